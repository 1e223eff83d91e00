using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind GrenadeLauncher: the grenade launcher. Aims fully at the point, up and down too.</summary>
public sealed class GrenadeLauncher : Weapon
{
    protected override bool aimsFully => true;

    public ParticleSystem? muzzleFlash;

    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
    }

    /// <summary>A grenade flies along the tap while keeping the launcher's own turn; it bursts on what it meets.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, 0f);

    public override void Shoot(Vector3 p)
    {
        StopAllCoroutines();
        var speed = Game.Find()?.config.grenadeSpeed ?? 10f;
        LaunchClone(bullet, p, new Vector3(2f, 2f, 0.9f), speed, 0f, keepRotation: true);
        Flash(muzzleFlash);
        Sfx.Play(Sounds.GrenadeThump, transform.position);
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotation0 = transform.localRotation;
        StartCoroutine(Kick(0.1f, 0.15f));
    }
}
