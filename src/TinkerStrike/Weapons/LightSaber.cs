namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind LightSaber: the light saber.</summary>
public sealed class LightSaber : ReachWeapon
{
}
