namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind SpiderManHands: the web-shooting hands.</summary>
public sealed class SpiderManHands : ReachWeapon
{
}
