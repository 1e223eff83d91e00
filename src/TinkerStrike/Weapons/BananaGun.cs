namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind BananaGun: the banana gun. Aims by turning about the vertical axis.</summary>
public sealed partial class BananaGun : Weapon
{
}
