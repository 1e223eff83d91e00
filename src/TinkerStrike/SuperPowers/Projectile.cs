using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>
/// A spell flying under gravity on the parabola that lands on the cast point; the first thing it touches takes the
/// element (the fireball burns an enemy, breaks a prop or a boss crate, presses a trap button) and the projectile is gone.
/// </summary>
public sealed class Projectile : Component, IContactListener
{
    /// <summary>Seconds of flight per metre before the launcher's multiplier.</summary>
    public const float SecondsPerMetre = 0.05f;

    /// <summary>Shortest flight, seconds: a point at the start itself still gets a finite launch (a short hop straight up).</summary>
    public const float LeastFlightTime = 0.05f;

    /// <summary>Beyond this distance from the world's origin a projectile is lost and removed, metres.</summary>
    public const float WorldLimit = 4000f;

    /// <summary>Seconds the strike's effect plays.</summary>
    public const float HitFxLifetime = 2f;

    internal Vector3 _gravity = new(0f, -9.81f, 0f);
    internal bool _needRotationUpdate;
    internal float _lifetime = 10f;
    internal bool _needDestroyOnCollision = true;
    internal SuperPowerHands.SuperPowerHandsType _handsType;
    internal SceneObject? _hitFx;
    internal Vector3 _velocity;
    internal Vector3 _position;
    private Game? _game;
    private bool _struck;
    private int? _strikeMask;
    private float _radius;

    public Vector3 velocity { set => _velocity = value; }

    protected override void Awake()
    {
        _game = Game.Find();
        _radius = GetComponent<SphereCollider>() is { } touch ? touch.radius : 0f;
    }

    // on every wake, so a clone from the level's pool flies anew each time it is taken out
    protected override void OnEnable()
    {
        _position = transform.position;
        _struck = false;
        EffectPool.ReleaseAfterSeconds(sceneObject, _lifetime);
    }

    /// <summary>Launches toward <paramref name="point"/> so that it lands there; the flight takes longer the farther the point, scaled by <paramref name="speedMultiplier"/>.</summary>
    public void SetVelocityToPoint(Vector3 point, float speedMultiplier)
    {
        float duration = FlightTime(Vector3.Distance(_position, point), speedMultiplier);
        _velocity = GetVelocity(_position, point, _gravity, duration);
    }

    /// <summary>Seconds to fly <paramref name="distance"/> metres with the launcher's multiplier, never less than <see cref="LeastFlightTime"/>.</summary>
    public static float FlightTime(float distance, float speedMultiplier) => MathF.Max(LeastFlightTime, distance * SecondsPerMetre * speedMultiplier);

    /// <summary>The launch velocity that reaches <paramref name="to"/> after <paramref name="duration"/> seconds under constant <paramref name="gravity"/>.</summary>
    public static Vector3 GetVelocity(Vector3 from, Vector3 to, Vector3 gravity, float duration)
        => (to - from - gravity * (duration * duration / 2f)) / duration;

    protected override void Update() => Move(Time.deltaTime);

    /// <summary>One step of flight: gravity first, then the new velocity carries the projectile.</summary>
    public void Move(float deltaTime)
    {
        _velocity += _gravity * deltaTime;
        var from = _position;
        _position += _velocity * deltaTime;
        if (_position.LengthSquared() > WorldLimit * WorldLimit)
        {
            Destroy();
            return;
        }
        var hit = SweepStep(from);
        transform.position = _position;
        if (_needRotationUpdate && _velocity.LengthSquared() > Mathf.Epsilon) transform.rotation = Rotation.LookRotation(_velocity, Vector3.UnitY);
        if (hit is not null) Strike(hit);
    }

    /// <summary>
    /// A spell crosses more than a thin thing's depth (a trap button's face) from one physics step to the next and
    /// would pass through it unseen: what solid lies on this frame's way is struck, and the spell stops at it.
    /// </summary>
    private Collider? SweepStep(Vector3 from)
    {
        if (!_needDestroyOnCollision || _struck) return null;
        var way = _position - from;
        float length = way.Length();
        if (length < Mathf.Epsilon) return null;
        _strikeMask ??= StrikeMask(sceneObject.layer);
        var direction = way / length;
        bool struck = _radius > 0f
            ? Physics.SphereCast(from, _radius, direction, out var hit, length, _strikeMask.Value, QueryTriggerInteraction.Ignore)
            : Physics.Raycast(from, direction, out hit, length, _strikeMask.Value, QueryTriggerInteraction.Ignore);
        if (!struck) return null;
        _position = from + direction * hit.distance;
        return hit.collider;
    }

    /// <summary>The layers the spell's own layer collides with.</summary>
    private static int StrikeMask(int layer)
    {
        int mask = 0;
        for (int other = 0; other < 32; other++)
        {
            if (!Physics.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        }
        return mask;
    }

    // zones such as a hostage's are triggers too: only solid things stop the spell
    public void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger) Strike(other);
    }

    public void OnCollisionEnter(Collision collision) => Strike(collision.collider);

    private void Strike(Collider other)
    {
        if (!_needDestroyOnCollision || _struck) return;
        _struck = true;
        if (_hitFx is not null)
        {
            // templates wait inactive; the copy plays where the spell struck
            if (_game is not null) _game.effects.Spawn(_hitFx, transform.position, Quaternion.Identity, HitFxLifetime);
            else
            {
                var fx = Instantiate(_hitFx, transform.position, Quaternion.Identity);
                fx.SetActive(true);
                Destroy(fx, HitFxLifetime);
            }
        }
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is not null && _handsType == SuperPowerHands.SuperPowerHandsType.Fire) _game?.OnFireProjectileCollideWithEnemy(enemy);
        EffectTargets.Strike(other);
        Destroy();
    }

    /// <summary>Removes the projectile's object (back to the level's pool when it came from there).</summary>
    public void Destroy() => EffectPool.Release(sceneObject);
}
