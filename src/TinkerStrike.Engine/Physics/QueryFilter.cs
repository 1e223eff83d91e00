using Jitter2.Collision;

namespace TinkerStrike.Engine.Physics;

/// <summary>One layer mask and trigger rule for queries, with its native filter delegates made once.</summary>
internal sealed class QueryFilter
{
    private readonly int _mask;
    private readonly bool _hitTriggers;

    internal QueryFilter(int mask, bool hitTriggers)
    {
        _mask = mask;
        _hitTriggers = hitTriggers;
        pre = Accepts;
        post = NotFromInside;
        sweepPre = Accepts;
        sweepPost = NotFromOverlap;
    }

    internal DynamicTree.RayCastFilterPre pre { get; }

    internal DynamicTree.RayCastFilterPost post { get; }

    internal DynamicTree.SweepCastFilterPre sweepPre { get; }

    internal DynamicTree.SweepCastFilterPost sweepPost { get; }

    internal bool Accepts(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && Accepts(shape.collider);

    internal bool Accepts(Collider c) => c._body is not null && (_mask & (1 << c.sceneObject.layer)) != 0 && (_hitTriggers || !c.isTrigger);

    /// <summary>A ray that starts inside a collider does not hit it.</summary>
    private static bool NotFromInside(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    /// <summary>A sweep that starts touching a collider does not hit it.</summary>
    private static bool NotFromOverlap(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
