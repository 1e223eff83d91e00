using TinkerStrike.Save;

namespace TinkerStrike.Meta.Progress;

/// <summary>
/// The ten craft-material stages and the rules that move a player through them. L is the progress level
/// (<see cref="SaveData.globalOpenedCraftMaterialsLevel"/>), C(k) the threshold of stage k (the steps summed up to k).
/// </summary>
public static class CraftMaterialStages
{
    public const int Count = 10;

    /// <summary>The stage opening the lightning material; skipped when a chest already gave it.</summary>
    public const int LightStage = 6;

    /// <summary>The stage opening the bullet material; skipped when a chest already gave it.</summary>
    public const int BulletStage = 7;

    public static readonly MaterialStage[] stages =
    [
        new(9, -1, [1], "ICE", "FROST BOW"),
        new(7, -1, [2, 3], "POWER HAND", "SNOWBALL"),
        new(1, 1, [4, 5], "DUMBBELL", "CATAPULT"),
        new(2, 2, [6], "FIRE", "IRON HAND"),
        new(0, 0, [16], "SMILE", "SLINGSHOT"),
        new(8, -1, [7, 15], "GUN", "FLAMETHROWER"),
        new(3, 3, [8], "LIGHTNING", "ELECTRO TASER"),
        new(6, 6, [9], "BULLET", "PISTOL"),
        new(4, 4, [10], "GRENADE", "GRENADE LAUNCHER"),
        new(5, 5, [], "ACID", "ACID FLASK"),
    ];

    public static int Threshold(int[] steps, int stage) => CraftMaterialSteps.CalculateOpenMaterialLevel(steps, stage);

    private static bool Skipped(int stage, bool lightOpened, bool bulletOpened)
        => (stage == LightStage && lightOpened) || (stage == BulletStage && bulletOpened);

    /// <summary>
    /// The progress screen's choice for L (already counted up for this win): the first two stages open at once; later
    /// ones fill their marker from the previous threshold; past the last stage nothing changes.
    /// </summary>
    public static ProgressStep ProgressFor(int level, int[] steps, bool lightOpened, bool bulletOpened)
    {
        if (level <= Threshold(steps, 1)) return ProgressStep.atOnce;
        for (int k = 2; k < Count; k++)
        {
            if (Skipped(k, lightOpened, bulletOpened)) continue;
            if (level <= Threshold(steps, k)) return new ProgressStep(false, stages[k].marker, Threshold(steps, k - 1), Threshold(steps, k));
        }
        return ProgressStep.none;
    }

    /// <summary>The stage the new-material screen grants for L: the first one whose threshold L has not passed, or -1.</summary>
    public static int StageFor(int level, int[] steps, bool lightOpened, bool bulletOpened)
    {
        for (int k = 0; k < Count; k++)
        {
            if (Skipped(k, lightOpened, bulletOpened)) continue;
            if (level <= Threshold(steps, k)) return k;
        }
        return -1;
    }

    /// <summary>Grants stage <paramref name="stage"/>: its material, L snapped to its threshold, and its gun slots set to 0.</summary>
    public static void Grant(int stage, int[] steps)
    {
        var granted = stages[stage];
        if (granted.material >= 0)
        {
            SaveData.globalOpenedCraftMaterials[granted.material] = true;
            SaveData.globalLastOpenedCraftMaterialNumber = granted.material;
        }
        SaveData.globalOpenedCraftMaterialsLevel = Threshold(steps, stage);
        SaveData.globalLastOpenedWeaponLevel = SaveData.globalLevelNumber;
        foreach (int slot in granted.gunSlots) SaveData.globalGunsUpgradeLevels[slot] = 0;
    }

    /// <summary>
    /// The fill of the progress bar, in 32-bit floats as the label shows it: the share of the stage's wins before this
    /// one and with it. Not clamped: a row measured from a skipped stage's threshold may start at or below zero.
    /// </summary>
    public static (float before, float now) Percentages(int level, int previousThreshold, int threshold)
    {
        float a = 100f / (threshold - previousThreshold);
        float now = a * (level - previousThreshold);
        return (now - a, now);
    }
}
