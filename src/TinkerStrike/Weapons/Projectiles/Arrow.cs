using System.Numerics;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The bow's arrow: it sticks in the first enemy it strikes; one that strikes anything else first just drops.</summary>
public sealed class Arrow : ArrowProjectile
{
    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled || !deleteThis) return;
        HitFx();
        TrailOff();
        collisionHandled = true;
        var ep = EnemyPartOf(other);
        if (ep is not null)
        {
            game?.OnArrowCollisionWithEnemyPart(this, ep, point);
            return;
        }
        if (_rb is null) return;
        _rb.isKinematic = false;
        _rb.useGravity = true;
    }
}
