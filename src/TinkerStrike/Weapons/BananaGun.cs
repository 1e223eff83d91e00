/*
 * Fires banana clones from a hidden template while a separate banana on the gun shows the reload.
 * Each shot hides that banana, restarts its growth from zero and launches a clone, then starts the
 * kick. When the kick ends, OnKickEnded makes the banana visible again.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind BananaGun: the banana gun. Aims by turning about the vertical axis.</summary>
public sealed class BananaGun : Weapon
{
    protected override bool lendsHitFx => true;

    /// <summary>A banana's slip throws the dead nearly straight up.</summary>
    public override bool slipsDeadEnemies => true;

    /// <summary>The banana shown on the gun.</summary>
    public Transform? reloadedBanana;

    /// <summary>
    /// Full size for the reloaded banana, read from the bullet template rather than from the banana
    /// itself; stays at one without a bullet.
    /// </summary>
    public Vector3 startBulletScale = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        if (bullet is not null) startBulletScale = bullet.transform.localScale;
        bullet?.SetActive(false);
    }

    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, Banana.Lifetime);

    public override void Shoot(Vector3 p)
    {
        StopAllCoroutines();
        if (reloadedBanana is not null)
        {
            // An unfinished growth from the previous shot must end before the scale is zeroed, or
            // two tweens would drive the same scale.
            Tweens.Complete(reloadedBanana);
            reloadedBanana.sceneObject.SetActive(false);
            reloadedBanana.localScale = Vector3.Zero;
            Tweens.Scale(reloadedBanana, startBulletScale, 1f);
        }
        var speed = Game.Find()?.config.bananaSpeed ?? 10f;
        var clone = LaunchClone(bullet, p, new Vector3(0.004f), speed, Banana.Lifetime);
        Sfx.Play(Sounds.BananaShot, transform.position);
        var solid = clone?.GetComponent<Banana>()?.collider;
        if (solid is not null) solid.isTrigger = false;
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        // Taken before Kick starts, so it holds the rotation at the moment of the shot.
        rotation0 = transform.localRotation;
        StartCoroutine(Kick(0.1f, 0.15f));
    }

    protected override void OnKickEnded() => reloadedBanana?.sceneObject.SetActive(true);
}
