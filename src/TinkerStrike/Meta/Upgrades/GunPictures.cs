/*
 * Maps a weapon kind to the sprite and the display name that stand for it, both by static lookup
 * with nothing cached.
 */
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>How a slot's gun is pictured on the upgrade screen: the craft material that powers it, and its name.</summary>
public static class GunPictures
{
    /// <summary>
    /// Several kinds share one picture, so it does not identify a gun. Bow and Gun have no arm of
    /// their own and take the last one, picture 6, as would a newly added kind: a forgotten arm
    /// gives that picture and no error.
    /// </summary>
    public static Sprite Of(WeaponsType kind) => kind switch
    {
        WeaponsType.FrostBow => ArtKit.MaterialPicture(9),
        WeaponsType.Snowball or WeaponsType.Knife => ArtKit.MaterialPicture(7),
        WeaponsType.Catapult or WeaponsType.StretchingArm => ArtKit.MaterialPicture(1),
        WeaponsType.IronManHand => ArtKit.MaterialPicture(2),
        WeaponsType.Flamethrower or WeaponsType.BananaGun => ArtKit.MaterialPicture(8),
        WeaponsType.ElectroTaser => ArtKit.MaterialPicture(3),
        WeaponsType.GrenadeLauncher => ArtKit.MaterialPicture(4),
        WeaponsType.AcidColb => ArtKit.acidFlask,
        WeaponsType.GoldBow or WeaponsType.GoldKnife or WeaponsType.GoldPistol => ArtKit.goldBars,
        WeaponsType.Slingshot => ArtKit.MaterialPicture(0),
        _ => ArtKit.MaterialPicture(6),
    };

    public static string Name(WeaponsType kind) => GunNames.Of(kind);
}
