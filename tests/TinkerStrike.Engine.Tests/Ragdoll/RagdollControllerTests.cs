/*
 * Checks how a ragdoll puppet follows its animated skeleton, loses balance, gets up and changes
 * between kinematic and active modes. Standing builds a floor and one humanoid and records balance
 * events in a list, so tests can check both their order and that none came twice. A test then lets
 * the puppet settle, disturbs it through the controller, a body or a thrown ball, and runs the
 * engine on before reading the result. WorstBoneError measures the gap between physical bodies and
 * animated bones.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Engine.Tests.Ragdoll;

public sealed class RagdollControllerTests
{
    /// <summary>
    /// The engine is handed over running, and the caller must dispose of it. Events are hooked up
    /// after the scene is built, so the list starts with what happens from then on.
    /// </summary>
    private static (TestEngine engine, HumanoidRig rig, List<string> events) Standing(RagdollMode mode = RagdollMode.Active)
    {
        HumanoidRig rig = null!;
        var engine = new TestEngine(_ =>
        {
            RagdollFixture.Floor();
            rig = RagdollFixture.Builder(mode).Build("Person", Vector3.Zero, Quaternion.Identity);
        });
        var events = new List<string>();
        rig.ragdoll!.balanceLost += () => events.Add("lost");
        rig.ragdoll.balanceRegained += () => events.Add("regained");
        return (engine, rig, events);
    }

    /// <summary>
    /// Takes the largest distance between a part's body and its bone, in positions only: a part
    /// twisted in place adds nothing.
    /// </summary>
    private static float WorstBoneError(HumanoidRig rig)
    {
        float worst = 0f;
        foreach (var part in rig.ragdoll!.parts)
        {
            var target = rig.skeleton!.GetBone(part.bone).position;
            worst = MathF.Max(worst, Vector3.Distance(part.body!.position, target));
        }
        return worst;
    }

    /// <summary>
    /// Walking is allowed a wider gap than standing, and an active puppet a wider one than a
    /// kinematic puppet in the same motion.
    /// </summary>
    [Theory]
    [InlineData(RagdollMode.Kinematic, false, 0.01f)]
    [InlineData(RagdollMode.Kinematic, true, 0.06f)]
    [InlineData(RagdollMode.Active, false, 0.05f)]
    [InlineData(RagdollMode.Active, true, 0.1f)]
    public void The_puppet_follows_the_animated_pose(RagdollMode mode, bool walking, float tolerance)
    {
        var (engine, rig, events) = Standing(mode);
        // Here the underscore is a real variable, not a discard, so the engine is disposed of when
        // the test ends.
        using var _ = engine;
        rig.animator!.SetBool("isWalking", walking);
        engine.host.RunSeconds(2f);

        Assert.True(WorstBoneError(rig) < tolerance, $"a bone is {WorstBoneError(rig):0.000} m off its animated pose");
        Assert.Empty(events);
    }

    [Fact]
    public void A_knocked_puppet_falls_once_and_gets_back_to_the_animation()
    {
        var (engine, rig, events) = Standing();
        using var _ = engine;
        var ragdoll = rig.ragdoll!;
        engine.host.RunSeconds(0.5f);
        var chest = ragdoll.GetPart(HumanBone.Spine)!;
        // The push is the chest's mass times (0, 1.2, 4), so it keeps its effect if the body's
        // proportions change the mass.
        ragdoll.Hit(chest, new Vector3(0f, 0.3f, 1f) * 4f * chest.body!.mass, chest.body.worldCenterOfMass);

        engine.host.RunSeconds(1f);
        Assert.Equal(new[] { "lost" }, events);
        Assert.Equal(RagdollBalance.Lost, ragdoll.balance);

        // Stops at the second event of whatever kind; the next check makes sure it was a recovery
        // and not another fall.
        Assert.True(engine.host.RunUntil(() => events.Count == 2, 10f), $"still {ragdoll.balance} after 10 s");
        Assert.Equal(new[] { "lost", "regained" }, events);
        engine.host.RunSeconds(0.5f);
        Assert.Equal(RagdollBalance.Balanced, ragdoll.balance);
        Assert.Equal("Idle", rig.animator!.currentStateName);
        Assert.True(WorstBoneError(rig) < 0.1f, $"a bone is {WorstBoneError(rig):0.000} m off its animated pose after getting up");
        Assert.True(ragdoll.rootBody!.position.Y > 0.6f * rig.skeleton!.hipsHeight, "the hips are not back up");
    }

    [Fact]
    public void A_fallen_puppet_made_kinematic_stands_where_it_lies()
    {
        var (engine, rig, events) = Standing();
        using var _ = engine;
        var ragdoll = rig.ragdoll!;
        engine.host.RunSeconds(0.3f);
        // Throws the chest sideways so that the puppet comes to lie away from the spot where the
        // animated body stands.
        ragdoll.GetPart(HumanBone.Spine)!.body!.velocity = new Vector3(3f, 0f, 0f);
        ragdoll.LoseBalance();
        engine.host.RunSeconds(1.5f);
        // Read before the mode changes, since the animated body is expected to move to this place.
        // Height is left out of the comparison below.
        var hips = ragdoll.rootBody!.position;

        ragdoll.mode = RagdollMode.Kinematic;
        engine.host.RunSeconds(0.5f);

        Assert.Equal(new[] { "lost", "regained" }, events);
        var root = rig.animator!.transform.position;
        Assert.True(new Vector2(root.X - hips.X, root.Z - hips.Z).Length() < 0.2f, "the animated body did not come to the puppet");
        Assert.True(WorstBoneError(rig) < 0.02f);
    }

    [Fact]
    public void A_kinematic_puppet_cannot_fall_but_drops_when_made_active_dead()
    {
        var (engine, rig, events) = Standing(RagdollMode.Kinematic);
        using var _ = engine;
        var ragdoll = rig.ragdoll!;
        ragdoll.LoseBalance();
        // Neither call raises an event while kinematic, yet the dead state is kept and takes
        // effect once the mode becomes active.
        ragdoll.state = RagdollState.Dead;
        engine.host.RunSeconds(0.5f);
        Assert.Empty(events);

        ragdoll.mode = RagdollMode.Active;
        engine.host.RunSeconds(1.5f);

        Assert.Equal(new[] { "lost" }, events);
        Assert.True(ragdoll.rootBody!.position.Y < 0.4f * rig.skeleton!.hipsHeight);
    }

    [Theory]
    [InlineData("lose", true)]
    [InlineData("dead", false)]
    [InlineData("dead then alive", true)]
    public void A_limp_puppet_gets_up_only_when_alive(string how, bool getsUp)
    {
        var (engine, rig, events) = Standing();
        using var _ = engine;
        var ragdoll = rig.ragdoll!;
        engine.host.RunSeconds(0.3f);
        if (how == "lose") ragdoll.LoseBalance();
        else ragdoll.state = RagdollState.Dead;
        engine.host.RunSeconds(1.5f);
        // Checked before any revival, so the case that comes back to life has to get up from the
        // ground too.
        Assert.True(ragdoll.rootBody!.position.Y < 0.4f * rig.skeleton!.hipsHeight, "a limp puppet should collapse");
        if (how == "dead then alive") ragdoll.state = RagdollState.Alive;

        engine.host.RunSeconds(7f);

        Assert.Equal(getsUp ? new[] { "lost", "regained" } : new[] { "lost" }, events);
        Assert.Equal(getsUp ? RagdollBalance.Balanced : RagdollBalance.Lost, ragdoll.balance);
    }

    /// <summary>
    /// The first two rows throw the same light ball, 0.3 kg at 6 m/s, so only the threshold and
    /// resistance decide the fall. The third keeps the first row's settings and raises the momentum
    /// from 1.8 to 96 kg m/s.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 6f, 4f, 40f, false)]
    [InlineData(0.3f, 6f, 0f, 0f, true)]
    [InlineData(8f, 12f, 4f, 40f, true)]
    public void Collisions_above_the_threshold_wear_the_pins_down(float ballMass, float speed, float threshold, float resistance, bool falls)
    {
        var (engine, rig, events) = Standing();
        using var _ = engine;
        var ragdoll = rig.ragdoll!;
        ragdoll.collisionThreshold = threshold;
        ragdoll.collisionResistance = resistance;
        engine.host.RunSeconds(0.3f);
        var chest = ragdoll.GetPart(HumanBone.Spine)!.transform.position + new Vector3(0f, 0.15f, 0f);
        var ball = new SceneObject("Ball");
        // Starting 1 m away without gravity, even the slower ball arrives in under 0.2 s, well
        // within the half second run below.
        ball.transform.position = chest + new Vector3(0f, 0f, -1f);
        ball.AddComponent<SphereCollider>().radius = 0.1f;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = ballMass;
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, speed);

        engine.host.RunSeconds(0.5f);

        Assert.Equal(falls, events.Contains("lost"));
    }

    [Fact]
    public void Going_active_keeps_the_speed_of_the_animation()
    {
        var (engine, rig, _) = Standing(RagdollMode.Kinematic);
        using var e = engine;
        var root = rig.animator!.transform;
        var mover = root.sceneObject.AddComponent<Mover>();
        mover.velocity = new Vector3(0f, 0f, 2f);
        engine.host.RunSeconds(0.5f);

        rig.ragdoll!.mode = RagdollMode.Active;

        // No frame runs after the mode change, so the hips must have the 2 m/s at once.
        Assert.Equal(2f, rig.ragdoll.rootBody!.velocity.Z, 1);
    }

    [Theory]
    [InlineData(HumanBone.Head)]
    [InlineData(HumanBone.Spine)]
    [InlineData(HumanBone.LeftUpperLeg)]
    [InlineData(HumanBone.RightLowerLeg)]
    public void A_ray_at_a_body_part_names_its_bone_and_its_controller(HumanBone bone)
    {
        var (engine, rig, _) = Standing(RagdollMode.Kinematic);
        using var e = engine;
        engine.host.RunSeconds(0.1f);
        var part = rig.ragdoll!.GetPart(bone)!;
        var aim = part.body!.worldCenterOfMass;

        // Written out in full because plain Physics would resolve to the sibling test namespace
        // here.
        Assert.True(TinkerStrike.Engine.Physics.Physics.Raycast(aim + new Vector3(0f, 0f, 3f), -Vector3.UnitZ, out var hit, 10f));

        var found = hit.collider.GetComponent<RagdollPart>();
        // The null-conditional makes a collider without a part fail this comparison instead of
        // throwing.
        Assert.Equal(bone, found?.bone);
        Assert.Same(rig.ragdoll, found!.controller);
    }

    [Fact]
    public void A_cloned_humanoid_drives_its_own_puppet()
    {
        var (engine, rig, _) = Standing(RagdollMode.Kinematic);
        using var e = engine;
        var clone = EngineObject.Instantiate(rig, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        engine.host.RunSeconds(0.5f);

        Assert.NotSame(rig.ragdoll, clone.ragdoll);
        // A part still pointing at the source's controller would mean the copy kept references
        // into the original.
        Assert.All(clone.ragdoll!.parts, p => Assert.Same(clone.ragdoll, p.controller));
        Assert.Same(clone.animator, clone.ragdoll.animator);
        Assert.Equal(3f, clone.ragdoll.rootBody!.position.X, 1);
        Assert.Equal(0f, rig.ragdoll!.rootBody!.position.X, 1);
    }

    private sealed class Mover : Component
    {
        public Vector3 velocity;

        protected override void Update() => transform.position += velocity * Time.deltaTime;
    }
}
