namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Gun: the pistol. Aims by turning about the vertical axis.</summary>
public sealed partial class Gun : GoldWeapon
{
}
