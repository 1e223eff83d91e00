/*
 * Keeps the world's joints and the pairs of bodies or colliders that must not touch. A joint added
 * here starts dirty; SyncJoints, run before a step, builds it once its bodies exist, after which
 * it counts on both bodies until Release undoes exactly what TryBuild did. Body pairs joined with
 * collision off are counted per pair, because several joints may link the same two bodies. Pairs
 * set free again wait in a list that is worked off at the end of the same sync, after the rebuilds
 * that may ignore them again.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Holds a body pair's key only while at least one built joint between the two has collision
    /// off.
    /// </summary>
    private readonly HashSet<long> _ignoredBodyPairs = new();
    /// <summary>
    /// Pairs whose last such joint was released, waiting for PairUnjoined to make the tree look at
    /// them again.
    /// </summary>
    private readonly List<(PhysicsBody a, PhysicsBody b)> _unjoined = new();
    private readonly Dictionary<long, int> _ignoredCounts = new();
    /// <summary>
    /// Answers lookups by key; the list below holds the same pairs as references, so a leaving
    /// collider can find its own.
    /// </summary>
    private readonly HashSet<long> _ignoredColliderPairs = new();
    private readonly List<(Collider a, Collider b)> _ignoredColliders = new();

    /// <summary>Makes two colliders pass through each other (or touch again); kept while both stay in this world.</summary>
    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = BroadPhaseLayerFilter.PairKey(a._id, b._id);
        if (ignore)
        {
            if (!_ignoredColliderPairs.Add(key)) return;
            _ignoredColliders.Add((a, b));
            a._ignoring++;
            b._ignoring++;
            return;
        }
        if (!_ignoredColliderPairs.Remove(key)) return;
        // The pair may have been stored in the other order than it is given now, so both are
        // matched.
        _ignoredColliders.RemoveAll(p => (p.a == a && p.b == b) || (p.a == b && p.b == a));
        a._ignoring--;
        b._ignoring--;
    }

    /// <summary>A collider leaving the world forgets whom it ignored.</summary>
    private void ForgetIgnores(Collider c)
    {
        // The counter is the number of ignored pairs this collider is in, so the list is walked
        // only when there is something to find.
        if (c._ignoring == 0) return;
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _ignoredColliders.Count - 1; i >= 0; i--)
        {
            var (a, b) = _ignoredColliders[i];
            if (a != c && b != c) continue;
            _ignoredColliderPairs.Remove(BroadPhaseLayerFilter.PairKey(a._id, b._id));
            a._ignoring--;
            b._ignoring--;
            _ignoredColliders.RemoveAt(i);
        }
    }

    internal bool IsIgnoring(Collider a, Collider b) => _ignoredColliderPairs.Contains(BroadPhaseLayerFilter.PairKey(a._id, b._id));

    internal void AddJoint(Joint j)
    {
        if (Defer(j, true) || _joints.Contains(j)) return;
        _joints.Add(j);
        // Nothing native is made yet; the next SyncJoints builds it.
        j._dirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (Defer(j, false)) return;
        // Release comes first, so the constraints and the counts on both bodies go along with the
        // list entry.
        Release(j);
        _joints.Remove(j);
    }

    /// <summary>Builds joints whose bodies are both in the world, rebuilds changed ones, and lets springs push.</summary>
    private void SyncJoints(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j._dirty) TryBuild(j);
            if (j._built && j._pushes) j.BeforeStep(dt);
        }
        if (_unjoined.Count > 0) PairUnjoined();
    }

    /// <summary>
    /// Returns with the joint still dirty when its own body, or a connected body that was named,
    /// does not exist yet, so each sync tries again. No connected body at all is a valid case: the
    /// joint is then tied to the world's null body.
    /// </summary>
    private void TryBuild(Joint j)
    {
        // A rebuild starts from nothing, otherwise the old constraints would stay and both bodies
        // would be counted twice.
        Release(j);
        var own = FindOwnBody(j.sceneObject);
        var connected = j.connectedBody;
        var other = connected?._body;
        if (own is null || (connected is not null && other is null)) return;
        j.Build(_world, other?._native ?? _world.NullBody, own._native);
        j._ownBody = own;
        j._otherBody = other;
        j._built = true;
        j._dirty = false;
        own._jointCount++;
        if (other is null) return;
        other._jointCount++;
        if (j.enableCollision) return;
        j._ignoresPair = true;
        long key = BroadPhaseLayerFilter.PairKey(own._id, other._id);
        // A missing key leaves count at 0. The first joint of a pair stores 1 and goes on to the
        // tree; a second stores 2 and stops, since the pair is ignored already.
        _ignoredCounts.TryGetValue(key, out int count);
        _ignoredCounts[key] = count + 1;
        if (count > 0) return;
        // the tree drops the pair it made while the two could still touch, and makes none again
        var fewer = WithFewerShapes(own, other);
        // The key must be added between taking the shapes out and putting them back, because it is
        // the new pairing that has to find it. Using the body with fewer shapes moves fewer
        // proxies.
        SetInTree(fewer, false);
        _ignoredBodyPairs.Add(key);
        SetInTree(fewer, true);
    }

    private static PhysicsBody WithFewerShapes(PhysicsBody a, PhysicsBody b) => ShapeCount(a) <= ShapeCount(b) ? a : b;

    private static int ShapeCount(PhysicsBody body)
    {
        int count = 0;
        for (int i = 0; i < body._colliders.Count; i++) count += body._colliders[i]._shapes.Count;
        return count;
    }

    /// <summary>Takes a body's shapes out of the native tree, or puts them back, which pairs them anew.</summary>
    private void SetInTree(PhysicsBody body, bool present)
    {
        var tree = _world.DynamicTree;
        for (int i = 0; i < body._colliders.Count; i++)
        {
            var shapes = body._colliders[i]._shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                if (present) tree.AddProxy(shapes[s], body._native.IsActive);
                else tree.RemoveProxy(shapes[s]);
            }
        }
    }

    /// <summary>Bodies no longer joined with collision off are paired again in the tree, before the step.</summary>
    private void PairUnjoined()
    {
        for (int i = 0; i < _unjoined.Count; i++)
        {
            var (a, b) = _unjoined[i];
            // A joint rebuilt in this sync put its pair here through Release and then ignored it
            // again, so it is skipped, as is a pair with a body that has since left.
            if (_ignoredBodyPairs.Contains(BroadPhaseLayerFilter.PairKey(a._id, b._id)) || !InWorld(a) || !InWorld(b)) continue;
            var fewer = WithFewerShapes(a, b);
            for (int c = 0; c < fewer._colliders.Count; c++)
            {
                var shapes = fewer._colliders[c]._shapes;
                for (int s = 0; s < shapes.Count; s++) _world.DynamicTree.Update(shapes[s]);
            }
        }
        _unjoined.Clear();
    }

    /// <summary>
    /// A body counts as present only while its owner still points back at it.
    /// </summary>
    private static bool InWorld(PhysicsBody body) => body._owner is { } rb && rb._body == body;

    private static PhysicsBody? FindOwnBody(SceneObject so)
    {
        // The first Rigidbody decides, even when it has no body yet and null is returned.
        var components = so._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody rb) return rb._body;
        }
        return null;
    }

    /// <summary>
    /// Works from what TryBuild stored on the joint, not from connectedBody or enableCollision,
    /// which may have changed since; reading those could lower the wrong counters. Does nothing on
    /// a joint that is not built, so it may be called at any time.
    /// </summary>
    private void Release(Joint j)
    {
        if (!j._built) return;
        foreach (var constraint in j._constraints)
        {
            if (constraint.IsValid) _world.Remove(constraint);
        }
        j._constraints.Clear();
        j._built = false;
        var own = j._ownBody!;
        var other = j._otherBody;
        own._jointCount--;
        j._ownBody = null;
        j._otherBody = null;
        if (other is null) return;
        other._jointCount--;
        if (!j._ignoresPair) return;
        j._ignoresPair = false;
        long key = BroadPhaseLayerFilter.PairKey(own._id, other._id);
        if (!_ignoredCounts.TryGetValue(key, out int count)) return;
        // With two joints on a pair, releasing one goes from 2 to 1 and the bodies still pass
        // through each other; only the last one frees the pair.
        if (count > 1)
        {
            _ignoredCounts[key] = count - 1;
            return;
        }
        _ignoredCounts.Remove(key);
        _ignoredBodyPairs.Remove(key);
        _unjoined.Add((own, other));
    }

    /// <summary>A body leaving the world takes its joints with it until it comes back.</summary>
    private void ReleaseJointsOf(PhysicsBody body)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j._ownBody != body && j._otherBody != body) continue;
            Release(j);
            // The joint stays in the list and dirty, so SyncJoints builds it again when both
            // bodies are back.
            j._dirty = true;
        }
    }

    /// <summary>A body whose centre of mass moved rebuilds its joints in the current pose.</summary>
    private void MarkJointsOf(PhysicsBody body)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            // Only marks the joint: its present constraints hold until the next SyncJoints
            // replaces them.
            if (j._ownBody == body || j._otherBody == body) j._dirty = true;
        }
    }
}
