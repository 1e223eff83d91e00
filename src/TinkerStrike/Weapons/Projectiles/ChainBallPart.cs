using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>One body of a chain ball: its first contact sparks and, on an enemy, reaches the ball.</summary>
public sealed class ChainBallPart : Component, IContactListener
{
    public ChainBall? chainBall;
    public bool collisionHandled;

    public void OnCollisionEnter(Collision collision)
    {
        if (collisionHandled) return;
        collisionHandled = true;
        chainBall?.game?.InstantiateHitFx(transform.position);
        if (chainBall is not null && collision.collider.layer == chainBall.enemyLayer) chainBall.CollideWitEnemy(collision);
    }
}
