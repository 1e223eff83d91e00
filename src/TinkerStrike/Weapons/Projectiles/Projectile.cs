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
        _solids.Clear();
        sceneObject.GetComponentsInChildren(_solids, includeInactive: true);
    }

    /// <summary>What the shot does when it touches <paramref name="other"/> at the world point <paramref name="point"/>.</summary>
    protected virtual void Touch(Collider other, Vector3 point)
    {
    }

    /// <summary>Whether the look-ahead reports every collider it meets, not only enemies.</summary>
    protected virtual bool touchesEverything => false;

    // fast shots would step over a thin limb between two physics steps, so each step looks ahead along the flight:
    // a body it would pass is struck at once. A surface it would reach this step it is slowed to arrive at, just
    // touching: the physics finds contacts only after it moves, so a shot thinner than one step's travel would
    // otherwise land deep inside the floor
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
        var half = SolidExtents();
        if (_landedOn != Vector3.Zero) KeepAbove(rb, half);
        var v = rb.velocity;
        float speed = v.Length();
        if (speed < Mathf.Epsilon) return;
        float step = speed * Time.fixedDeltaTime;
        var from = rb.position;
        var dir = v / speed;
        float ahead = MathF.Max(SweepStep, Reach(half, dir));
        if (!Physics.Raycast(from, dir, out var hit, step + ahead, _sweepMask, QueryTriggerInteraction.Ignore)) return;
        if (touchesEverything || hit.collider.layer == enemyRagdollLayer)
        {
            Touch(hit.collider, hit.point);
            return;
        }
        var n = hit.normal;
        float into = -Vector3.Dot(v, n);
        if (into < Mathf.Epsilon) return;
        float gap = Vector3.Dot(from - hit.point, n) - Reach(half, n);
        float arrive = (MathF.Max(gap, 0f) + ContactOverlap) / Time.fixedDeltaTime;
        if (arrive >= into) return;
        rb.velocity = v + n * (into - arrive);
        _landedOn = n;
    }

    // a thin box sliding fast on a floor gets one fresh contact point a step and sinks into it; once the shot has
    // come down on a surface it is lifted back onto it whenever it sank deeper than the contact allows
    private void KeepAbove(Rigidbody rb, Vector3 half)
    {
        float reach = Reach(half, _landedOn);
        float above = reach + SweepStep;
        var at = rb.position;
        if (!Physics.Raycast(at + _landedOn * above, -_landedOn, out var hit, above + reach, _sweepMask, QueryTriggerInteraction.Ignore)) return;
        if (hit.collider.layer == enemyRagdollLayer) return;
        var n = hit.normal;
        float gap = Vector3.Dot(at - hit.point, n) - Reach(half, n);
        if (gap >= -SinkAllowed) return;
        rb.position = at + n * (ContactOverlap - gap);
        var v = rb.velocity;
        float into = -Vector3.Dot(v, n);
        if (into > 0f) rb.velocity = v + n * into;
    }

    /// <summary>The normal of the surface the shot last came down on; zero while it has met none.</summary>
    private Vector3 _landedOn;

    /// <summary>Metres a shot may sink into the surface it lies on before it is lifted back out.</summary>
    private const float SinkAllowed = 0.012f;

    /// <summary>Metres a shot laid against a surface overlaps it, so that the next physics step sees the contact.</summary>
    private const float ContactOverlap = 0.005f;

    private readonly List<Collider> _solids = [];

    /// <summary>Half-sizes of the world box around the shot's solid colliders; zero when it has none.</summary>
    private Vector3 SolidExtents()
    {
        bool any = false;
        var box = default(Bounds);
        foreach (var c in _solids)
        {
            if (!c.enabled || c.isTrigger) continue;
            var b = c.bounds;
            if (any) box.Encapsulate(b);
            else box = b;
            any = true;
        }
        return any ? box.extents : Vector3.Zero;
    }

    /// <summary>How far a box of half-sizes <paramref name="half"/> reaches from its centre along the unit <paramref name="n"/>.</summary>
    private static float Reach(Vector3 half, Vector3 n) => MathF.Abs(n.X) * half.X + MathF.Abs(n.Y) * half.Y + MathF.Abs(n.Z) * half.Z;

    /// <summary>A clone taken from the pool for a new flight.</summary>
    public virtual void OnSpawned()
    {
        collisionHandled = false;
        enabled = true;
        _landedOn = Vector3.Zero;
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
