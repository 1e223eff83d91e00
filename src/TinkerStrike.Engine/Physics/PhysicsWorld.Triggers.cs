using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TinkerStrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _triggerPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    // the tree lists what a query finds in the order of its nodes, which depends on how worker threads rebuilt them;
    // newest shapes first, so of a body whose parts touch at once its first-made part (a ragdoll's trunk) comes last
    private static readonly Comparison<IDynamicTreeProxy> _byShape = static (x, y) => ShapeKey(y).CompareTo(ShapeKey(x));

    /// <summary>Puts the proxies a tree query found in a fixed order, so they are handled the same way in every run.</summary>
    private void SortCandidates() => _candidates.Sort(_byShape);

    private static ulong ShapeKey(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape ? shape.ShapeId : ulong.MaxValue;

    /// <summary>
    /// Finds what overlaps each trigger after the step (triggers make no native contacts) and turns the difference
    /// with the last step into enter, stay and exit notices. A pair counts once, also when both are triggers;
    /// two static colliders never count.
    /// </summary>
    private void UpdateTriggers()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger._filterTrigger || trigger._body is null) continue;
            var shapes = trigger._shapes;
            for (int s = 0; s < shapes.Count; s++) TestTriggerShape(trigger, shapes[s]);
        }
        CollectStale(_triggerPairs, true);
    }

    private void TestTriggerShape(Collider trigger, RigidBodyShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
        SortCandidates();
        var body = trigger._body!;
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not IColliderShape { collider: var other } || _candidates[k] is not RigidBodyShape otherShape) continue;
            var otherBody = other._body;
            if (other == trigger || otherBody is null || otherBody == body || (body.isStatic && otherBody.isStatic)) continue;
            if ((_layerMatrix[trigger._filterLayer] & (1 << other._filterLayer)) == 0) continue;
            if ((trigger._listens | other._listens) == 0) continue;
            long key = BroadPhaseLayerFilter.PairKey(trigger._id, other._id);
            if (trigger._ignoring > 0 && other._ignoring > 0 && _ignoredColliderPairs.Contains(key)) continue;
            if (_triggerPairs.TryGetValue(key, out var seen) && seen._lastStep == _stepIndex) continue;
            if (!Overlaps(shape, otherShape)) continue;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out bool existed);
            pair._a = trigger;
            pair._b = other;
            pair._lastStep = _stepIndex;
            var phase = existed ? ContactPhase.Stay : ContactPhase.Enter;
            if (((trigger._listens | other._listens) & ContactListeners.Bit(phase, true)) == 0) continue;
            _events.Add(new ContactEvent { _phase = phase, _trigger = true, _a = trigger, _b = other });
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        JQuaternion oa = ra.Orientation;
        JQuaternion ob = rb.Orientation;
        JVector pa = ra.Position;
        JVector pb = rb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }
}
