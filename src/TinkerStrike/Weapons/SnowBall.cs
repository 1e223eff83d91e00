namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind SnowBall: the snowball. Aims by turning about the vertical axis.</summary>
public sealed partial class SnowBall : Weapon
{
}
