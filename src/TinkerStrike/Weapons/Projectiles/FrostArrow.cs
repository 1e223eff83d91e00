using System.Numerics;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// The frost bow's arrow: it flies without gravity, falls once it touched anything, and still freezes an enemy it
/// reaches after bouncing off the level.
/// </summary>
public sealed class FrostArrow : ArrowProjectile
{
    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled || !deleteThis) return;
        HitFx();
        TrailOff();
        if (_rb is not null) _rb.useGravity = true;
        var ep = EnemyPartOf(other);
        if (ep is null) return;
        collisionHandled = true;
        game?.OnFrostArrowCollisionWithEnemyPart(this, ep, point);
    }

    /// <summary>A shattered body lets its arrows fall free into the level.</summary>
    public void DropFree()
    {
        if (_rb is not null) _rb.isKinematic = false;
        transform.SetParent(null, true);
        if (_capsule is not null) _capsule.enabled = true;
    }
}
