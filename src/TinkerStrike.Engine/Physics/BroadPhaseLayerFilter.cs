using Jitter2.Collision;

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
        if (ba._jointCount > 0 && bb._jointCount > 0 && _ignoredBodyPairs.Contains(PairKey(ba._id, bb._id))) return false;
        if (ca._ignoring > 0 && cb._ignoring > 0 && _ignoredColliderPairs.Contains(PairKey(ca._id, cb._id))) return false;
        return true;
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
