using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>A projectile that stays in the body it struck (arrows, knives, snowballs) until its flight time ends.</summary>
public abstract class StickingProjectile : WeaponProjectile
{
    protected Rigidbody? _rb;

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>();
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        if (_rb is not null) _rb.isKinematic = false;
    }

    /// <summary>Pins the projectile to <paramref name="ep"/> at the world point <paramref name="p"/>; the hit handlers call it.</summary>
    public abstract void StickToEnemyPart(EnemyPart ep, Vector3 p);

    protected void Pin(EnemyPart ep, Vector3 p)
    {
        if (_rb is not null) _rb.isKinematic = true;
        transform.position = p;
        transform.SetParent(ep.transform, true);
    }
}
