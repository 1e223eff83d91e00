using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The gun's bullet: it may bounce off the level and still hurt the first enemy it reaches within its flight.</summary>
public sealed class Bullet : Projectile
{
    /// <summary>Seconds a bullet flies before it is gone.</summary>
    public const float Lifetime = 5f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collisionHandled) return;
        HitFx();
        TrailOff();
        var ep = EnemyPartOf(collision.collider);
        if (ep is null) return;
        collisionHandled = true;
        game?.OnBulletCollisionWithEnemyPart(this, ep, ContactPoint(collision));
        Remove();
    }
}
