namespace TinkerStrike.Engine.Physics;

/// <summary>Two colliders that touched (or overlapped) in a recent step; the pair is stale when its step is not the last one.</summary>
internal struct ContactPair
{
    internal Collider _a;
    internal Collider _b;
    internal int _lastStep;
}
