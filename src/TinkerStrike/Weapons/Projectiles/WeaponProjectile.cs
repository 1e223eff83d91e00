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
public abstract class WeaponProjectile : Component, IPooled
{
    public Game? game;
    public int enemyRagdollLayer;
    public bool collisionHandled;
    public Vector3 dir;
    public SceneObject? trail;

    /// <summary>Metres a projectile may cover in one physics step before it looks ahead for what it would pass through.</summary>
    public const float SweepStep = 0.12f;

    /// <summary>Metres from its launch point beyond which a shot in free flight has left the level for good.</summary>
    public const float LostDistance = 150f;

    private Vector3 _launchPoint;

    private Rigidbody? _flight;
    private static readonly int _sweepMask = ~((1 << GameLayers.Bullet) | (1 << GameLayers.Hero) | (1 << GameLayers.Hostage));

    protected override void Awake()
    {
        game = Game.Find();
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
        _flight = GetComponent<Rigidbody>();
    }

    /// <summary>What the shot does when it touches <paramref name="other"/> at the world point <paramref name="point"/>.</summary>
    protected virtual void Touch(Collider other, Vector3 point)
    {
    }

    /// <summary>Whether the look-ahead reports every collider it meets, not only enemies.</summary>
    protected virtual bool touchesEverything => false;

    // fast shots would step over a thin limb between two physics steps, so each step looks ahead along the flight:
    // a body it would pass is struck at once, anything else is stopped short of so the next step meets it
    protected override void FixedUpdate()
    {
        var rb = _flight;
        if (rb is null || rb.isKinematic || !enabled) return;
        // a miss into the sky or off the edge of the level is out of sight and reach: it goes back to the pool
        // instead of flying on for the rest of the level
        if (Vector3.DistanceSquared(rb.position, _launchPoint) > LostDistance * LostDistance)
        {
            Remove();
            return;
        }
        if (collisionHandled) return;
        var v = rb.velocity;
        float speed = v.Length();
        if (speed < Mathf.Epsilon) return;
        float step = speed * Time.fixedDeltaTime;
        var from = rb.position;
        var dir = v / speed;
        if (!Physics.Raycast(from, dir, out var hit, step + SweepStep, _sweepMask, QueryTriggerInteraction.Ignore)) return;
        if (touchesEverything || hit.collider.layer == enemyRagdollLayer)
        {
            Touch(hit.collider, hit.point);
            return;
        }
        if (step >= SweepStep && hit.distance >= SweepStep) rb.position = from + dir * (hit.distance - SweepStep * 0.5f);
    }

    /// <summary>A clone taken from the pool for a new flight.</summary>
    public virtual void OnSpawned()
    {
        collisionHandled = false;
        enabled = true;
        _launchPoint = transform.position;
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
