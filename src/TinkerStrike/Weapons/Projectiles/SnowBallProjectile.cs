/*
 * Ends a snowball's flight at its first contact. Touch, called by physics contacts and by the base
 * class's look-ahead, returns the clone to the pool on a miss or reports the enemy part to the
 * game. StickToEnemyPart then sizes and pins the ball.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>A snowball: it sticks in the enemy it strikes and melts away at once on anything else.</summary>
public sealed class SnowBallProjectile : StickingProjectile, IContactListener
{
    private SphereCollider? _sphere;

    protected override void Awake()
    {
        base.Awake();
        _sphere = GetComponent<SphereCollider>();
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        if (_sphere is not null) _sphere.enabled = true;
    }

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled) return;
        HitFx();
        TrailOff();
        var ep = EnemyPartOf(other);
        if (ep is null)
        {
            Remove();
            return;
        }
        collisionHandled = true;
        // The collider goes off before the game is told, so a pinned ball makes no further
        // contacts; OnSpawned turns it back on.
        if (_sphere is not null) _sphere.enabled = false;
        game?.OnSnowballCollisionWithEnemyPart(this, ep, point);
        enabled = false;
    }

    public override void StickToEnemyPart(EnemyPart ep, Vector3 p)
    {
        // Sized before Pin, since after parenting the local scale would be relative to the struck
        // part.
        transform.localScale = new Vector3(Rng.Range(0.4f, 0.5f));
        Pin(ep, p);
    }
}
