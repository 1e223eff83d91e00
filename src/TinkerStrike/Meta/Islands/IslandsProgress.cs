using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

/// <summary>What the lab's saved purchase counts mean: the price of the next part and which islands are complete.</summary>
public static class IslandsProgress
{
    /// <summary>The islands that yield a material when unlocked: acid on 2, gold on 5.</summary>
    public const int AcidIsland = 2;
    public const int GoldIsland = 5;

    /// <summary>Craft materials the material islands open.</summary>
    public const int AcidMaterial = 5;
    public const int GoldMaterial = 7;

    /// <summary>Gun slots the acid opens, and the gold.</summary>
    public static readonly int[] acidGunSlots = [11];
    public static readonly int[] goldGunSlots = [12, 13, 14];

    public static bool IsMaterialIsland(int island) => island is AcidIsland or GoldIsland;

    /// <summary>Purchases made over all islands.</summary>
    public static int PurchasesSum()
    {
        int sum = 0;
        foreach (int count in SaveData.globalIslandsPurchasesCount) sum += count;
        return sum;
    }

    /// <summary>The price of one part: the start cost plus one step for every purchase made anywhere.</summary>
    public static int Cost(Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.lobbyUnlockStartCost + PurchasesSum() * config.lobbyUnlockCostStep;
    }

    public static int Count(int island) => SaveData.globalIslandsPurchasesCount[island];

    public static bool IsComplete(Config config, int island) => Count(island) >= config.roomsPurchasesToUnlock[island];
}
