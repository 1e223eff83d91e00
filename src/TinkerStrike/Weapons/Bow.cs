namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Bow: the bow with its arrows. Aims by turning about the vertical axis.</summary>
public sealed partial class Bow : GoldWeapon
{
}
