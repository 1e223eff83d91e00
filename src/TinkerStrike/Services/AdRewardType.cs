/*
 * Gives each rewarded-video placement an explicit number, 0 to 33 without gaps, so reordering the
 * lines or inserting one moves no other value.
 */
namespace TinkerStrike.Services;

#pragma warning disable IDE1006 // the placement names are the ones scenes store and analytics reports
/// <summary>The rewarded-video placements. Scenes store the numbers and reports carry the names, so neither changes.</summary>
public enum AdRewardType
{
    /// <summary>
    /// Zero is also what an unset field of this type holds, so an unassigned placement reads as
    /// revive.
    /// </summary>
    revive = 0,
    multiply = 1,
    skin = 2,
    skin_1 = 3,
    skin_2 = 4,
    skin_3 = 5,
    coins_1 = 6,
    coins_2 = 7,
    coins_3 = 8,
    bonus_level = 9,
    upgrade_attack = 10,
    upgrade_def = 11,
    upgrade_speed = 12,
    upgrade_spawn = 13,
    upgrade_hp = 14,
    upgrade_income = 15,
    other = 16,
    win_screen_coinsx2 = 17,
    lab_upgrade = 18,
    win_screen_getSkin = 19,
    daily_claimx3 = 20,
    daily_restore = 21,
    lobby_bubble = 22,
    daily_material_and_coins = 23,
    shuffle = 24,
    trovane_try = 25,
    trovane_upgrade = 26,
    lobby_try = 27,
    hostage = 28,
    level_workbench = 29,
    level_shuffle = 30,
    level_changeGun = 31,
    keys = 32,
    /// <summary>
    /// Highest number in use; a reused number would make two placements equal at run time.
    /// </summary>
    superpower_popup = 33,
}
#pragma warning restore IDE1006
