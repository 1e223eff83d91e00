namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Catapult: the chain catapult. Aims by turning about the vertical axis.</summary>
public sealed partial class Catapult : Weapon
{
}
