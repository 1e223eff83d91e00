using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Upgrades;

// the random upgrade: a highlight walk over the slots that can take one, slowing down, then the chosen slot lights up
// and takes the upgrade; coins are taken only then, at the end
public sealed partial class GunUpgradeScreen
{
    private readonly List<GunUpgradeView> _candidates = [];
    private readonly List<float> _pauses = [];

    /// <summary>True from the press of an upgrade offer until its upgrade has landed.</summary>
    public bool isUpgrading { get; private set; }

    /// <summary>The slot the last upgrade went to, or -1.</summary>
    public int lastUpgraded { get; private set; } = -1;

    /// <summary>Starts a random upgrade: <paramref name="cost"/> coins, or 0 for one a video paid for.</summary>
    public void UpgradeRandomGun(int cost)
    {
        if (isUpgrading || !GunUpgrades.AnyCandidate()) return;
        isUpgrading = true;
        _upgradeButtonCoins?.SetInteractable(false);
        _upgradeButtonRv?.SetInteractable(false);
        StartCoroutine(Upgrading(cost));
    }

    private IEnumerator Upgrading(int cost)
    {
        _candidates.Clear();
        foreach (var view in _gunsForUpgrade)
        {
            // only the walk's stop is lit while it runs
            view.DisableBorder();
            if (GunUpgrades.CanUpgrade(view.level)) _candidates.Add(view);
        }
        Shuffle(_candidates);
        GunUpgrades.WalkPauses(_candidates.Count, _pauses);
        for (int k = 0; k < _candidates.Count; k++)
        {
            var stop = _candidates[k];
            Snap(stop);
            stop.EnableBorder();
            Sfx.Play(Sounds.ComboTick);
            yield return new WaitForSeconds(_pauses[k]);
            stop.DisableBorder();
        }
        var chosen = _candidates[Rng.Range(0, _candidates.Count)];
        Snap(chosen);
        chosen.EnableBorder();
        yield return new WaitForSeconds(GunUpgrades.ChoiceHold);
        Land(chosen, cost);
    }

    private void Land(GunUpgradeView chosen, int cost)
    {
        chosen.Upgrade();
        Sfx.Play(Sounds.MergeFlash);
        if (cost > 0)
        {
            SaveData.globalUpgradesForMoney++;
            SaveData.globalMoneyCount -= cost;
        }
        lastUpgraded = chosen.number;
        var how = cost > 0 ? ChangeCondition.buy : ChangeCondition.ad_watch;
        VanteloIntegration.instance.RaiseUpgradeEvent("gun " + chosen.number.ToString(CultureInfo.InvariantCulture), chosen.level, how);
        Log.Line("Gun slot " + chosen.number.ToString(CultureInfo.InvariantCulture) + " upgraded to level " + chosen.level.ToString(CultureInfo.InvariantCulture)
            + (cost > 0 ? " for " + cost.ToString(CultureInfo.InvariantCulture) + " coins" : " for a video"));
        SaveSystem.Save();
        isUpgrading = false;
        _upgradeButtonCoins?.UpdateView();
        _upgradeButtonRv?.UpdateView();
        // a video upgrade used the loaded video up: the try offers wait for the next one
        foreach (var view in _gunsForUpgrade) view._tryButton?.GetComponent<TryButton>()?.UpdateButton();
    }

    private void Snap(GunUpgradeView view)
    {
        if (view.GetComponent<Engine.UI.RectTransform>() is { } rect) SnapTo(rect);
    }
}
