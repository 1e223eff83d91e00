namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind ElectroTaser: the electro taser.</summary>
public sealed class ElectroTaser : HoldWeapon
{
}
