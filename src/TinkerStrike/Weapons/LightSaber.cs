using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>
/// The hero's weapon of kind LightSaber: the light saber. A tap throws its spinning blade at the point with a swing of
/// the hand; until the blade is back a tap neither aims nor throws.
/// </summary>
public sealed class LightSaber : ReachWeapon
{
    /// <summary>The blade, thrown and caught again.</summary>
    public LightSaberProjectile? lightSaberProjectile;

    /// <summary>The throwing hand's animator, if it has one: bool "isThrowing" while the blade is out.</summary>
    public Animator? animator;

    public override void Shoot(Vector3 p)
    {
        // a swing still running snaps home first, so a quick second tap starts from rest
        PrepareThrow(null);
        if (!canShoot) return;
        canShoot = false;
        SetThrowing(true);
        Sfx.Play(Sounds.SaberHum, transform.position);
        var blade = lightSaberProjectile;
        if (blade is not null)
        {
            blade.movementDirection = Mathf.SafeNormalize(p - blade.transform.position);
            blade.Move();
        }
        StartThrow(0.1f, 0.15f, 290f, 0.75f, lowerBack: true);
    }

    /// <summary>Switched away with the blade still out: it is caught at once, so the saber is ready when it comes back.</summary>
    protected override void OnDisable()
    {
        if (!canShoot) lightSaberProjectile?.Home();
    }

    internal void SetThrowing(bool throwing)
    {
        if (animator is not null && animator.HasParameter("isThrowing")) animator.SetBool("isThrowing", throwing);
    }
}
