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

        Assert.InRange(box.transform.position.Y, 0.22f, 0.28f);
        Assert.True(box.velocity.Length() < 0.05f, $"still moving at {box.velocity}");
        Assert.True(Vector3.Dot(box.transform.up, Vector3.UnitY) > 0.999f, "a flat box face rests on the floor");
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
        ball.transform.position = new Vector3(5f, 5f, 5f);
        engine.context.time.fixedDeltaTime = 0.02f;
        engine.Frames(6);

        var p = ball.position;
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
            ball.sceneObject.AddComponent<PositionProbe>().seen = seenInUpdate;
        }, frameStep: 1f / 60f);
        engine.Frames(30);

        var rendered = ball.transform.position.X;
        var physics = ball.position.X;
        Assert.InRange(physics - rendered, 0f, 6f * 0.02f + 1e-4f);
        Assert.NotEmpty(seenInUpdate);
        foreach (var (shown, step) in seenInUpdate) Assert.InRange(shown, step - 0.12f - 1e-4f, step + 1e-4f);
    }

    private sealed class PositionProbe : Component
    {
        public List<(float, float)> seen = null!;

        protected override void Update()
        {
            seen.Add((transform.position.X, GetComponent<Rigidbody>()!.position.X));
        }
    }
}
