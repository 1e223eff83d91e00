using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Flamethrower: a jet of flame that burns what it holds while the finger is down.</summary>
public sealed class Flamethrower : HoldWeapon
{
    public ParticleSystem? flameFx;
    public BoxCollider? flameCollider;

    /// <summary>Taken at creation from the object that carries <see cref="flameFx"/>.</summary>
    public Flame? flame;

    protected override ParticleSystem? beamFx => flameFx;

    protected override Collider? beamCollider => flameCollider;

    protected override BeamContact? beamContact => flame;

    protected override Sounds beamSound => Sounds.FlameRoar;

    protected override void Awake()
    {
        base.Awake();
        flame = flameFx?.transform.parent?.GetComponent<Flame>();
    }
}
