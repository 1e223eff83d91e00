namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind AcidColb: the acid flask. Aims by turning about the vertical axis.</summary>
public sealed partial class AcidColb : Weapon
{
}
