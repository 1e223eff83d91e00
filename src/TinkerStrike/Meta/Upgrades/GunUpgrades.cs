using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>
/// The rules of gun upgrades: what one costs in coins, which slots can still take one, and the highlight walk's timing.
/// The upgrade levels live in <see cref="SaveData.globalGunsUpgradeLevels"/>; every coin upgrade raises the next price by
/// one step, a video upgrade is free and leaves the price where it is.
/// </summary>
public static class GunUpgrades
{
    /// <summary>The top upgrade level: three stars.</summary>
    public const int TopLevel = 3;

    /// <summary>Seconds the walk's pauses add up to per candidate, split evenly over the candidates.</summary>
    public const float WalkSpan = 0.5f;

    /// <summary>Seconds the chosen slot stays lit before its upgrade lands.</summary>
    public const float ChoiceHold = 0.3f;

    /// <summary>The price of the next coin upgrade.</summary>
    public static int Price(Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.startUpgradeCost + config.upgradeCostStep * SaveData.globalUpgradesForMoney;
    }

    /// <summary>A slot can take an upgrade while it is open and below the top: locked slots never do.</summary>
    public static bool CanUpgrade(int level) => level is >= 0 and < TopLevel;

    public static bool CanUpgradeSlot(int slot)
    {
        var levels = SaveData.globalGunsUpgradeLevels;
        return levels is not null && slot >= 0 && slot < levels.Length && CanUpgrade(levels[slot]);
    }

    /// <summary>Whether any slot can still take an upgrade; both offers hide when none can.</summary>
    public static bool AnyCandidate()
    {
        for (int slot = 0; slot < GunSlots.kinds.Length; slot++)
        {
            if (CanUpgradeSlot(slot)) return true;
        }
        return false;
    }

    /// <summary>The start screen's badge: an upgrade is there to take and the coins pay for it.</summary>
    public static bool Affordable(Config config) => AnyCandidate() && SaveData.globalMoneyCount >= Price(config);

    /// <summary>In-place uniform shuffle: from the end down, each entry swaps with one chosen among those before it and itself.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = list.Count; i > 1; i--)
        {
            int j = Rng.Range(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    /// <summary>
    /// Seconds each of <paramref name="count"/> walk stops stays lit: the pause starts at nothing and grows by one step
    /// after each stop while it is at most <see cref="WalkSpan"/>, so the walk slows down toward its end.
    /// </summary>
    public static void WalkPauses(int count, List<float> pauses)
    {
        ArgumentNullException.ThrowIfNull(pauses);
        pauses.Clear();
        if (count <= 0) return;
        float step = WalkSpan / count, pause = 0f;
        for (int k = 0; k < count; k++)
        {
            pauses.Add(pause);
            if (pause <= WalkSpan) pause += step;
        }
    }
}
