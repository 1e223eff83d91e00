using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The bow's arrow: it sticks in the first enemy it strikes; one that strikes anything else first just drops.</summary>
public sealed class Arrow : StickingProjectile
{
    /// <summary>Seconds a launched arrow lasts.</summary>
    public const float Lifetime = 5f;

    /// <summary>The world rotation at launch, kept when it sticks.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>A launched clone; the arrow loaded on the bow keeps false.</summary>
    public bool deleteThis;

    private CapsuleCollider? _capsule;

    protected override void Awake()
    {
        base.Awake();
        _capsule = GetComponent<CapsuleCollider>();
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        if (_capsule is not null) _capsule.enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled || !deleteThis) return;
        HitFx();
        TrailOff();
        collisionHandled = true;
        var ep = EnemyPartOf(other);
        if (ep is not null)
        {
            game?.OnArrowCollisionWithEnemyPart(this, ep, point);
            return;
        }
        if (_rb is null) return;
        _rb.isKinematic = false;
        _rb.useGravity = true;
    }

    public override void StickToEnemyPart(EnemyPart ep, Vector3 p)
    {
        if (_capsule is not null) _capsule.enabled = false;
        transform.localScale = new Vector3(0.3f);
        transform.rotation = originalRotation;
        Pin(ep, p);
    }
}
