/*
 * Measures how bodies answer to forces, torques, explosions, kinematic moves and surface
 * materials, against values worked out by hand. The tests build bodies through the fixtures,
 * mostly with gravity off so that the push alone sets the result. Many run one frame first so that
 * the body is in the world, then push it and read its velocity without another frame, which means
 * the push must show at once. Where the result depends on the step length, fixedDeltaTime is set
 * to 0.02 before the push or the step that uses it. Drive supplies the one motion that has to be
 * renewed in each fixed step.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

public sealed class ForceTests
{
    [Theory]
    [InlineData(ForceMode.Force, 2f, 50f, 0.5f)]
    [InlineData(ForceMode.Acceleration, 2f, 50f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        // With 2 kg and a 0.02 s step, Force gives 50 / 2 · 0.02 = 0.5 m/s, Acceleration leaves
        // out the mass for 50 · 0.02 = 1, Impulse leaves out the step for 10 / 2 = 5, and
        // VelocityChange leaves out both for 10.
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(Vector3.Zero, 0.5f, mass);
            ball.useGravity = false;
        });
        engine.context.time.fixedDeltaTime = 0.02f;
        engine.Frames(1);
        ball.AddForce(new Vector3(amount, 0f, 0f), mode);

        Assert.Equal(expectedSpeed, ball.velocity.X, 3);
    }

    // a ball of 2 kg and radius 0.5 m turns with inertia 2/5 · 2 · 0.5² = 0.2 kg·m²; each mode's amount makes the same push,
    // so a mode taking another's rule is off by a factor of the step or the mass
    [Theory]
    [InlineData(ForceMode.Force, 50f)]
    [InlineData(ForceMode.Acceleration, 25f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 0.5f)]
    public void A_push_off_the_centre_moves_and_turns_the_body_by_its_impulse(ForceMode mode, float amount)
    {
        // All four rows come to 1 N·s: 50 · 0.02 for Force, 25 · 2 · 0.02 for Acceleration, 1 for
        // Impulse and 0.5 · 2 for VelocityChange.
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(new Vector3(1f, 2f, 3f), 0.5f, 2f);
            ball.useGravity = false;
        });
        engine.context.time.fixedDeltaTime = 0.02f;
        engine.Frames(1);
        // The lever points along +y and the push along +z, so their cross product turns the ball
        // about +x.
        ball.AddForceAtPosition(new Vector3(0f, 0f, amount), ball.worldCenterOfMass + new Vector3(0f, 0.5f, 0f), mode);

        // an impulse of 1 N·s: 0.5 m/s forward, and 0.5 N·m·s about x over 0.2 kg·m²
        AssertClose(new Vector3(0f, 0f, 0.5f), ball.velocity);
        AssertClose(new Vector3(2.5f, 0f, 0f), ball.angularVelocity);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f)]
    [InlineData(ForceMode.Acceleration, 50f)]
    [InlineData(ForceMode.Impulse, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_torque_mode_changes_the_spin_by_its_own_rule(ForceMode mode, float amount)
    {
        // With an inertia of 0.2 kg·m² each row makes 1 rad/s: 10 · 0.02 / 0.2 for Force, 50 ·
        // 0.02 for Acceleration, 0.2 / 0.2 for Impulse, and 1 as it stands for VelocityChange.
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(Vector3.Zero, 0.5f, 2f);
            ball.useGravity = false;
        });
        engine.context.time.fixedDeltaTime = 0.02f;
        engine.Frames(1);
        ball.AddTorque(new Vector3(0f, amount, 0f), mode);

        AssertClose(new Vector3(0f, 1f, 0f), ball.angularVelocity);
    }

    [Theory]
    [InlineData(ForceMode.Force, ForceMode.Impulse)]
    [InlineData(ForceMode.Acceleration, ForceMode.VelocityChange)]
    public void Before_the_body_is_in_the_world_a_torque_over_one_step_is_its_impulse(ForceMode overStep, ForceMode atOnce)
    {
        Rigidbody stepped = null!, instant = null!;
        using var engine = new TestEngine(_ =>
        {
            stepped = Ball(Vector3.Zero, 0.5f, 2f);
            instant = Ball(new Vector3(3f, 0f, 0f), 0.5f, 2f);
            // Deactivated while the scene is built, and no frame is run afterwards, so the torques
            // below reach bodies that are not in the world.
            stepped.sceneObject.SetActive(false);
            instant.sceneObject.SetActive(false);
        });
        engine.context.time.fixedDeltaTime = 0.02f;
        stepped.AddTorque(new Vector3(0f, 10f, 0f), overStep);
        instant.AddTorque(new Vector3(0f, 10f * 0.02f, 0f), atOnce);

        // Rules out the case where both torques were dropped and two zero spins compare as equal.
        Assert.True(stepped.angularVelocity.Y > 0f);
        AssertClose(instant.angularVelocity, stepped.angularVelocity);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_body_turned_kinematic_in_the_world_holds_still_and_falls_again_once_dynamic()
    {
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ => ball = Ball(new Vector3(0f, 10f, 0f), 0.5f));
        engine.Frames(10);
        // At 9.81 m/s² this needs a little over 0.1 s of falling, and shows that the body was
        // moving before it is frozen.
        Assert.True(ball.velocity.Y < -1f);

        ball.isKinematic = true;
        var held = ball.position;
        // A kinematic body must ignore this push as well as gravity. The position is compared
        // exactly below, so even a tiny drift would fail.
        ball.AddForce(new Vector3(0f, -100f, 0f), ForceMode.Impulse);
        engine.Frames(30);
        Assert.Equal(held, ball.position);
        Assert.Equal(Vector3.Zero, ball.velocity);

        ball.isKinematic = false;
        engine.Frames(10);
        // The body was at rest while held, so both the drop and the speed must have come after the
        // switch back.
        Assert.True(ball.position.Y < held.Y - 0.1f, $"still at {ball.position.Y}");
        Assert.True(ball.velocity.Y < -1f);
    }

    [Theory]
    [InlineData(7f, 20f, 7f)]
    [InlineData(50f, 20f, 20f)]
    public void Spin_is_held_to_the_body_s_highest_angular_speed(float max, float spin, float expected)
    {
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(Vector3.Zero, 0.5f);
            ball.useGravity = false;
            ball.angularDrag = 0f;
            ball.maxAngularVelocity = max;
        });
        engine.Frames(1);
        // VelocityChange asks for the spin directly, whatever the inertia. The frames that follow
        // give the world a chance to apply the limit: 20 rad/s is cut to 7 in the first case and
        // left alone under a limit of 50.
        ball.AddTorque(new Vector3(0f, spin, 0f), ForceMode.VelocityChange);
        engine.Frames(3);

        Assert.Equal(expected, ball.angularVelocity.Length(), 0.05f);
    }

    [Theory]
    [InlineData(5f, 0f, 1f)]
    [InlineData(5f, 2f, 0.6f)]
    [InlineData(5f, 4f, 0.2f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(5f, 6f, 0f)]
    // radius 0: no falloff, however far
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 50f, 1f)]
    public void Explosion_push_falls_off_linearly_to_the_radius_from_the_nearest_surface(float radius, float gap, float share)
    {
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            // The centre is one radius beyond the gap, so the nearest surface is exactly gap
            // metres from the blast at the origin.
            ball = Ball(new Vector3(0.5f + gap, 0f, 0f), 0.5f, 2f);
            ball.useGravity = false;
        });
        engine.Frames(1);
        ball.AddExplosionForce(10f, Vector3.Zero, radius, 0f, ForceMode.Impulse);

        // The share is 1 - gap / radius, never below 0. A gap of 2 in a radius of 5 leaves 0.6, so
        // 10 · 0.6 / 2 kg = 3 m/s; measured to the centre, the gap would be 2.5 and the answer
        // wrong.
        Assert.Equal(10f * share / 2f, ball.velocity.X, 2);
        Assert.Equal(0f, ball.velocity.Y, 4);
    }

    [Fact]
    public void The_upwards_modifier_lifts_and_a_kinematic_body_ignores_the_blast()
    {
        Rigidbody ball = null!, wall = null!;
        using var engine = new TestEngine(_ =>
        {
            ball = Ball(new Vector3(2f, 0f, 0f), 0.5f);
            ball.useGravity = false;
            wall = Box(new Vector3(-2f, 0f, 0f), Vector3.One);
            wall.isKinematic = true;
        });
        engine.Frames(1);
        ball.AddExplosionForce(10f, Vector3.Zero, 5f, 2f, ForceMode.Impulse);
        wall.AddExplosionForce(10f, Vector3.Zero, 5f, 2f, ForceMode.Impulse);

        var v = ball.velocity;
        // The modifier of 2 acts as if the blast were 2 m lower. The ball is 2 m to the side, so
        // it is pushed at 45 degrees and Y / X is 1. Without any push the ratio would be NaN and
        // fail too.
        Assert.Equal(1f, v.Y / v.X, 3);
        Assert.Equal(Vector3.Zero, wall.velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_move_position_shoves_a_dynamic_one_and_ends_on_its_target()
    {
        Rigidbody pusher = null!, crate = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            // The facing sides start 1 m apart, so at 2 m/s the pusher meets the crate after 0.5 s
            // and shoves it for the remaining second, ending at x = 1.
            pusher = Box(new Vector3(-2f, 0.5f, 0f), Vector3.One, name: "Pusher");
            pusher.isKinematic = true;
            pusher.sceneObject.AddComponent<Drive>();
            crate = Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        });
        engine.host.RunSeconds(1.5f);

        Assert.Equal(-2f + 1.5f * 2f, pusher.position.X, 1);
        // The centres of two 1 m boxes in touch are 1 m apart; 0.05 m is allowed for overlap in
        // the solver.
        Assert.True(crate.position.X > pusher.position.X + 0.95f, $"crate at {crate.position.X}, pusher at {pusher.position.X}");
    }

    private sealed class Drive : Component
    {
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // MovePosition sets a target for one step, so it is renewed in each fixed step: 2 m/s
            // · 0.02 s = 0.04 m at a time. The object needs a Rigidbody beside this component.
            rb.MovePosition(rb.position + new Vector3(2f * Time.fixedDeltaTime, 0f, 0f));
        }
    }

    [Fact]
    public void Turning_a_moving_kinematic_body_dynamic_keeps_its_speed()
    {
        Rigidbody rb = null!;
        using var engine = new TestEngine(_ =>
        {
            rb = Ball(Vector3.Zero, 0.5f);
            rb.useGravity = false;
            rb.isKinematic = true;
        });
        engine.Frames(1);
        rb.MovePosition(new Vector3(0.06f, 0f, 0f));
        // Set before the move is carried out, so 0.06 m in one 0.02 s step makes the 3 m/s
        // expected below.
        engine.context.time.fixedDeltaTime = 0.02f;
        // Stops as soon as the move shows, so that the body is switched to dynamic while it still
        // has the speed of that move.
        engine.host.RunUntil(() => rb.position.X > 0.05f, 1f);
        rb.isKinematic = false;
        engine.Frames(3);

        Assert.Equal(3f, rb.velocity.X, 2);
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0.3f, 0.8f)]
    public void Materials_set_how_far_a_box_slides_and_how_high_a_ball_bounces(float friction, float bounciness)
    {
        Rigidbody slider = null!, ball = null!;
        // Floor, box and ball share this material, so both sides of each contact have the same
        // friction and bounciness.
        var surface = new PhysicsMaterial("Test") { dynamicFriction = friction, bounciness = bounciness };
        using var engine = new TestEngine(_ =>
        {
            Floor().sharedMaterial = surface;
            slider = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
            slider.GetComponent<BoxCollider>()!.sharedMaterial = surface;
            ball = Ball(new Vector3(5f, 2.5f, 0f), 0.5f);
            ball.GetComponent<SphereCollider>()!.sharedMaterial = surface;
        });
        // The box settles on the floor in this time, while the ball, with 2 m to fall, needs about
        // 0.64 s and is still in the air.
        engine.host.RunSeconds(0.3f);
        slider.velocity = new Vector3(3f, 0f, 0f);
        float highest = 0f;
        bool landed = false;
        for (int i = 0; i < 150; i++)
        {
            engine.Frames(1);
            // Upward speed is the sign of a bounce; until then the height is not recorded, or the
            // drop itself would count as the highest point. With bounciness 0 the ball doesn't
            // rebound and the height stays 0.
            if (ball.velocity.Y > 0.5f) landed = true;
            if (landed) highest = MathF.Max(highest, ball.position.Y - 0.5f);
        }

        float slide = slider.position.X;
        // Friction stops a slide after v² / (2 · µ · g): from 3 m/s that is 1.53 m at 0.3 and 0.76
        // m at 0.6.
        Assert.Equal(9f / (2f * friction * 9.81f), slide, 0.25f);
        // A rebound keeps the bounciness as a share of the speed, so its square as a share of the
        // 2 m drop: 0.8 gives 2 · 0.64 = 1.28 m.
        Assert.Equal(2f * bounciness * bounciness, highest, 0.3f);
    }
}
