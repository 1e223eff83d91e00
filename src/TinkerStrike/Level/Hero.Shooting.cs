using System.Numerics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Weapons;

namespace TinkerStrike.Level;

/// <summary>Turning a shot request into the held weapon's aim and shot, throttled by the shot timer for single-shot weapons.</summary>
public sealed partial class Hero
{
    /// <summary>Aims and fires the held weapon at the world point <paramref name="p"/>; beams fire on every call, the rest once per <c>betweenShotsTime</c>.</summary>
    public void ShootWeapon(Vector3 p)
    {
        if (bow is not null) { Timed(bow, p, true); return; }
        if (frostBow is not null) { Timed(frostBow, p, true); return; }
        if (slingshot is not null) { Timed(slingshot, p, false); return; }
        if (gun is not null) { Timed(gun, p, true); return; }
        if (flamethrower is not null) { Fire(flamethrower, p); return; }
        if (electroTaser is not null) { Fire(electroTaser, p); return; }
        if (bananaGun is not null) { Timed(bananaGun, p, true); return; }
        if (grenadeLauncher is not null) { Timed(grenadeLauncher, p, false); return; }
        if (knife is not null) { Timed(knife, p, true); return; }
        if (snowball is not null) { Timed(snowball, p, true); return; }
        if (catapult is not null) { Timed(catapult, p, true); return; }
        if (ironManHand is not null)
        {
            if (!ironManHand.isShooting) ironManHand.PointTo(p);
            if (TimerAllows()) ironManHand.Shoot(p);
            return;
        }
        if (stretchingArm is not null) { Timed(stretchingArm, p, true); return; }
        if (acidColb is not null) { Timed(acidColb, p, true); return; }
        if (lightSaber is not null) { Timed(lightSaber, p, false); return; }
        if (spiderManHands is not null) { Timed(spiderManHands, p, false); return; }
        if (superPowerHands is not null) Timed(superPowerHands, p, false);
    }

    private bool TimerAllows()
    {
        if (shootTimer < config.betweenShotsTime) return false;
        shootTimer = 0f;
        return true;
    }

    private void Timed(Weapon weapon, Vector3 p, bool lendsHitFx)
    {
        if (!TimerAllows()) return;
        Fire(weapon, p);
        if (lendsHitFx) game.hitFx = weapon.hitFx;
    }

    private static void Fire(Weapon weapon, Vector3 p)
    {
        weapon.PointTo(p);
        weapon.Shoot(p);
    }

    /// <summary>The finger was lifted or the checkpoint cleared: a beam stops.</summary>
    public void StopShootWeapon()
    {
        if (flamethrower is not null) flamethrower.StopShoot();
        else electroTaser?.StopShoot();
    }

    /// <summary>Lowers the camera rig for a slide.</summary>
    public void StartSlide() => Tweens.LocalMove(cameraAndWeapons, slideCameraPos.localPosition, SlideCameraTime).SetEase(Ease.Linear);

    public void EndSlide() => Tweens.LocalMove(cameraAndWeapons, standCameraPos.localPosition, SlideCameraTime).SetEase(Ease.Linear);
}
