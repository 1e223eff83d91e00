using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// The frost bow's arrow: it flies without gravity, falls once it touched anything, and still freezes an enemy it
/// reaches after bouncing off the level.
/// </summary>
public sealed class FrostArrow : StickingProjectile
{
    public const float Lifetime = 5f;

    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>A launched clone; the arrow loaded on the frost bow keeps false.</summary>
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
        if (_rb is not null) _rb.useGravity = true;
        var ep = EnemyPartOf(other);
        if (ep is null) return;
        collisionHandled = true;
        game?.OnFrostArrowCollisionWithEnemyPart(this, ep, point);
    }

    public override void StickToEnemyPart(EnemyPart ep, Vector3 p)
    {
        if (_capsule is not null) _capsule.enabled = false;
        transform.localScale = new Vector3(0.3f);
        transform.rotation = originalRotation;
        Pin(ep, p);
    }

    /// <summary>A shattered body lets its arrows fall free into the level.</summary>
    public void DropFree()
    {
        if (_rb is not null) _rb.isKinematic = false;
        transform.SetParent(null, true);
        if (_capsule is not null) _capsule.enabled = true;
    }
}
