using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>Starts a pair of saws on their rail, once: the blades run and cut from then on.</summary>
public sealed class TrapSawActivator : OnceTrap
{
    /// <summary>Moves the saws; off until the trap starts.</summary>
    internal SawAnimator? _animator;

    public TrapSaw? saw1;
    public TrapSaw? saw2;

    /// <summary>Metres either side of the rail the blades reach.</summary>
    public float halfDepth = 0.6f;

    protected override Sounds activateSound => Sounds.TrapBlade;

    protected override void GoOff()
    {
        if (_animator is not null) _animator.enabled = true;
        if (saw1 is not null) saw1.isActivated = true;
        if (saw2 is not null) saw2.isActivated = true;
    }

    public override bool Reaches(Vector3 point)
    {
        var local = Vector3.Transform(point - transform.position, Quaternion.Inverse(transform.rotation));
        float half = _animator?.halfLength ?? 2f;
        return MathF.Abs(local.X) <= half + 0.3f && MathF.Abs(local.Z) <= halfDepth + 0.6f;
    }
}
