/*
 * Exercises spring, character and fixed joints by letting jointed bodies settle and comparing
 * where they end with geometry or statics. A joint sits on one body and ties it to connectedBody,
 * or to the world when that is null. The tests also cover what a joint does to collisions between
 * its two bodies, and that loading a scene again builds a new world. Touches counts contacts with
 * the body named B, and Twister keeps a torque applied through the run.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

public sealed class JointTests
{
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(2f, 50f)]
    [InlineData(0.5f, 200f)]
    public void A_hanging_spring_settles_at_m_g_over_k_below_its_anchor(float mass, float stiffness)
    {
        Rigidbody weight = null!;
        using var engine = new TestEngine(_ =>
        {
            weight = Ball(new Vector3(0f, 5f, 0f), 0.1f, mass);
            weight.sleepThreshold = 0f;
            var spring = weight.sceneObject.AddComponent<SpringJoint>();
            // Turned off so that the anchor set next is kept. It equals the ball's starting point,
            // so the spring starts with no stretch.
            spring.autoConfigureConnectedAnchor = false;
            spring.connectedAnchor = new Vector3(0f, 5f, 0f);
            spring.spring = stiffness;
            // This is critical damping, 2·√(k·m), about 14.1 for 1 kg and k = 50. The weight sinks
            // to its rest point without swinging, so the run ends settled.
            spring.damper = 2f * MathF.Sqrt(stiffness * mass);
        });
        engine.host.RunSeconds(6f);

        float stretch = 5f - weight.position.Y;
        // At rest the pull k · x equals m · g: 1 · 9.81 / 50 = 0.196 m, and 0.5 · 9.81 / 200 =
        // 0.025 m for the stiffest spring.
        Assert.Equal(mass * 9.81f / stiffness, stretch, 2);
        var settled = weight.position;
        engine.host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(settled, weight.position) < 1e-3f, "the weight stays at rest");
    }

    [Fact]
    public void A_chain_of_character_joints_hangs_together_within_its_swing_limits_and_ignores_itself()
    {
        var links = new List<Rigidbody>();
        using var engine = new TestEngine(_ =>
        {
            // Null for the first link, which ties it to the world; each later link is tied to the
            // one before.
            Rigidbody? previous = null;
            for (int i = 0; i < 5; i++)
            {
                var so = new SceneObject("Link" + i);
                so.transform.position = new Vector3(i * 0.5f, 6f, 0f);
                var rb = so.AddComponent<Rigidbody>();
                // The drag takes out the swinging, so that the chain is at rest when it is
                // measured after 8 s.
                rb.drag = 1f;
                rb.angularDrag = 2f;
                var capsule = so.AddComponent<CapsuleCollider>();
                capsule.direction = 0;
                capsule.radius = 0.15f;
                // Each capsule reaches 0.3 m either side of its centre and the centres are 0.5 m
                // apart, so neighbours overlap by 0.1 m. If they collided they would push the
                // chain apart.
                capsule.height = 0.6f;
                var joint = so.AddComponent<CharacterJoint>();
                joint.connectedBody = previous;
                // Link i has its anchor at x = 0.5·i - 0.25, which is the +0.25 end of the link
                // before it, so the joints start without error.
                joint.anchor = new Vector3(-0.25f, 0f, 0f);
                joint.swing1Limit = new SoftJointLimit(30f);
                joint.swing2Limit = new SoftJointLimit(30f);
                links.Add(rb);
                previous = rb;
            }
        });
        engine.host.RunSeconds(8f);

        var world = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;
        Assert.Equal(5, world.bodyCount);
        // the first link hangs from a world socket at its anchor
        Assert.True(Vector3.Distance(links[0].transform.TransformPoint(new Vector3(-0.25f, 0f, 0f)), new Vector3(-0.25f, 6f, 0f)) < 0.02f);
        for (int i = 1; i < links.Count; i++)
        {
            var socket = links[i].transform.TransformPoint(new Vector3(-0.25f, 0f, 0f));
            var end = links[i - 1].transform.TransformPoint(new Vector3(0.25f, 0f, 0f));
            Assert.True(Vector3.Distance(socket, end) < 0.03f, $"link {i} came apart by {Vector3.Distance(socket, end)}");
            // The angle between the long axes of two neighbours. Rounding can take the dot product
            // just past 1, where Acos gives NaN, hence the clamp.
            float bend = MathF.Acos(Math.Clamp(Vector3.Dot(links[i].transform.right, links[i - 1].transform.right), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(bend < 34f, $"link {i} bent {bend} degrees");
        }
        // each joint stops at 30 degrees, so the first links curve down from the horizontal and the rest hang straight
        Assert.InRange(links[^1].position.Y, 3.9f, 4.25f);
        Assert.True(MathF.Abs(links[^1].transform.right.Y) > 0.97f, "the last link hangs vertically");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_jointed_bodies_pass_through_each_other_until_the_joint_goes_or_lets_them_collide(bool letCollide)
    {
        Rigidbody a = null!, b = null!;
        FixedJoint joint = null!;
        Touches touches = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            a = Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "A");
            // The centres are 0.3 m apart and the boxes 0.5 m wide, so they overlap by 0.2 m from
            // the start.
            b = Box(new Vector3(0.3f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "B");
            a.sleepThreshold = 0f;
            b.sleepThreshold = 0f;
            joint = b.sceneObject.AddComponent<FixedJoint>();
            joint.connectedBody = a;
            touches = a.sceneObject.AddComponent<Touches>();
        });
        engine.host.RunSeconds(1f);
        // The joint must both silence the overlapping pair and keep its spacing of 0.3 m.
        Assert.Equal(0, touches.ofB);
        Assert.InRange(Vector3.Distance(a.position, b.position), 0.28f, 0.32f);

        // the pair the joint kept apart is made again: the two touch and push apart
        if (letCollide)
        {
            joint.connectedBody = null;
            joint.enableCollision = true;
        }
        else
        {
            joint.enabled = false;
        }
        engine.host.RunSeconds(1.5f);
        Assert.True(touches.ofB > 0, "B touched A");
        // Separate boxes end near 0.5 m apart, less some slack. The other case is left out because
        // there the joint is still enabled, with no connected body.
        if (!letCollide) Assert.True(Vector3.Distance(a.position, b.position) > 0.45f, $"{Vector3.Distance(a.position, b.position)} apart");
    }

    private sealed class Touches : Component, IContactListener
    {
        public int ofB;

        public void OnCollisionEnter(Collision collision)
        {
            // Goes by name so that A's contact with the floor isn't counted.
            if (collision.collider.name == "B") ofB++;
        }
    }

    [Fact]
    public void A_fixed_joint_carries_a_body_rigidly_and_a_joint_to_the_world_holds_it_up()
    {
        Rigidbody a = null!, b = null!;
        using var engine = new TestEngine(_ =>
        {
            a = Box(new Vector3(0f, 4f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "A");
            // Has no connectedBody, so A is fixed to the world, and B then hangs on A alone. In 3
            // s of free fall they would drop about 44 m.
            a.sceneObject.AddComponent<FixedJoint>();
            b = Box(new Vector3(1f, 4f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "B");
            b.sceneObject.AddComponent<FixedJoint>().connectedBody = a;
        });
        engine.host.RunSeconds(3f);

        Assert.True(Vector3.Distance(a.position, new Vector3(0f, 4f, 0f)) < 0.05f, $"A at {a.position}");
        Assert.True(Vector3.Distance(b.position, a.position) is > 0.97f and < 1.03f);
    }

    [Fact]
    public void Reloading_a_scene_with_jointed_bodies_starts_a_fresh_world()
    {
        using var engine = new TestEngine(_ =>
        {
            Floor();
            var a = Box(new Vector3(0f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), name: "A");
            var b = Box(new Vector3(0.5f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), name: "B");
            b.sceneObject.AddComponent<CharacterJoint>().connectedBody = a;
            b.sceneObject.AddComponent<SpringJoint>().connectedBody = a;
        });
        engine.host.RunSeconds(0.5f);
        var first = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;

        engine.context.scenes.RequestLoad(TestEngine.SceneName);
        engine.host.RunSeconds(0.5f);

        var second = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;
        Assert.NotSame(first, second);
        // Two, not four: the bodies of the first load must not be carried over into the new world.
        Assert.Equal(2, second.bodyCount);
        // Shows that the new world is itself being stepped after the load.
        Assert.True(second.stepCount > 10);
    }

    [Theory]
    [InlineData(1f, 70f)]
    [InlineData(-1f, -20f)]
    public void Twisting_a_character_joint_stops_at_its_low_and_high_limits(float direction, float expectedDegrees)
    {
        Rigidbody bar = null!;
        using var engine = new TestEngine(_ =>
        {
            bar = Box(new Vector3(0f, 3f, 0f), new Vector3(1f, 0.3f, 0.3f), name: "Bar");
            bar.useGravity = false;
            // Damps the spin, so that the bar comes to rest against its limit instead of bouncing
            // off it.
            bar.angularDrag = 5f;
            var joint = bar.sceneObject.AddComponent<CharacterJoint>();
            joint.anchor = new Vector3(-0.5f, 0f, 0f);
            joint.axis = Vector3.UnitX;
            joint.lowTwistLimit = new SoftJointLimit(-20f);
            joint.highTwistLimit = new SoftJointLimit(70f);
        });
        engine.Frames(1);
        bar.sceneObject.AddComponent<Twister>().torque = new Vector3(direction * 0.5f, 0f, 0f);
        engine.host.RunSeconds(3f);

        var q = bar.rotation;
        // For a turn about x alone, X is the sine and W the cosine of half the angle: 70 degrees
        // gives 0.574 and 0.819, and twice the arctangent brings back 70.
        float twist = 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
        Assert.Equal(expectedDegrees, twist, 3f);
    }

    private sealed class Twister : Component
    {
        public Vector3 torque;

        /// <summary>
        /// Applied again in each fixed step, so the bar is still pressed against the limit when its
        /// angle is read.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddTorque(torque);
    }
}
