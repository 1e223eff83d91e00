namespace TinkerStrike.Weapons;

/// <summary>A beam weapon: fires on every physics step while the finger is held, and stops when it is lifted.</summary>
public abstract class HoldWeapon : Weapon
{
    public bool isShooting;

    protected override bool aimsFully => true;

    public override void Shoot(System.Numerics.Vector3 p)
    {
        isShooting = true;
    }

    /// <summary>The finger was lifted.</summary>
    public void StopShoot()
    {
        isShooting = false;
    }
}
