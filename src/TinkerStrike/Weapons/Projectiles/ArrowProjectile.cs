using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>What the bow's and the frost bow's arrows share: the launch flag, the kept rotation, and sticking in a body.</summary>
public abstract class ArrowProjectile : StickingProjectile, IContactListener
{
    /// <summary>Seconds a launched arrow lasts.</summary>
    public const float Lifetime = 5f;

    /// <summary>The world rotation at launch, kept when it sticks.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>A launched clone; the arrow loaded on the bow keeps false.</summary>
    public bool deleteThis;

    protected CapsuleCollider? _capsule;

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

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    public override void StickToEnemyPart(EnemyPart ep, Vector3 p)
    {
        if (_capsule is not null) _capsule.enabled = false;
        transform.localScale = new Vector3(0.3f);
        transform.rotation = originalRotation;
        Pin(ep, p);
    }
}
