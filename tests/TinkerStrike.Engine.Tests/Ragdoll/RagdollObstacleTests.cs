using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Engine.Tests.Ragdoll;

/// <summary>A puppet walking at a goal through what lies or stands in its way, the way an enemy walks at the hero.</summary>
public sealed class RagdollObstacleTests
{
    private const float GoalZ = 8f;

    [Theory]
    [InlineData("a body lying across the way", false, 1)]
    [InlineData("a post in the way", false, 1)]
    [InlineData("a crate in the way", false, 1)]
    [InlineData("a loose piece shoved ahead", true, 0)]
    public void A_walking_puppet_gets_past_what_is_in_its_way_without_falling_over_and_over(string obstacle, bool thug, int mostFalls)
    {
        HumanoidRig walker = null!;
        using var engine = new TestEngine(_ =>
        {
            RagdollFixture.Floor();
            var builder = RagdollFixture.Builder();
            if (!thug) builder.proportions = HumanoidProportions.brute;
            walker = builder.Build("Walker", Vector3.Zero, Quaternion.Identity);
            switch (obstacle)
            {
                case "a body lying across the way":
                    var body = RagdollFixture.Builder().Build("Body", new Vector3(0f, 0.3f, 1.5f), Rotation.Euler(0f, 0f, 90f));
                    body.ragdoll!.state = RagdollState.Dead;
                    break;
                case "a post in the way":
                    // a kinematic post all but straight on the walker's line, like a trap's button
                    var post = new SceneObject("Post");
                    post.transform.position = new Vector3(0.05f, 0.6f, 1.5f);
                    post.AddComponent<BoxCollider>().size = new Vector3(0.35f, 1.2f, 0.35f);
                    var rb = post.AddComponent<Rigidbody>();
                    rb.isKinematic = true;
                    rb.useGravity = false;
                    break;
                case "a loose piece shoved ahead":
                    // a heavy loose piece (a blade's cut-off half) the walker shoves along at a thug's pace: it moves
                    // away from the legs that push it, so however it jolts it is never a blow to them
                    var piece = new SceneObject("Piece");
                    piece.transform.position = new Vector3(0f, 0.2f, 1.2f);
                    piece.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.4f, 0.5f);
                    piece.AddComponent<Rigidbody>().mass = 80f;
                    break;
                default:
                    // a crate at rest straight ahead, heavy enough to stop a walker that does not push
                    var crate = new SceneObject("Crate");
                    crate.transform.position = new Vector3(0f, 0.35f, 1.5f);
                    crate.AddComponent<BoxCollider>().size = new Vector3(0.7f, 0.7f, 0.7f);
                    crate.AddComponent<Rigidbody>().mass = 40f;
                    break;
            }
        });
        var ragdoll = walker.ragdoll!;
        int falls = 0;
        ragdoll.balanceLost += () => falls++;
        var walk = walker.animator!.sceneObject.AddComponent<Walker>();
        walk.ragdoll = ragdoll;
        walk.goal = new Vector3(0f, 0f, GoalZ);
        if (thug) walk.speed = 0.75f;
        walker.animator.SetBool("isWalking", true);

        bool past = engine.host.RunUntil(() => ragdoll.rootBody!.position.Z > 4f, 30f);

        Assert.True(past, $"the walker is held at {ragdoll.rootBody!.position} after 30 s, {falls} falls, {ragdoll.balance}");
        Assert.True(falls <= mostFalls, $"the walker fell {falls} times on its way");
    }

    /// <summary>Walks the animated body at the goal (at a brute's pace unless told), turning to it, and waits while the puppet is down, as an enemy does.</summary>
    private sealed class Walker : Component
    {
        public RagdollController? ragdoll;
        public Vector3 goal;
        public float speed = 0.55f;

        protected override void Update()
        {
            if (ragdoll!.balance != RagdollBalance.Balanced) return;
            var to = goal - transform.position;
            to.Y = 0f;
            if (to.Length() < 0.1f) return;
            transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(to, Vector3.UnitY), 360f * Time.deltaTime);
            transform.position += transform.forward * (speed * Time.deltaTime);
        }
    }
}
