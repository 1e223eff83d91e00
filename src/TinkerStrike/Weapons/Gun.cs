using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Gun: the pistol. Aims by turning about the vertical axis.</summary>
public sealed class Gun : GoldWeapon
{
    protected override bool lendsHitFx => true;

    public ParticleSystem? muzzleFlash;

    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
    }

    /// <summary>One bullet at the tapped point, then the kick.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, Bullet.Lifetime);

    public override void Shoot(Vector3 p)
    {
        StopAllCoroutines();
        var speed = Game.Find()?.config.bulletSpeed ?? 10f;
        LaunchClone(bullet, p, new Vector3(0.06f), speed, Bullet.Lifetime);
        Flash(muzzleFlash);
        Sfx.Play(Sounds.PistolShot, transform.position);
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotation0 = transform.localRotation;
        StartCoroutine(Kick(0.1f, 0.15f));
    }
}
