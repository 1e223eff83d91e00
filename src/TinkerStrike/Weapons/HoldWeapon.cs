using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>
/// A beam weapon: fires on every physics step while the finger is held, and stops when it is lifted. Its beam is an
/// effect and a trigger box, both off until the first shot of a press; the box's contacts go to its <see cref="BeamContact"/>.
/// </summary>
public abstract class HoldWeapon : Weapon
{
    public bool isShooting;

    /// <summary>The loop sounding while the beam is on (0: none).</summary>
    private int _beamLoop;

    /// <summary>The beam's sound, looped while the finger is held.</summary>
    protected abstract Sounds beamSound { get; }

    protected override bool aimsFully => true;

    protected override bool pacedByShotTimer => false;

    public override string? shootHint => TipHold.HoldText;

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
        if (_beamLoop == 0) _beamLoop = Sfx.Loop(beamSound, transform.position);
        base.Shoot(p);
    }

    /// <summary>Put away mid-beam (a level's end, a weapon change): its sound stops with it.</summary>
    protected override void OnDisable()
    {
        Sfx.Stop(_beamLoop);
        _beamLoop = 0;
    }

    /// <summary>The finger was lifted or the checkpoint cleared: the beam goes off and its stun ends.</summary>
    public void StopShoot()
    {
        isShooting = false;
        Sfx.Stop(_beamLoop);
        _beamLoop = 0;
        beamFx?.sceneObject.SetActive(false);
        if (beamCollider is { } box) box.enabled = false;
        beamContact?.StopStunning();
    }
}
