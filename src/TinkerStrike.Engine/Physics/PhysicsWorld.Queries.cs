/*
 * Answers ray, swept sphere and overlap queries against the native tree and turns native shapes
 * back into the colliders they belong to. Single casts let the tree find the nearest hit, with a
 * cached filter passed in as callbacks. The queries with many results first gather rough
 * candidates from the tree, sort them, then filter and test each one exactly, reporting a collider
 * once however many shapes it has. They share the candidate and hit lists, which each call clears,
 * so one such query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TinkerStrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One filter for each mask and trigger choice met so far, so repeated queries do not make new
    /// ones.
    /// </summary>
    private readonly Dictionary<long, QueryFilter> _queryFilters = new();
    private readonly List<RaycastHit> _rayHits = new();

    private QueryFilter FilterFor(int mask, QueryTriggerInteraction triggers)
    {
        // UseGlobal is settled here, before the key is made, so a changed setting picks another
        // filter instead of a stale one.
        bool hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && _settings._queriesHitTriggers);
        // The lowest bit holds the trigger choice and the mask sits above it: mask 5 gives 11 with
        // triggers and 10 without. Going through uint keeps a mask of -1 from spreading its sign
        // over the upper half of the key.
        long key = ((long)(uint)mask << 1) | (hitTriggers ? 1L : 0L);
        if (!_queryFilters.TryGetValue(key, out var filter))
        {
            filter = new QueryFilter(mask, hitTriggers);
            _queryFilters.Add(key, filter);
        }
        return filter;
    }

    /// <summary>The nearest hit along a unit direction within <paramref name="maxDistance"/> metres.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var filter = FilterFor(mask, triggers);
        // The tree is given a finite limit, so an endless ray becomes the largest float.
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Lambda counts in lengths of the direction, so it is a distance in metres only because
        // the direction is a unit vector.
        if (!_world.DynamicTree.RayCast(origin, direction, max, filter.pre, filter.post, out var proxy, out var normal, out float lambda)) return false;
        hit = new RaycastHit
        {
            point = origin + direction * lambda,
            normal = normal,
            distance = lambda,
            collider = ((IColliderShape)proxy!).collider,
        };
        return true;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept along a unit direction.</summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var filter = FilterFor(mask, triggers);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        JVector position = origin;
        JVector dir = direction;
        // The touch point is taken from the sweep, since origin + direction * lambda would give
        // the sphere's centre and not the surface it met.
        if (!_world.DynamicTree.SweepCastSphere(radius, in position, in dir, max, filter.sweepPre, filter.sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)) return false;
        Vector3 n = normal;
        // The reported normal faces against the sweep: moving along +Z, a normal of +Z is turned
        // to -Z.
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        // A zero normal cannot be normalized without giving NaN, so the reversed direction stands
        // in for it.
        hit = new RaycastHit
        {
            point = pointB,
            normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -direction,
            distance = lambda,
            collider = ((IColliderShape)proxy!).collider,
        };
        return true;
    }

    /// <summary>Every collider along the ray within range, nearest first, one hit per collider; returns how many were written.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        var filter = FilterFor(mask, triggers);
        _candidates.Clear();
        _rayHits.Clear();
        JVector o = origin;
        JVector d = direction;
        var sink = new ProxySink(_candidates);
        // The tree query takes no distance, so candidates beyond the range come along and are
        // dropped by the lambda check below.
        _world.DynamicTree.Query(ref sink, in o, in d);
        SortCandidates();
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!filter.Accepts(_candidates[i]) || _candidates[i] is not RigidBodyShape shape) continue;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda)) continue;
            // A hit with neither distance nor normal has no surface to report and is skipped. An
            // infinite maxDistance works here without being limited first.
            if (lambda > maxDistance || (lambda <= 0f && normal.LengthSquared() == 0f)) continue;
            var collider = ((IColliderShape)shape).collider;
            int existing = IndexOfHit(collider);
            // A collider of several shapes keeps its nearest hit: shapes met at 3 and then 2 leave
            // 2, and a later one at 4 is ignored.
            if (existing >= 0 && _rayHits[existing].distance <= lambda) continue;
            var hit = new RaycastHit { point = origin + direction * lambda, normal = normal, distance = lambda, collider = collider };
            if (existing >= 0) _rayHits[existing] = hit;
            else _rayHits.Add(hit);
        }
        // Insertion sort in place: 4, 2, 3 becomes 2, 4, 3 and then 2, 3, 4. The strict comparison
        // keeps equal distances in candidate order.
        for (int i = 1; i < _rayHits.Count; i++)
        {
            var h = _rayHits[i];
            int j = i - 1;
            while (j >= 0 && _rayHits[j].distance > h.distance)
            {
                _rayHits[j + 1] = _rayHits[j];
                j--;
            }
            _rayHits[j + 1] = h;
        }
        // Cutting to the array's length only after sorting means a short array gets the nearest
        // hits: five hits and room for three give the first three.
        int n = Math.Min(results.Length, _rayHits.Count);
        for (int i = 0; i < n; i++) results[i] = _rayHits[i];
        return n;
    }

    private int IndexOfHit(Collider c)
    {
        for (int i = 0; i < _rayHits.Count; i++)
        {
            if (_rayHits[i].collider == c) return i;
        }
        return -1;
    }

    /// <summary>
    /// Results are in candidate order, not by distance, and stop when the array is full. The box
    /// around the sphere only gathers candidates; its corners reach further than the sphere, so
    /// Overlap tests the true shape.
    /// </summary>
    internal int OverlapSphere(Vector3 center, float radius, Collider[] results, int mask, QueryTriggerInteraction triggers)
    {
        var support = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(ref support, JQuaternion.Identity, center, box, results, FilterFor(mask, triggers));
    }

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int mask, QueryTriggerInteraction triggers)
    {
        var support = SupportPrimitives.CreateBox(halfExtents);
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        // Half size of the upright box that encloses the turned one: each world axis adds up what
        // the three turned half extents reach along it. Half extents (2, 1, 1) turned 90 degrees
        // about Z give a reach of (1, 2, 1).
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(ref support, orientation, center, box, results, FilterFor(mask, triggers));
    }

    /// <summary>
    /// Shared by both overlap queries; the support shape, its orientation and its position must
    /// describe the same volume that the box encloses, or candidates would be missed.
    /// </summary>
    private int Overlap<T>(ref T support, JQuaternion orientation, JVector position, JBoundingBox box, Collider[] results, QueryFilter filter)
        where T : ISupportMappable
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
        SortCandidates();
        int count = 0;
        // An empty array ends the loop at once and returns 0.
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            if (!filter.Accepts(_candidates[i]) || _candidates[i] is not RigidBodyShape shape) continue;
            var collider = ((IColliderShape)shape).collider;
            // Looks only at the entries written by this call, so colliders left in the caller's
            // array from an earlier query do not count as found. A collider is skipped only after
            // a hit; if one of its shapes misses, its others are still tested.
            if (Array.IndexOf(results, collider, 0, count) >= 0) continue;
            var body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;
            // The candidate is placed by its body's pose, the query volume by the pose passed in.
            if (!NarrowPhase.Overlap(in support, in shape, in orientation, in bodyOrientation, in position, in bodyPosition)) continue;
            results[count++] = collider;
        }
        return count;
    }
}
