namespace TinkerStrike.Weapons;

/// <summary>The names the level-start report gives each weapon kind.</summary>
public static class WeaponSkins
{
    /// <summary>The kind's skin name; the saber and both hand kinds report an empty name.</summary>
    public static string SkinName(WeaponsType type) => type switch
    {
        WeaponsType.AcidColb => "AcidColb",
        WeaponsType.BananaGun => "BananaGun",
        WeaponsType.Bow => "BowAndArrows",
        WeaponsType.Catapult => "CatapultChains",
        WeaponsType.ElectroTaser => "ElectroTaser",
        WeaponsType.Flamethrower => "Flamethrower",
        WeaponsType.FrostBow => "FrostCrossbow",
        WeaponsType.GrenadeLauncher => "GrenadeLauncher",
        WeaponsType.Gun => "Pistol",
        WeaponsType.IronManHand => "IronManHand",
        WeaponsType.Knife => "Knife",
        WeaponsType.Slingshot => "SmilesSlingshot",
        WeaponsType.Snowball => "Snowball",
        WeaponsType.StretchingArm => "GumHand",
        WeaponsType.GoldBow => "GoldBow",
        WeaponsType.GoldKnife => "GoldKnife",
        WeaponsType.GoldPistol => "GoldPistol",
        _ => "",
    };

    /// <summary>The kind whose weapon object serves <paramref name="type"/>: gold kinds borrow the plain kind's object.</summary>
    public static WeaponsType ObjectKind(WeaponsType type) => type switch
    {
        WeaponsType.GoldBow => WeaponsType.Bow,
        WeaponsType.GoldKnife => WeaponsType.Knife,
        WeaponsType.GoldPistol => WeaponsType.Gun,
        _ => type,
    };
}
