using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Offers;

/// <summary>The name a weapon kind is shown with on offers.</summary>
public static class GunNames
{
    public static string Of(WeaponsType kind) => kind switch
    {
        WeaponsType.AcidColb => "ACID FLASK",
        WeaponsType.BananaGun => "BANANA GUN",
        WeaponsType.Bow => "BOW",
        WeaponsType.Catapult => "CATAPULT",
        WeaponsType.ElectroTaser => "ELECTRO TASER",
        WeaponsType.Flamethrower => "FLAMETHROWER",
        WeaponsType.FrostBow => "FROST BOW",
        WeaponsType.GrenadeLauncher => "GRENADE LAUNCHER",
        WeaponsType.Gun => "PISTOL",
        WeaponsType.IronManHand => "IRON HAND",
        WeaponsType.Knife => "KNIVES",
        WeaponsType.Slingshot => "SLINGSHOT",
        WeaponsType.Snowball => "SNOWBALLS",
        WeaponsType.StretchingArm => "STRETCHING ARM",
        WeaponsType.GoldBow => "GOLD BOW",
        WeaponsType.GoldKnife => "GOLD KNIVES",
        WeaponsType.GoldPistol => "GOLD PISTOL",
        WeaponsType.LightSaber => "LIGHT SABER",
        WeaponsType.SpiderManHands => "WEB HANDS",
        _ => "SUPER POWER",
    };
}
