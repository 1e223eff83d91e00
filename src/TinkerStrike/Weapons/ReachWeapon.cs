namespace TinkerStrike.Weapons;

/// <summary>A weapon that comes back before it can be used again (the saber, the web hands): it only aims while <see cref="canShoot"/>.</summary>
public abstract class ReachWeapon : Weapon
{
    public bool canShoot = true;

    /// <summary>The saber and the web hands keep the scene's hint.</summary>
    public override string? shootHint => null;

    public override void PointTo(System.Numerics.Vector3 p)
    {
        if (canShoot) base.PointTo(p);
    }
}
