using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// The catapult's chain ball, on the root of its chained bodies: the first enemy any of them strikes is hurt once,
/// and from then on any knock unpins that enemy's puppet.
/// </summary>
public sealed class ChainBall : WeaponProjectile
{
    public const float Lifetime = 5f;

    private ChainBallPart[] _parts = [];

    protected override void Awake()
    {
        base.Awake();
        _parts = GetComponentsInChildren<ChainBallPart>(includeInactive: true);
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        foreach (var part in _parts) part.collisionHandled = false;
    }

    /// <summary>Called by a part with the collision it had.</summary>
    public void CollideWitEnemy(Collision c) => Touch(c.collider, ContactPoint(c));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled) return;
        var ep = EnemyPartOf(other);
        if (ep is null) return;
        collisionHandled = true;
        var e = ep.enemy;
        if (!e.isBoss && e.ragdoll is RagdollController ragdoll)
        {
            ragdoll.collisionThreshold = 0f;
            ragdoll.collisionResistance = 0f;
        }
        game?.OnChainBallCollisionWithEnemyPart(this, ep, point);
    }

    /// <summary>The layer the parts report: the enemy layer.</summary>
    public int enemyLayer => enemyRagdollLayer;
}
