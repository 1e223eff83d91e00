using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>A hand of the stretching arm: it punches the first enemy part it touches in a fling, and any contact sends it back.</summary>
public sealed class Hand : Component, IContactListener
{
    public StretchingArm? stretchingArm;
    public Game? game;

    /// <summary>This fling has punched an enemy.</summary>
    public bool collisionHandled;

    public int enemyRagdollLayer;

    protected override void Awake()
    {
        game = Game.Find();
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
    }

    public void OnCollisionEnter(Collision collision)
    {
        // only the hand in flight (or on its way back) punches; one resting on the arm touches nothing
        if (collisionHandled || stretchingArm is null || !stretchingArm.isReloading || stretchingArm.hand != transform) return;
        game?.InstantiateHitFx(transform.position);
        var other = collision.collider;
        if (other.layer == enemyRagdollLayer)
        {
            var part = other.GetComponent<EnemyPart>() ?? other.attachedRigidbody?.GetComponent<EnemyPart>();
            collisionHandled = true;
            if (part is not null) game?.OnHandCollisionWithEnemyPart(this, part, collision.contactCount > 0 ? collision.GetContact(0).point : transform.position);
        }
        stretchingArm.Reload2();
    }
}
