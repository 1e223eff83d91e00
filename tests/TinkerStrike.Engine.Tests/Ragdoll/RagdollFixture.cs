/*
 * Builds the shared scene pieces for the ragdoll tests, with a new animator controller for each
 * builder so that characters made from separate builders do not share one.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Engine.Tests.Ragdoll;

/// <summary>A floor and a humanoid builder wired the way a game wires its characters.</summary>
internal static class RagdollFixture
{
    public const int PuppetLayer = 9;

    public static AnimatorController Controller() => new HumanoidAnimatorSetup()
        .Locomotion("isWalking", "multiplier")
        .OnTrigger("attack", HumanoidClips.Attack())
        .Build();

    public static HumanoidBuilder Builder(RagdollMode mode = RagdollMode.Active) => new()
    {
        controller = Controller(),
        layer = PuppetLayer,
        mode = mode,
    };

    public static void Floor(float size = 40f)
    {
        var floor = new SceneObject("Floor");
        // Half the 1 m thickness below zero, which puts the top face at Y 0, where characters are
        // placed.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
