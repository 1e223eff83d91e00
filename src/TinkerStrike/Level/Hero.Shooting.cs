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
        // a weapon put away (at a workbench, under the lose screen) does not fire
        if (_current is null || !_current.sceneObject.activeInHierarchy) return;
        _current.TakeShot(this, p);
    }

    /// <summary>True, restarting the shot timer, when <c>betweenShotsTime</c> has passed since the last paced shot.</summary>
    internal bool ShotTimerAllows()
    {
        if (shootTimer < config.betweenShotsTime) return false;
        shootTimer = 0f;
        return true;
    }

    /// <summary>The finger was lifted or the checkpoint cleared: a beam stops.</summary>
    public void StopShootWeapon() => (_current as HoldWeapon)?.StopShoot();

    /// <summary>Lowers the camera rig for a slide.</summary>
    public void StartSlide() => Tweens.LocalMove(cameraAndWeapons, slideCameraPos.localPosition, SlideCameraTime).SetEase(Ease.Linear);

    public void EndSlide() => Tweens.LocalMove(cameraAndWeapons, standCameraPos.localPosition, SlideCameraTime).SetEase(Ease.Linear);
}
