using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// Decides which shape pairs may touch: never triggers, only layers the matrix lets collide, never bodies joined
/// with collision off, never collider pairs told to ignore each other. Runs on worker threads during the step, so it only reads data that is written between steps.
/// </summary>
internal sealed class BroadPhaseLayerFilter : IBroadPhaseFilter
{
    private readonly int[] _layerMatrix;
    private readonly HashSet<long> _ignoredBodyPairs;
    private readonly HashSet<long> _ignoredColliderPairs;

    internal BroadPhaseLayerFilter(int[] layerMatrix, HashSet<long> ignoredBodyPairs, HashSet<long> ignoredColliderPairs)
    {
        _layerMatrix = layerMatrix;
        _ignoredBodyPairs = ignoredBodyPairs;
        _ignoredColliderPairs = ignoredColliderPairs;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
        var ca = a.collider;
        var cb = b.collider;
        if (ca._filterTrigger || cb._filterTrigger) return false;
        if ((_layerMatrix[ca._filterLayer] & (1 << cb._filterLayer)) == 0) return false;
        var ba = ca._body;
        var bb = cb._body;
        if (ba is null || bb is null) return false;
        // the tree keeps no such pairs, but a pair it made before the joint or one found by a sweep may still come by
        if (ba._jointCount > 0 && bb._jointCount > 0 && _ignoredBodyPairs.Contains(PairKey(ba._id, bb._id))) return false;
        if (ca._ignoring > 0 && cb._ignoring > 0 && _ignoredColliderPairs.Contains(PairKey(ca._id, cb._id))) return false;
        return true;
    }

    /// <summary>
    /// True while the native step walks the tree's pairs to find contacts: every pair there passed
    /// <see cref="KeepsPair"/> when the tree made it, so its bodies' joints are not read again (a crowd has tens of
    /// thousands). Shapes of one body are still kept apart: a fast body's sweep re-files its shapes meanwhile.
    /// </summary>
    internal bool _walkingPairs;

    /// <summary>
    /// Which shape pairs the native tree makes at all: never two of one body, never two of bodies joined with
    /// collision off. Such pairs are not looked at again, step after step; the world takes them out and puts them
    /// back when a joint comes or goes (see <see cref="PhysicsWorld"/>'s joints).
    /// </summary>
    internal bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        if (ra == rb) return false;
        if (_walkingPairs) return true;
        if (ra.Tag is not PhysicsBody ba || rb.Tag is not PhysicsBody bb) return true;
        return ba._jointCount == 0 || bb._jointCount == 0 || !_ignoredBodyPairs.Contains(PairKey(ba._id, bb._id));
    }

    /// <summary>The native step has found its contacts and goes on to solve: pairs the tree makes from here are checked.</summary>
    internal void StopWalkingPairs(TimeStep step) => _walkingPairs = false;

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
