namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Knife: the throwing knife. Aims by turning about the vertical axis.</summary>
public sealed partial class Knife : GoldWeapon
{
}
