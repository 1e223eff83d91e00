/*
 * Checks rigid bodies through a running engine: resting, teleporting, interpolation, cloning,
 * nesting, mesh floors, triggers, kinematic bodies and sleep. Each test fills the scene in the
 * callback passed to TestEngine, using the Floor, Box and Ball helpers, then advances by frames or
 * seconds and compares the outcome with simple motion or geometry. The local variables that the
 * callback assigns are only usable once the engine has been constructed. Two poses matter
 * throughout: transform.position is what is shown, while Rigidbody.position is the state of the
 * simulation.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(1f, 35f)]
    public void A_dropped_box_comes_to_rest_on_the_floor(float mass, float tiltDegrees)
    {
        Rigidbody box = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            box = Box(new Vector3(0f, 3f, 0f), new Vector3(1f, 0.5f, 1f), mass);
            box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        });
        engine.host.RunSeconds(4f);

        // The box is 0.5 high, so its centre rests at 0.25, with 0.03 allowed either way.
        Assert.InRange(box.transform.position.Y, 0.22f, 0.28f);
        Assert.True(box.velocity.Length() < 0.05f, $"still moving at {box.velocity}");
        // A dot product above 0.999 allows a tilt of about 2.5 degrees, so a box dropped at 35
        // degrees must settle flat and the right way up.
        Assert.True(Vector3.Dot(box.transform.up, Vector3.UnitY) > 0.999f, "a flat box face rests on the floor");
        // Once the body is still, the shown pose has nothing left to interpolate and must match
        // the simulated one.
        Assert.True(Vector3.Distance(box.transform.position, box.position) < 1e-4f);
    }

    [Fact]
    public void Moving_the_transform_from_code_teleports_the_body_and_keeps_the_rest()
    {
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(new Vector3(0f, 10f, 0f), 0.5f);
            ball.useGravity = false;
            ball.velocity = new Vector3(1f, 0f, 0f);
        });
        engine.Frames(10);
        // Written to the transform, not the body; the simulation has to pick it up as a teleport
        // and carry on from there.
        ball.transform.position = new Vector3(5f, 5f, 5f);
        engine.context.time.fixedDeltaTime = 0.02f;
        engine.Frames(6);

        var p = ball.position;
        // At 1 m/s this accepts 0.05 to 0.15 s of motion from the new X of 5. A body that ignored
        // the teleport would be far below that.
        Assert.InRange(p.X, 5.05f, 5.15f);
        Assert.Equal(5f, p.Y, 3);
        Assert.Equal(new Vector3(1f, 0f, 0f), ball.velocity);
    }

    [Fact]
    public void Rendered_pose_lies_between_the_last_two_steps_and_update_sees_the_step_pose()
    {
        Rigidbody ball = null!;
        var seenInUpdate = new List<(float shown, float physics)>();
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(new Vector3(0f, 0f, 0f), 0.5f);
            ball.useGravity = false;
            ball.velocity = new Vector3(6f, 0f, 0f);
            // The list is handed over during setup, because the probe's Update writes to it from
            // the first frame on.
            ball.sceneObject.AddComponent<PositionProbe>().seen = seenInUpdate;
        }, frameStep: 1f / 60f);
        engine.Frames(30);

        var rendered = ball.transform.position.X;
        var physics = ball.position.X;
        // The shown pose may trail the body by at most one step, 6 m/s * 0.02 s = 0.12 m, and must
        // never run ahead of it.
        Assert.InRange(physics - rendered, 0f, 6f * 0.02f + 1e-4f);
        Assert.NotEmpty(seenInUpdate);
        // During Update the transform may be anywhere from one step behind the body to level with
        // it.
        foreach (var (shown, step) in seenInUpdate) Assert.InRange(shown, step - 0.12f - 1e-4f, step + 1e-4f);
    }

    /// <summary>
    /// Records the shown and the simulated X side by side on each Update. It has to sit on the same
    /// object as the Rigidbody, and seen must be set before the first Update.
    /// </summary>
    private sealed class PositionProbe : Component
    {
        public List<(float, float)> seen = null!;

        protected override void Update()
        {
            seen.Add((transform.position.X, GetComponent<Rigidbody>()!.position.X));
        }
    }

    [Fact]
    public void Clones_of_an_inactive_template_get_their_own_bodies_and_the_template_stays_out()
    {
        Rigidbody template = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            template = Box(new Vector3(0f, 5f, 0f), Vector3.One, 3f, "Crate");
            // A child with its own collider checks that cloning links the whole hierarchy, not
            // just the root, to the new body.
            var handle = new SceneObject("Handle", template.transform);
            handle.transform.localPosition = new Vector3(0.75f, 0f, 0f);
            handle.AddComponent<SphereCollider>().radius = 0.25f;
            template.sceneObject.SetActive(false);
        });
        var world = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>();
        // Having no physics module at all is as good as an empty one here; both mean that the
        // inactive template was not registered.
        Assert.True(world is null || world.bodyCount == 0);

        var a = EngineObject.Instantiate(template, new Vector3(-3f, 2f, 0f), Quaternion.Identity);
        // The template is inactive, so each copy is activated explicitly before it is expected to
        // take part in the simulation.
        a.sceneObject.SetActive(true);
        var b = EngineObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        b.sceneObject.SetActive(true);
        engine.host.RunSeconds(3f);

        // Looked up again because the module may not have existed at the first lookup.
        world = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;
        Assert.Equal(2, world.bodyCount);
        Assert.Equal(new Vector3(0f, 5f, 0f), template.transform.position);
        foreach (var clone in new[] { a, b })
        {
            Assert.NotSame(template, clone);
            // The child's collider must point to the clone's own body. A reference still aimed at
            // the template would fail here.
            Assert.Same(clone, clone.GetComponentInChildren<SphereCollider>()!.attachedRigidbody);
            Assert.InRange(clone.position.Y, 0.45f, 0.55f);
        }
        // The clones were placed at X = -3 and 3, so each must land near its own spot and not at
        // the template's.
        Assert.True(a.position.X < -2f && b.position.X > 2f);
    }

    [Fact]
    public void Thirty_bodies_piling_up_for_ten_seconds_stay_finite_and_come_to_rest()
    {
        var bodies = new List<Rigidbody>();
        using var engine = new TestEngine(_ =>
        {
            Floor();
            // a 3 m pit keeps the pile together
            for (int w = 0; w < 4; w++)
            {
                var wall = new SceneObject("Wall" + w);
                // Walls 0 and 1 face each other along X, 2 and 3 along Z, with even ones on the
                // positive side. A centre at 1.75 and a thickness of 0.5 put the inner faces at
                // 1.5, which gives the 3 m pit; the walls reach from 0 to 4 in height.
                var side = w < 2 ? Vector3.UnitX : Vector3.UnitZ;
                wall.transform.position = side * (w % 2 == 0 ? 1.75f : -1.75f) + new Vector3(0f, 2f, 0f);
                wall.AddComponent<BoxCollider>().size = w < 2 ? new Vector3(0.5f, 4f, 4f) : new Vector3(4f, 4f, 0.5f);
            }
            // A fixed seed gives the same start positions and rotations on every run, so a failure
            // can be repeated.
            var random = new Random(5);
            for (int i = 0; i < 30; i++)
            {
                // Bodies start 0.6 m apart in height, from 1 up to 18.4 for the last, and within
                // half a metre of the centre, so they drop onto each other in turn.
                var at = new Vector3(random.NextSingle() - 0.5f, 1f + i * 0.6f, random.NextSingle() - 0.5f);
                var rb = (i % 3) switch
                {
                    0 => Box(at, new Vector3(0.6f, 0.4f, 0.5f), 1f + i % 5),
                    1 => Ball(at, 0.3f, 0.5f + i % 4),
                    _ => Capsule(at, 0.2f, 0.9f),
                };
                rb.transform.rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
                bodies.Add(rb);
            }
        });
        engine.host.RunSeconds(10f);

        foreach (var rb in bodies)
        {
            // Checked first so that a NaN is reported as such and not as a wrong position. The
            // angular velocity is not tested anywhere else.
            Assert.True(IsFinite(rb.position) && IsFinite(rb.velocity) && IsFinite(rb.angularVelocity), $"{rb.name} went bad");
            // Below 0 a body has gone through the floor; above 6 it has been thrown out or is
            // lodged too high for a settled pile.
            Assert.True(rb.position.Y > 0f && rb.position.Y < 6f, $"{rb.name} at {rb.position}");
            Assert.True(rb.velocity.Length() < 0.5f, $"{rb.name} still moves at {rb.velocity}");
        }
    }

    /// <summary>
    /// Builds a capsule body like the imported helpers do for other shapes, but leaves the mass at
    /// its default.
    /// </summary>
    private static Rigidbody Capsule(Vector3 at, float radius, float height)
    {
        var so = new SceneObject("Capsule");
        so.transform.position = at;
        var rb = so.AddComponent<Rigidbody>();
        var c = so.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        return rb;
    }

    [Fact]
    public void Nested_bodies_write_back_parents_first_so_each_child_keeps_its_own_physics_pose()
    {
        Rigidbody parent = null!, child = null!;
        using var engine = new TestEngine(_ =>
        {
            parent = Ball(new Vector3(0f, 5f, 0f), 0.3f, name: "Hips");
            parent.useGravity = false;
            parent.velocity = new Vector3(1f, 0f, 0f);
            child = Ball(Vector3.Zero, 0.3f, name: "Head");
            child.transform.SetParent(parent.transform, false);
            // The local offset places the child at world height 6, directly above its parent. The
            // two are then given opposite velocities, so any motion passed down from the parent
            // shows up in the child's X.
            child.transform.localPosition = new Vector3(0f, 1f, 0f);
            child.useGravity = false;
            child.velocity = new Vector3(-1f, 0f, 0f);
        });
        engine.host.RunSeconds(1f);

        // After one second at 1 m/s the parent is at 1 and the child at -1. Were the parent's pose
        // written after the child's, its movement would drag the child's transform along.
        Assert.Equal(1f, parent.position.X, 2);
        Assert.Equal(-1f, child.position.X, 2);
        Assert.Equal(6f, child.position.Y, 3);
    }

    [Fact]
    public void A_ball_rests_on_a_scaled_mesh_floor_facing_up_and_rays_find_it()
    {
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            var ground = new SceneObject("Ground");
            // Local vertices run from -2 to 2, so the floor covers -4 to 4 in the world.
            ground.transform.localScale = new Vector3(2f, 1f, 2f);
            var verts = new List<Vector3>();
            var tris = new List<int>();
            for (int z = 0; z <= 4; z++)
            {
                for (int x = 0; x <= 4; x++) verts.Add(new Vector3(x - 2f, 0f, z - 2f));
            }
            for (int z = 0; z < 4; z++)
            {
                for (int x = 0; x < 4; x++)
                {
                    // Each row holds five vertices, so i + 1 is the next one in X and i + 5 the
                    // next in Z.
                    int i = z * 5 + x;
                    // front faces up: cross(b − a, c − a) points along +Y, as the renderer's meshes wind
                    tris.AddRange(new[] { i, i + 5, i + 1, i + 1, i + 5, i + 6 });
                }
            }
            var mesh = new Engine.Rendering.Mesh("Ground") { vertices = verts.ToArray(), triangles = tris.ToArray() };
            ground.AddComponent<MeshCollider>().sharedMesh = mesh;
            // X = 3 lies outside the unscaled mesh, so the ball can only come to rest if the
            // collider applies the scale.
            ball = Ball(new Vector3(3f, 2f, 1f), 0.5f);
        });
        engine.host.RunSeconds(2f);

        Assert.InRange(ball.position.Y, 0.45f, 0.55f);
        // X and Z of -3.5 are also beyond the unscaled edge. The ray starts 5 m above the surface,
        // hence the expected distance.
        Assert.True(TinkerStrike.Engine.Physics.Physics.Raycast(new Vector3(-3.5f, 5f, -3.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.distance, 3);
        Assert.Equal("Ground", hit.collider.name);
        Assert.False(TinkerStrike.Engine.Physics.Physics.Raycast(new Vector3(4.5f, 5f, 0f), -Vector3.UnitY, out _), "the scaled mesh ends at x = 4");
    }

    [Fact]
    public void A_resting_body_whose_collider_turns_trigger_falls_through_and_a_disabled_collider_stops_rays()
    {
        Rigidbody box = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        });
        engine.host.RunSeconds(0.5f);
        Assert.InRange(box.position.Y, 0.45f, 0.55f);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.isTrigger = true;
        // One second of free fall covers nearly 5 m, so a body that reacts to the change ends well
        // below -1. One that stayed at rest on its old contact would remain at about 0.5.
        engine.host.RunSeconds(1f);

        Assert.True(box.position.Y < -1f);
        box.useGravity = false;
        box.velocity = Vector3.Zero;
        // Triggers are included explicitly, so this ray must hit. It shows that the miss below
        // comes from disabling the collider and not from the trigger setting.
        Assert.True(TinkerStrike.Engine.Physics.Physics.Raycast(box.position + new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f, TinkerStrike.Engine.Physics.Physics.AllLayers, QueryTriggerInteraction.Collide));
        collider.enabled = false;
        // No frame runs after the collider is disabled, so queries must see the change at once.
        Assert.False(TinkerStrike.Engine.Physics.Physics.Raycast(box.position + new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f, TinkerStrike.Engine.Physics.Physics.AllLayers, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void A_kinematic_body_stuck_to_a_moving_body_rides_along_and_queries_find_it_there()
    {
        Rigidbody carrier = null!, arrow = null!;
        using var engine = new TestEngine(_ =>
        {
            carrier = Ball(new Vector3(0f, 5f, 0f), 0.3f, name: "Carrier");
            carrier.useGravity = false;
            carrier.velocity = new Vector3(2f, 0f, 0f);
            arrow = Ball(new Vector3(0f, 0f, 0f), 0.2f, name: "Arrow");
        });
        engine.host.RunSeconds(0.2f);
        // The arrow has been simulated as a free body until now. It becomes kinematic before it is
        // parented, and from then on its body has to follow the transform.
        arrow.isKinematic = true;
        arrow.transform.SetParent(carrier.transform, false);
        arrow.transform.localPosition = new Vector3(0f, 1f, 0f);
        engine.host.RunSeconds(1f);

        var expected = carrier.position + new Vector3(0f, 1f, 0f);
        Assert.True(Vector3.Distance(arrow.transform.position, carrier.transform.position + new Vector3(0f, 1f, 0f)) < 1e-3f);
        // The body gets more slack than the transform, because at 2 m/s the carrier moves 0.04 m
        // in one 0.02 s step.
        Assert.True(Vector3.Distance(arrow.position, expected) < 0.05f, $"arrow body at {arrow.position}, expected {expected}");
        // The ray passes 1 m above the carrier's centre, clear of its 0.3 radius, so only an arrow
        // body that really moved along can be hit.
        Assert.True(TinkerStrike.Engine.Physics.Physics.Raycast(expected + new Vector3(0f, 0f, -3f), Vector3.UnitZ, out var hit, 5f));
        Assert.Equal("Arrow", hit.collider.name);
    }

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0f, false)]
    public void A_resting_body_falls_asleep_unless_its_threshold_is_zero_and_a_push_wakes_it(float threshold, bool sleeps)
    {
        Rigidbody box = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            box = Box(new Vector3(0f, 0.6f, 0f), Vector3.One);
            box.sleepThreshold = threshold;
        });
        engine.host.RunSeconds(4f);
        Assert.Equal(sleeps, box.IsSleeping());

        // A velocity change ignores mass: the box leaves at 3 m/s and, less gravity, rises about
        // 0.4 m in 0.2 s, from 0.5 to roughly 0.9.
        box.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        // The push must wake the body immediately, before any step has run.
        Assert.False(box.IsSleeping());
        engine.host.RunSeconds(0.2f);
        Assert.True(box.position.Y > 0.8f, "the push lifted it");
        // An explicit Sleep works on a moving body in the air, and also with a threshold of 0,
        // which only rules out falling asleep unasked.
        box.Sleep();
        Assert.True(box.IsSleeping());
        box.WakeUp();
        Assert.False(box.IsSleeping());
    }
}
