namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind GrenadeLauncher: the grenade launcher. Aims fully at the point, up and down too.</summary>
public sealed partial class GrenadeLauncher : Weapon
{
    protected override bool aimsFully => true;
}
