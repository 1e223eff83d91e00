using System.Numerics;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>
/// The hero's weapon of kind ElectroTaser: a crackling beam to the point under the finger, its box reaching on past the
/// point so that the body behind it is held too.
/// </summary>
public sealed class ElectroTaser : HoldWeapon
{
    public ParticleSystem? electricityFx;
    public BoxCollider? electricityCollider;
    public Electricity? electricity;

    protected override ParticleSystem? beamFx => electricityFx;

    protected override Collider? beamCollider => electricityCollider;

    protected override BeamContact? beamContact => electricity;

    protected override Sounds beamSound => Sounds.TaserCrackle;

    /// <summary>
    /// Metres the box's distance is rounded to: a finger moving over the enemies changes the distance every physics
    /// step, and each new box costs the physics a new shape.
    /// </summary>
    public const float ReachStep = 0.25f;

    private float _boxDistance;

    public override void Shoot(Vector3 p)
    {
        float d = Vector3.Distance(transform.position, p);
        if (electricityFx is not null) electricityFx.startSize = d / 2.3f;
        float boxed = MathF.Max(MathF.Round(d / ReachStep), 1f) * ReachStep;
        if (electricityCollider is not null && boxed != _boxDistance)
        {
            _boxDistance = boxed;
            electricityCollider.size = new Vector3(0.2f, 0.2f, 2.5f * boxed);
            electricityCollider.center = new Vector3(0f, 0f, boxed);
        }
        base.Shoot(p);
    }
}
