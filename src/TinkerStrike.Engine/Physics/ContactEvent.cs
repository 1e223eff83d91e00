using System.Numerics;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A notice waiting for delivery after the step. For touches, points [first, first + count) are seen from
/// <see cref="_a"/> and the next <see cref="_count"/> from <see cref="_b"/>; velocity and impulse are from A's side.
/// </summary>
internal struct ContactEvent
{
    internal ContactPhase _phase;
    internal bool _trigger;
    internal Collider _a;
    internal Collider _b;
    internal int _first;
    internal int _count;
    internal Vector3 _relativeVelocity;
    internal Vector3 _impulse;
}
