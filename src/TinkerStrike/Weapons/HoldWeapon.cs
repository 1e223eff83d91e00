using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Weapons;

/// <summary>
/// A beam weapon: fires on every physics step while the finger is held, and stops when it is lifted. Its beam is an
/// effect and a trigger box, both off until the first shot of a press; the box's contacts go to its <see cref="BeamContact"/>.
/// </summary>
public abstract class HoldWeapon : Weapon
{
    public bool isShooting;

    protected override bool aimsFully => true;

    /// <summary>The beam's look; its object is active only while firing.</summary>
    protected abstract ParticleSystem? beamFx { get; }

    /// <summary>The beam's trigger box, enabled only while firing.</summary>
    protected abstract Collider? beamCollider { get; }

    /// <summary>What receives the box's contacts.</summary>
    protected abstract BeamContact? beamContact { get; }

    /// <summary>Turns the beam on if it is off and starts the easing back to rest over again, as each step aims anew.</summary>
    public override void Shoot(Vector3 p)
    {
        isShooting = true;
        var fx = beamFx;
        if (fx is not null && !(fx.sceneObject.activeInHierarchy && fx.isPlaying))
        {
            fx.sceneObject.SetActive(true);
            if (beamCollider is { } box) box.enabled = true;
        }
        base.Shoot(p);
    }

    /// <summary>The finger was lifted or the checkpoint cleared: the beam goes off and its stun ends.</summary>
    public void StopShoot()
    {
        isShooting = false;
        beamFx?.sceneObject.SetActive(false);
        if (beamCollider is { } box) box.enabled = false;
        beamContact?.StopStunning();
    }
}
