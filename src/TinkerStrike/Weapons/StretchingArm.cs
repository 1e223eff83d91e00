namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind StretchingArm: the gum-stretching arm. Aims by turning about the vertical axis.</summary>
public sealed class StretchingArm : Weapon
{
}
