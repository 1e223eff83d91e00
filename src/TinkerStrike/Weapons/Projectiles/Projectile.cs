using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// What the flying things of the weapons share: the level they report to, the enemy layer they recognise, whether
/// the contact that counts has happened, and the direction they were launched in. Clones come from the level's
/// pool, so a launch resets what the last flight changed.
/// </summary>
public abstract class Projectile : Component, IPooled
{
    public Game? game;
    public int enemyRagdollLayer;
    public bool collisionHandled;
    public Vector3 dir;
    public SceneObject? trail;

    protected override void Awake()
    {
        game = Game.Find();
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
    }

    /// <summary>A clone taken from the pool for a new flight.</summary>
    public virtual void OnSpawned()
    {
        collisionHandled = false;
        enabled = true;
    }

    /// <summary>The enemy part behind a touched collider on the layer "Enemy Ragdoll", or null.</summary>
    protected EnemyPart? EnemyPartOf(Collider collider)
    {
        if (collider.layer != enemyRagdollLayer) return null;
        return collider.GetComponent<EnemyPart>() ?? collider.attachedRigidbody?.GetComponent<EnemyPart>();
    }

    protected static Vector3 ContactPoint(Collision c) => c.contactCount > 0 ? c.GetContact(0).point : c.transform.position;

    protected void HitFx() => game?.InstantiateHitFx(transform.position);

    protected void TrailOff() => trail?.SetActive(false);

    /// <summary>Ends the flight now: the clone goes back to the pool.</summary>
    protected void Remove() => EffectPool.Release(sceneObject);
}
