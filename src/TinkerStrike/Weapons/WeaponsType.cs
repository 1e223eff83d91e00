namespace TinkerStrike.Weapons;

/// <summary>The weapon kinds. Scenes store these numbers in their markers, so the values never change.</summary>
public enum WeaponsType
{
    AcidColb = 0,
    BananaGun = 1,
    Bow = 2,
    Catapult = 3,
    ElectroTaser = 4,
    Flamethrower = 5,
    FrostBow = 6,
    GrenadeLauncher = 7,
    Gun = 8,
    IronManHand = 9,
    Knife = 10,
    Slingshot = 11,
    Snowball = 12,
    StretchingArm = 13,
    GoldBow = 14,
    GoldKnife = 15,
    GoldPistol = 16,
    LightSaber = 17,
    SpiderManHands = 18,
    SuperPowerHands = 19,
}
