/*
 * Judges the tuning record as it stands and reports the first broken rule as a field name and a
 * reason, which ApplyOverrides turns into a refusal. Array lengths are tested before entries are
 * indexed, then come single values and pairs, then the two name lists, and last the chest ranges.
 * The lists are looked up by reflection through _fields, so a count or time added to Config gets
 * the sign check only once its name is added to one of them.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>The rules loaded tuning values must keep, so a bad file is refused at load and not halfway into a level.</summary>
public sealed partial class Config
{
    /// <summary>Craft materials the workbench sums steps over.</summary>
    public const int MaterialStageCount = 10;

    /// <summary>
    /// The exact length of roomsPurchasesToUnlock, so island indexes run from 0 to 5.
    /// </summary>
    public const int IslandCount = 6;

    /// <summary>
    /// A minimum length only: bonusCoinsCounts may hold more entries, and those are checked as
    /// well.
    /// </summary>
    public const int DailyBonusDays = 3;

    /// <summary>Number keys 1 to 9 and 0.</summary>
    public const int MaxWeaponKeys = 10;

    /// <summary>Chests on the chest screen.</summary>
    public const int ChestCount = 9;

    /// <summary>
    /// Indexes into roomsPurchasesToUnlock, counted from 0; they must stay below IslandCount, or
    /// the check that uses them would read past the array.
    /// </summary>
    private static readonly int[] _materialIslands = [2, 5];

    /// <summary>Coins, prices and counts: a negative one would take coins on a pickup or pay the player for a purchase.</summary>
    private static readonly string[] _notNegativeCounts =
    [
        nameof(coinsCost), nameof(propsCoinsCount), nameof(coinsForHit), nameof(hitsToEnableHitsCounter), nameof(coinsCountForRoomUpgrade),
        nameof(lobbyUnlockStartCost), nameof(lobbyUnlockCostStep), nameof(startUpgradeCost), nameof(upgradeCostStep),
        nameof(minNotRvBubbleCount), nameof(minRvBubbleCount),
    ];

    /// <summary>Waits and durations: time never runs back.</summary>
    private static readonly string[] _notNegativeTimes =
    [
        nameof(restoreRotationAfterJump), nameof(hostageWaitForMoveTime), nameof(timeBetweenAttacks), nameof(enemyStartGettingUpTime),
        nameof(moveAfterCheckpointTime), nameof(showConfettiTimeAfterWin), nameof(showInterTimeAfterWin), nameof(showWinUiTimeAfterWin),
        nameof(betweenShotsTime), nameof(wowTimer), nameof(enemiesWebBreakTime), nameof(rewardedBubbleMovementTimeX),
        nameof(rewardedBubbleMovementTimeY), nameof(rewardedBubbleRespawnTime), nameof(rewardBubbleCoinsMovementTime),
        nameof(rewardedBubbleGetCoinsTime), nameof(changeWeaponTime), nameof(startScreenMinDuration), nameof(startScreenMaxDuration),
        nameof(timeToHideHitsCounter), nameof(spikesStandingTime), nameof(teslaAttackDelay),
    ];

    /// <summary>The first rule the record breaks, as (field, what is wrong), or null when it keeps them all.</summary>
    public (string field, string rule)? FindBrokenRule()
    {
        // The field starts as an empty array, so a record that has not taken the shipped values
        // yet breaks this rule. Overrides applied to such a record are refused unless they bring
        // the required arrays themselves.
        if (stepsToOpenMaterials.Length < MaterialStageCount)
            return (nameof(stepsToOpenMaterials), $"needs at least {MaterialStageCount} entries (has {stepsToOpenMaterials.Length})");
        for (int i = 0; i < stepsToOpenMaterials.Length; i++)
        {
            // A material opens when progress reaches the sum of the entries up to its own. Steps
            // of 3, 0, 4 give the sums 3, 3, 7, so a zero would open two materials at once.
            if (stepsToOpenMaterials[i] < 1) return (nameof(stepsToOpenMaterials), $"entry {i} is {stepsToOpenMaterials[i]}: every stage takes at least 1 step");
        }

        // The exact length is settled first because the loop below and the material island check
        // index without testing it.
        if (roomsPurchasesToUnlock.Length != IslandCount)
            return (nameof(roomsPurchasesToUnlock), $"needs one entry per island, {IslandCount} (has {roomsPurchasesToUnlock.Length})");
        for (int i = 0; i < IslandCount; i++)
        {
            if (roomsPurchasesToUnlock[i] < 1) return (nameof(roomsPurchasesToUnlock), $"entry {i} is {roomsPurchasesToUnlock[i]}: an island takes at least 1 purchase");
        }
        foreach (int island in _materialIslands)
        {
            // The first purchase unlocks an island and these have nothing to build afterwards, so
            // a 2 here would ask for a purchase that cannot be made.
            if (roomsPurchasesToUnlock[island] != 1)
                return (nameof(roomsPurchasesToUnlock), $"entry {island} is {roomsPurchasesToUnlock[island]}: material islands are only unlocked, so it must be 1");
        }

        if (bonusCoinsCounts.Length < DailyBonusDays)
            return (nameof(bonusCoinsCounts), $"needs one entry per daily bonus day, {DailyBonusDays} (has {bonusCoinsCounts.Length})");
        for (int i = 0; i < bonusCoinsCounts.Length; i++)
        {
            if (bonusCoinsCounts[i] < 0) return (nameof(bonusCoinsCounts), $"entry {i} is {bonusCoinsCounts[i]}: coins cannot be negative");
        }

        if (weaponsForKeys.Count > MaxWeaponKeys)
            return (nameof(weaponsForKeys), $"has {weaponsForKeys.Count} entries; there are only {MaxWeaponKeys} number keys");

        if (gunsWidgetLevelStep < 1) return (nameof(gunsWidgetLevelStep), $"is {gunsWidgetLevelStep}: the step must be at least 1");
        // Written as a negated comparison so that NaN is refused too; a plain test for 0 or less
        // would let it through.
        if (!(spawnLevelsStep > 0f)) return (nameof(spawnLevelsStep), $"is {spawnLevelsStep}: the step must be above 0");
        if (superPopUpLevelsStep < 0) return (nameof(superPopUpLevelsStep), $"is {superPopUpLevelsStep}: the step must be 0 (tutorial level only) or more");
        if (rvBubbleChance is < 0f or > 1f) return (nameof(rvBubbleChance), $"is {rvBubbleChance}: a chance is 0 to 1");
        // With the upper bound excluded, 5 and 5 leave no number to draw, while 5 and 6 give 5.
        // The upper bounds need no place in _notNegativeCounts: they must exceed the lower ones,
        // which are listed there.
        if (minNotRvBubbleCount >= maxNotRvBubbleCount)
            return (nameof(maxNotRvBubbleCount), $"is {maxNotRvBubbleCount}: it is excluded, so it must be above {nameof(minNotRvBubbleCount)} ({minNotRvBubbleCount})");
        if (minRvBubbleCount >= maxRvBubbleCount)
            return (nameof(maxRvBubbleCount), $"is {maxRvBubbleCount}: it is excluded, so it must be above {nameof(minRvBubbleCount)} ({minRvBubbleCount})");
        foreach (var name in _notNegativeCounts)
        {
            // Unboxing needs the exact type, so a float field named in _notNegativeCounts would
            // throw InvalidCastException here. The time list below likewise takes float fields
            // only.
            int value = (int)_fields[name].GetValue(this)!;
            if (value < 0) return (name, $"is {value}: coins, prices and counts cannot be negative");
        }
        foreach (var name in _notNegativeTimes)
        {
            float value = (float)_fields[name].GetValue(this)!;
            if (!(value >= 0f)) return (name, $"is {value}: a time cannot be negative");
        }
        if (startScreenMinDuration > startScreenMaxDuration)
            return (nameof(startScreenMaxDuration), $"is {startScreenMaxDuration}: it must not be below {nameof(startScreenMinDuration)} ({startScreenMinDuration})");

        // Each call runs only if the ones before it returned null, so the first bad range is
        // reported. Chest numbers are held to 1 to 9, while coin amounts have only a lower limit
        // of 0.
        return ChestRange(nameof(firstMaterialChestsNumbers), firstMaterialChestsNumbers, 1, ChestCount)
            ?? ChestRange(nameof(otherMaterialsChestsNumbers), otherMaterialsChestsNumbers, 1, ChestCount)
            ?? ChestRange(nameof(coinsForChests_1_3), coinsForChests_1_3, 0, int.MaxValue)
            ?? ChestRange(nameof(coinsForChests_4_6), coinsForChests_4_6, 0, int.MaxValue)
            ?? ChestRange(nameof(coinsForChests_7_9), coinsForChests_7_9, 0, int.MaxValue);
    }

    private static (string field, string rule)? ChestRange(string field, Vector2Int range, int min, int max)
    {
        // Equal bounds pass and allow a single value. Once the order is known, testing the lower
        // bound against min and the upper against max places both inside: for 1 to 9, the range 4
        // to 6 passes and 7 to 10 is refused.
        if (range.x > range.y) return (field, $"is {range}: the lower bound is above the upper bound");
        // With int.MaxValue as max the upper test cannot fail, and the message prints "any" in
        // place of the number.
        if (range.x < min || range.y > max) return (field, $"is {range}: both bounds must be {min} to {(max == int.MaxValue ? "any" : max)}");
        return null;
    }
}
