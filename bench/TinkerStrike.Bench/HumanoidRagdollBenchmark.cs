using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Bench;

/// <summary>
/// Thirty toy people, active and alive, walking into each other in a tight crowd at 50 steps a second:
/// animators, ragdoll controllers and the physics world, one fixed step per frame.
/// </summary>
public sealed class HumanoidRagdollBenchmark : IBenchmark
{
    private const int Count = 30;
    private const float Step = 0.02f;

    public string name => "humanoids";

    public void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        // sleeping and waking bodies is where the physics layer still allocates, so both are shown
        foreach (var (threads, sleep) in new[] { (false, true), (false, false), (true, false) })
        {
            using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
            var rigs = new List<HumanoidRig>();
            context.scenes.Register("Bench", _ => Build(rigs, threads, sleep));
            var host = new HeadlessHost(context, Step);
            host.Start("Bench");
            host.RunSeconds(2f);
            var result = FrameMeter.Measure(host.Step, warmup: 100, calls: 500);
            var world = PhysicsWorld.active!;
            int fallen = rigs.Count(r => r.ragdoll!.balance != RagdollBalance.Balanced);
            output.WriteLine($"humanoids {Count}, bodies {world.bodyCount}, {(threads ? "worker threads" : "single thread")}, sleep {(sleep ? "on" : "off")}, down at the end {fallen}");
            output.WriteLine($"ms per step {FrameMeter.Format(result.msPerCall)}, bytes allocated per step {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
        }
    }

    private static void Build(List<HumanoidRig> rigs, bool threads, bool sleep)
    {
        var world = EngineContext.current.scenes.activeScene!.GetModule<PhysicsWorld>();
        world.multiThreaded = threads;
        world.allowSleep = sleep;
        world.substeps = 2;
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        var builder = new HumanoidBuilder
        {
            controller = new HumanoidAnimatorSetup().Locomotion("isWalking").Build(),
            layer = 8,
        };
        for (int i = 0; i < Count; i++)
        {
            var at = new Vector3((i % 6 - 2.5f) * 0.75f, 0f, (i / 6 - 2f) * 0.75f);
            // each one walks toward the middle of the crowd, so they shove each other
            var facing = Rotation.LookRotation(-at + new Vector3(0.01f, 0f, 0.01f));
            var rig = builder.Build("Person" + i, at, facing);
            rig.animator!.SetBool("isWalking", true);
            rig.animator.sceneObject.AddComponent<Walk>();
            rigs.Add(rig);
        }
    }

    private sealed class Walk : Component
    {
        protected override void Update() => transform.position += transform.forward * (0.6f * Time.deltaTime);
    }
}
