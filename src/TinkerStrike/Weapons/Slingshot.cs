namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Slingshot: the smiley slingshot. Aims by turning about the vertical axis.</summary>
public sealed partial class Slingshot : Weapon
{
}
