using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>
/// The seventeen gun slots and the weapon kind each holds. Slot 0 is open from the start; the craft-material stages and
/// the material islands open the others (the hand stage 2 and 3, the dumbbell 4 and 5, the gun 7 and 15, acid 11, gold
/// 12 to 14). <see cref="SaveData.globalGunsUpgradeLevels"/> is indexed by slot: -1 locked, 0 to 3 the upgrade level.
/// </summary>
public static class GunSlots
{
    public static readonly WeaponsType[] kinds =
    [
        WeaponsType.Bow, WeaponsType.FrostBow, WeaponsType.Snowball, WeaponsType.Knife, WeaponsType.Catapult,
        WeaponsType.StretchingArm, WeaponsType.IronManHand, WeaponsType.Flamethrower, WeaponsType.ElectroTaser,
        WeaponsType.Gun, WeaponsType.GrenadeLauncher, WeaponsType.AcidColb, WeaponsType.GoldBow, WeaponsType.GoldKnife,
        WeaponsType.GoldPistol, WeaponsType.BananaGun, WeaponsType.Slingshot,
    ];

    /// <summary>Whether the player has opened slot <paramref name="slot"/> (its upgrade level is 0 or more).</summary>
    public static bool IsOpen(int slot)
    {
        var levels = SaveData.globalGunsUpgradeLevels;
        return levels is not null && slot >= 0 && slot < levels.Length && levels[slot] >= 0;
    }
}
