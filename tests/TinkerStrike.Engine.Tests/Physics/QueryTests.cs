/*
 * Compares the static Physics queries with answers found independently. Random spheres are checked
 * by brute force with exact formulas, for rays, sphere sweeps, overlaps and check calls, while
 * capsules are checked against Jitter's general convex ray cast. Fixed seeds make each run repeat
 * the same scenes and queries. Results too close to a surface to call are left out of the overlap
 * comparisons, since rounding could decide them either way. The last tests cover rays from inside
 * a collider, layers, and pairs told to ignore each other.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

using Physics = TinkerStrike.Engine.Physics.Physics;

/// <summary>
/// The alias above sits inside the namespace on purpose: without it, Physics would resolve to the
/// enclosing test namespace instead of the static class.
/// </summary>
public sealed class QueryTests
{
    /// <summary>Random spheres (exact answers are easy to compute by hand) on layers 8 to 11, half of them triggers.</summary>
    private static List<(Vector3 center, float radius, int layer, bool trigger, Collider collider)> Spheres(int seed, int count)
    {
        var random = new Random(seed);
        var list = new List<(Vector3, float, int, bool, Collider)>();
        for (int i = 0; i < count; i++)
        {
            var so = new SceneObject("S" + i);
            // Centres lie within ±10 on each axis and radii run from 0.2 to 1.2, so no sphere
            // reaches past 11.2. The ray origins below depend on that.
            var c = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
            float r = 0.2f + random.NextSingle();
            so.transform.position = c;
            // Layer and trigger flag both follow from i: layers 8 and 10 hold solid spheres,
            // layers 9 and 11 triggers. A mask of 9 and 10 that ignores triggers therefore leaves
            // layer 10.
            so.layer = 8 + i % 4;
            // Every third sphere gets a kinematic body, so the queries meet colliders with and
            // without one, and none of them moves.
            if (i % 3 == 0) so.AddComponent<Rigidbody>().isKinematic = true;
            var sphere = so.AddComponent<SphereCollider>();
            sphere.radius = r;
            sphere.isTrigger = i % 2 == 1;
            list.Add((c, r, so.layer, sphere.isTrigger, sphere));
        }
        return list;
    }

    /// <summary>
    /// Solves t² + 2·b·t + cc = 0 for the nearer root; dir must have length 1. From (0, 0, -5)
    /// along +z to a unit sphere at the origin, b = -5 and cc = 24, so disc = 1 and the distance is
    /// 5 - 1 = 4. NaN stands for no hit.
    /// </summary>
    private static float RayDistance(Vector3 origin, Vector3 dir, Vector3 c, float r)
    {
        var m = origin - c;
        float b = Vector3.Dot(m, dir);
        float cc = Vector3.Dot(m, m) - r * r;
        // A ray that starts in or on the sphere counts as a miss, as the queries are expected to
        // ignore a collider around the origin.
        if (cc <= 0f) return float.NaN;
        float disc = b * b - cc;
        // A negative disc means that the line misses; a positive b means that the sphere lies
        // behind the origin.
        if (disc < 0f || b > 0f) return float.NaN;
        return -b - MathF.Sqrt(disc);
    }

    [Theory]
    [InlineData(1, -1, QueryTriggerInteraction.Collide)]
    [InlineData(2, 1 << 9 | 1 << 10, QueryTriggerInteraction.Ignore)]
    [InlineData(3, 1 << 8, QueryTriggerInteraction.Collide)]
    public void Rays_and_overlaps_agree_with_brute_force_on_random_scenes(int seed, int mask, QueryTriggerInteraction triggers)
    {
        List<(Vector3 center, float radius, int layer, bool trigger, Collider collider)> spheres = null!;
        using var engine = new TestEngine(_ => spheres = Spheres(seed, 60));
        engine.Frames(2);
        var random = new Random(seed * 7);
        bool Wanted((Vector3 center, float radius, int layer, bool trigger, Collider collider) s) => (mask & (1 << s.layer)) != 0 && (triggers == QueryTriggerInteraction.Collide || !s.trigger);
        // Room for 64 with just 60 spheres in the scene, so a full buffer can't cut a result
        // short.
        var hits = new RaycastHit[64];
        var found = new Collider[64];

        for (int q = 0; q < 40; q++)
        {
            // At z = -15 the origin is in front of all the spheres, and z is the largest part of
            // the direction, so the rays head into the cloud.
            var origin = new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 30f - 15f, -15f);
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 1f));
            float best = float.PositiveInfinity;
            Collider? expected = null;
            int expectedAll = 0;
            foreach (var s in spheres)
            {
                if (!Wanted(s)) continue;
                float d = RayDistance(origin, dir, s.center, s.radius);
                if (float.IsNaN(d) || d > 40f) continue;
                // Counts each sphere on the ray, not just the nearest, for the RaycastNonAlloc
                // check further down.
                expectedAll++;
                if (d < best)
                {
                    best = d;
                    expected = s.collider;
                }
            }
            bool hit = Physics.Raycast(origin, dir, out var h, 40f, mask, triggers);
            Assert.Equal(expected is not null, hit);
            if (hit)
            {
                Assert.Same(expected, h.collider);
                Assert.Equal(best, h.distance, 2);
                Assert.True(Vector3.Distance(h.point, origin + dir * best) < 0.02f);
            }
            // Sweeping a sphere of radius 0.3 against one of radius r is the same as casting a ray
            // against radius r + 0.3, so RayDistance serves here too.
            const float fat = 0.3f;
            float sweepBest = float.PositiveInfinity;
            Collider? swept = null;
            bool startsTouching = false;
            foreach (var s in spheres)
            {
                if (!Wanted(s)) continue;
                if (Vector3.Distance(origin, s.center) <= s.radius + fat) startsTouching = true;
                float d = RayDistance(origin, dir, s.center, s.radius + fat);
                if (float.IsNaN(d) || d > 40f || d >= sweepBest) continue;
                sweepBest = d;
                swept = s.collider;
            }
            // RayDistance gives no entry distance for a sweep that begins in touch, so there would
            // be nothing to compare.
            if (!startsTouching)
            {
                bool sweepHit = Physics.SphereCast(origin, fat, dir, out var sh, 40f, mask, triggers);
                Assert.Equal(swept is not null, sweepHit);
                if (sweepHit)
                {
                    Assert.Same(swept, sh.collider);
                    Assert.Equal(sweepBest, sh.distance, 2);
                    Assert.True(Vector3.Dot(sh.normal, dir) < 0f, "the normal faces the sweep");
                }
            }

            int n = Physics.RaycastNonAlloc(origin, dir, hits, 40f, mask, triggers);
            Assert.Equal(expectedAll, n);
            // The hits must come back sorted from near to far.
            for (int i = 1; i < n; i++) Assert.True(hits[i - 1].distance <= hits[i].distance);

            var center = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
            float radius = 0.5f + random.NextSingle() * 3f;
            var expectedSet = spheres.Where(s => Wanted(s) && Vector3.Distance(s.center, center) < s.radius + radius - 1e-3f).Select(s => s.collider).ToHashSet();
            // Spheres within 1 mm of just touching may be reported or not. They are missing from
            // the expected set and taken out of the answer as well.
            var nearMiss = spheres.Where(s => Wanted(s) && MathF.Abs(Vector3.Distance(s.center, center) - s.radius - radius) < 1e-3f).Select(s => s.collider).ToHashSet();
            int m = Physics.OverlapSphereNonAlloc(center, radius, found, mask, triggers);
            // The buffer is reused, so entries past m are left over from earlier queries and must
            // not be read.
            var got = found.Take(m).ToHashSet();
            got.ExceptWith(nearMiss);
            Assert.Equal(expectedSet.OrderBy(c => c.name), got.OrderBy(c => c.name));

            var boxHalf = new Vector3(0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle() * 2f);
            // W is 1 before normalising, so the length can't be zero whatever the other parts are.
            var turn = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 1f));
            var inverse = Quaternion.Inverse(turn);
            var expectedBox = new HashSet<Collider>();
            var boxEdge = new HashSet<Collider>();
            foreach (var s in spheres)
            {
                if (!Wanted(s)) continue;
                // In the box's own frame, clamping the centre gives the nearest point of the box.
                // With half extents of 1, a centre at (3, 0, 0) and radius 1.5, that point is (1,
                // 0, 0) and the gap 2 - 1.5 = 0.5, so they are apart. A centre inside the box
                // gives -radius.
                var local = Vector3.Transform(s.center - center, inverse);
                float gap = Vector3.Distance(local, Vector3.Clamp(local, -boxHalf, boxHalf)) - s.radius;
                if (MathF.Abs(gap) < 1e-3f) boxEdge.Add(s.collider);
                else if (gap < 0f) expectedBox.Add(s.collider);
            }
            m = Physics.OverlapBoxNonAlloc(center, boxHalf, found, turn, mask, triggers);
            got = found.Take(m).ToHashSet();
            got.ExceptWith(boxEdge);
            Assert.Equal(expectedBox.OrderBy(c => c.name), got.OrderBy(c => c.name));
            // The check calls answer yes or no for the whole scene, so one borderline sphere could
            // tip them; such queries are skipped.
            if (boxEdge.Count == 0) Assert.Equal(expectedBox.Count > 0, Physics.CheckBox(center, boxHalf, turn, mask, triggers));
            if (nearMiss.Count == 0) Assert.Equal(expectedSet.Count > 0, Physics.CheckSphere(center, radius, mask, triggers));
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 30f)]
    public void Rays_hit_turned_and_offset_capsules_where_the_general_convex_test_does(int direction, float turnDegrees)
    {
        CapsuleCollider capsule = null!;
        var center = new Vector3(0.3f, -0.2f, 0.1f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), turnDegrees * MathF.PI / 180f);
        using var engine = new TestEngine(_ =>
        {
            var so = new SceneObject("Capsule");
            so.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), turn);
            capsule = so.AddComponent<CapsuleCollider>();
            capsule.direction = direction;
            capsule.center = center;
            capsule.radius = 0.4f;
            capsule.height = 2f;
        });
        engine.Frames(1);
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        // The collider's offset turns with the object before it is added to the position.
        var worldCenter = new Vector3(1f, 2f, 3f) + Vector3.Transform(center, turn);
        var worldAxis = Vector3.Transform(axis, turn);
        // Jitter takes the half length of the straight part, not the full height: 2 / 2 - 0.4 =
        // 0.6. Its capsule stands along y, so the next line turns y onto the collider's axis.
        var support = Jitter2.Collision.SupportPrimitives.CreateCapsule(0.4f, 0.6f);
        var alongY = Rotation.FromToRotation(Vector3.UnitY, worldAxis);
        Jitter2.LinearMath.JQuaternion orientation = alongY;
        Jitter2.LinearMath.JVector position = worldCenter;
        var random = new Random(direction);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            // The origin is at least 4 m from the centre and the capsule reaches 1 m, so each ray
            // starts outside. Aiming within 0.8 m of the centre gives a mix of hits and misses.
            var origin = worldCenter + new Vector3(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f, -4f);
            var dir = Vector3.Normalize(worldCenter + new Vector3(random.NextSingle() * 1.6f - 0.8f, random.NextSingle() * 1.6f - 0.8f, random.NextSingle() * 1.6f - 0.8f) - origin);
            Jitter2.LinearMath.JVector o = origin, d = dir;
            bool expected = Jitter2.Collision.NarrowPhase.RayCast(in support, in orientation, in position, in o, in d, out float lambda, out var normal);
            bool hit = Physics.Raycast(origin, dir, out var h, 20f);
            if (expected && lambda < 1e-3f) continue;
            Assert.Equal(expected, hit);
            if (!hit) continue;
            hits++;
            // dir has length 1, so lambda is a distance in metres and can be compared directly.
            Assert.True(MathF.Abs(lambda - h.distance) < 2e-3f, $"distance {h.distance} against {lambda}");
            Assert.True(Vector3.Dot(normal, h.normal) > 0.99f, $"normal {h.normal} against {(Vector3)normal}");
        }
        // Keeps the test from passing on rays that merely agree to miss.
        Assert.True(hits > 50);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_ignores_it_and_ignore_raycast_is_skipped_by_default()
    {
        using var engine = new TestEngine(_ =>
        {
            Floor();
            var shell = Ball(new Vector3(0f, 3f, 0f), 1f, name: "Shell");
            // Kinematic, so that neither ball falls out of the ray's path.
            shell.isKinematic = true;
            var hidden = Ball(new Vector3(0f, 1f, 0f), 0.3f, name: "Hidden");
            hidden.isKinematic = true;
            hidden.sceneObject.layer = Layers.IgnoreRaycast;
        });
        engine.Frames(1);

        // The ray starts at Shell's centre and passes through Hidden on its way down, yet must
        // report the floor 3 m below. With all layers allowed, Hidden is found first.
        Assert.True(Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.collider.name);
        Assert.Equal(3f, hit.distance, 3);
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Null(hit.rigidbody);
        Assert.True(Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out hit, 10f, Physics.AllLayers));
        Assert.Equal("Hidden", hit.collider.name);
        Assert.Equal("Hidden", hit.transform.name);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_others_still_collide()
    {
        Rigidbody ghost = null!, solid = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor().sceneObject.layer = 8;
            ghost = Ball(new Vector3(0f, 2f, 0f), 0.5f, name: "Ghost");
            ghost.sceneObject.layer = 9;
            solid = Ball(new Vector3(3f, 2f, 0f), 0.5f, name: "Solid");
            solid.sceneObject.layer = 10;
        });
        Physics.IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped, since an ignored pair has no order.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 10));
        engine.host.RunSeconds(1.5f);

        // Below -2 the ghost has passed right through the slab, whose underside is at -1.
        Assert.True(ghost.position.Y < -2f, $"ghost at {ghost.position}");
        Assert.InRange(solid.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Two_colliders_told_to_ignore_each_other_pass_through_until_one_is_switched_off()
    {
        Rigidbody ball = null!;
        BoxCollider floor = null!;
        using var engine = new TestEngine(_ =>
        {
            floor = Floor();
            ball = Ball(new Vector3(0f, 2f, 0f), 0.5f);
        });
        engine.Frames(1);
        var sphere = ball.GetComponent<SphereCollider>()!;
        Physics.IgnoreCollision(sphere, floor);
        Assert.True(Physics.GetIgnoreCollision(floor, sphere));
        engine.host.RunSeconds(0.8f);
        // If the pair still collided, the ball would be resting at y = 0.5.
        Assert.True(ball.position.Y < 0f, "the ball fell into the floor");

        // Switching the collider off and on drops the ignored pair, so the ball must land on the
        // same floor this time.
        sphere.enabled = false;
        sphere.enabled = true;
        Assert.False(Physics.GetIgnoreCollision(sphere, floor));
        ball.position = new Vector3(0f, 2f, 0f);
        // The ball has built up speed in its first fall; clearing it makes the second drop start
        // from rest.
        ball.velocity = Vector3.Zero;
        engine.host.RunSeconds(1.5f);
        Assert.InRange(ball.position.Y, 0.45f, 0.55f);
    }
}
