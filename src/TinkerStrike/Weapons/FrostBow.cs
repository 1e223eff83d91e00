namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind FrostBow: the frost crossbow. Aims by turning about the vertical axis.</summary>
public sealed partial class FrostBow : Weapon
{
}
