namespace TinkerStrike.Save;

/// <summary>
/// Checks a decoded record against what the game indexes and counts on, and mends what it cannot use: a short array is
/// padded with start values, a level order that is not a permutation of the levels is rebuilt, a count is clamped.
/// Each repair is one line a player or support can read.
/// </summary>
public static class SaveRepair
{
    private static readonly SaveData _start = SaveData.CreateStartValues();

    /// <summary>Levels in the cycle: the order holds each index from 0 to this less one exactly once.</summary>
    public static int levelCount => _start.levelsNumbers.Length;

    /// <summary>Craft materials, by number from 0.</summary>
    public static int materialCount => _start.openedCraftMaterials.Length;

    /// <summary>What <see cref="Repair"/> would change, without changing it.</summary>
    public static List<string> Problems(SaveData data) => Repair(Copy(data));

    /// <summary>Mends <paramref name="data"/> in place; one line per mended member, none when it was sound.</summary>
    public static List<string> Repair(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var repairs = new List<string>();
        data.moneyCount = AtLeast(repairs, nameof(data.moneyCount), data.moneyCount, 0);
        data.levelNumber = AtLeast(repairs, nameof(data.levelNumber), data.levelNumber, 1);
        data.gameFinishedCounter = AtLeast(repairs, nameof(data.gameFinishedCounter), data.gameFinishedCounter, 0);
        data.levelsNumbers = LevelOrder(repairs, data.levelsNumbers);
        data.lastOpenedWeaponLevel = AtLeast(repairs, nameof(data.lastOpenedWeaponLevel), data.lastOpenedWeaponLevel, 1);
        data.openedCraftMaterials = Padded(repairs, nameof(data.openedCraftMaterials), data.openedCraftMaterials, _start.openedCraftMaterials);
        data.lastOpenedCraftMaterialNumber = Within(repairs, nameof(data.lastOpenedCraftMaterialNumber), data.lastOpenedCraftMaterialNumber, -1, materialCount - 1);
        data.openedCraftMaterialsLevel = AtLeast(repairs, nameof(data.openedCraftMaterialsLevel), data.openedCraftMaterialsLevel, 0);
        data.islandsPurchasesCount = Padded(repairs, nameof(data.islandsPurchasesCount), data.islandsPurchasesCount, _start.islandsPurchasesCount);
        ClampEntries(repairs, nameof(data.islandsPurchasesCount), data.islandsPurchasesCount, 0);
        data.openedBonuses = Padded(repairs, nameof(data.openedBonuses), data.openedBonuses, _start.openedBonuses);
        data.lastRewardedBubbleLevel = AtLeast(repairs, nameof(data.lastRewardedBubbleLevel), data.lastRewardedBubbleLevel, 0);
        data.gunsUpgradeLevels = Padded(repairs, nameof(data.gunsUpgradeLevels), data.gunsUpgradeLevels, _start.gunsUpgradeLevels);
        // -1 marks a locked gun
        ClampEntries(repairs, nameof(data.gunsUpgradeLevels), data.gunsUpgradeLevels, -1);
        data.upgradesForMoney = AtLeast(repairs, nameof(data.upgradesForMoney), data.upgradesForMoney, 0);
        data.keysForChestsCount = AtLeast(repairs, nameof(data.keysForChestsCount), data.keysForChestsCount, 0);
        return repairs;
    }

    private static int AtLeast(List<string> repairs, string member, int value, int min) => Within(repairs, member, value, min, int.MaxValue);

    private static int Within(List<string> repairs, string member, int value, int min, int max)
    {
        int mended = Math.Clamp(value, min, max);
        if (mended != value) repairs.Add($"{member} was {value}, set to {mended}");
        return mended;
    }

    private static void ClampEntries(List<string> repairs, string member, int[] values, int min)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] >= min) continue;
            repairs.Add($"{member}[{i}] was {values[i]}, set to {min}");
            values[i] = min;
        }
    }

    /// <summary>A missing or short array gets the start values for the entries it lacks; a longer one stays as it is.</summary>
    private static T[] Padded<T>(List<string> repairs, string member, T[]? values, T[] start)
    {
        int had = values?.Length ?? 0;
        if (had >= start.Length) return values!;
        var mended = (T[])start.Clone();
        values?.CopyTo(mended, 0);
        repairs.Add($"{member} had {(values is null ? "no array" : had + " entries")}, padded to {start.Length} with start values");
        return mended;
    }

    /// <summary>The level cycle indexes the level list with every entry: anything but a permutation is rebuilt in list order.</summary>
    private static int[] LevelOrder(List<string> repairs, int[]? order)
    {
        var problem = OrderProblem(order);
        if (problem is null) return order!;
        repairs.Add($"levelsNumbers {problem}, rebuilt as 0 to {levelCount - 1}");
        return (int[])_start.levelsNumbers.Clone();
    }

    private static string? OrderProblem(int[]? order)
    {
        if (order is null) return "was missing";
        if (order.Length != levelCount) return $"had {order.Length} entries, not {levelCount}";
        var seen = new bool[levelCount];
        for (int i = 0; i < order.Length; i++)
        {
            int v = order[i];
            if (v < 0 || v >= levelCount) return $"entry {i} was {v}, not a level index";
            if (seen[v]) return $"held {v} twice";
            seen[v] = true;
        }
        return null;
    }

    private static SaveData Copy(SaveData data)
    {
        var copy = new SaveData();
        foreach (var member in SaveData.members)
        {
            var value = member.GetValue(data);
            member.SetValue(copy, value is Array array ? array.Clone() : value);
        }
        return copy;
    }
}
