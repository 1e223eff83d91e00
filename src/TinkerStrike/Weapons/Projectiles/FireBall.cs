/*
 * Burns the first enemy a fireball meets. Physics contacts and the base class's look-ahead both
 * end in Touch, which reports that enemy part to the game once per flight. The sphere collider is
 * then off until OnSpawned readies the clone again.
 */
using System.Numerics;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The iron hand's fireball: it keeps its speed and course through every contact and passes through the first enemy it burns.</summary>
public sealed class FireBall : WeaponProjectile, IContactListener
{
    public const float Lifetime = 5f;

    private Rigidbody? _rb;
    private SphereCollider? _sphere;

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>();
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
        // The velocity read here is written back at the end, so nothing the hit handler does to it
        // lasts.
        var v = _rb?.velocity ?? default;
        var ep = collisionHandled ? null : EnemyPartOf(other);
        if (ep is not null)
        {
            if (_sphere is not null) _sphere.enabled = false;
            collisionHandled = true;
            game?.OnFireballCollisionWithEnemyPart(this, ep, point);
        }
        if (_rb is not null) _rb.velocity = v;
    }
}
