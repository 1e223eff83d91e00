using System.Numerics;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The gun's bullet: it may bounce off the level and still hurt the first enemy it reaches within its flight.</summary>
public sealed class Bullet : WeaponProjectile, IContactListener
{
    /// <summary>Seconds a bullet flies before it is gone.</summary>
    public const float Lifetime = 5f;

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled) return;
        HitFx();
        TrailOff();
        var ep = EnemyPartOf(other);
        if (ep is null) return;
        collisionHandled = true;
        game?.OnBulletCollisionWithEnemyPart(this, ep, point);
        Remove();
    }
}
