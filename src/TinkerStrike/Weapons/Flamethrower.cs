namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Flamethrower: the flamethrower.</summary>
public sealed class Flamethrower : HoldWeapon
{
}
