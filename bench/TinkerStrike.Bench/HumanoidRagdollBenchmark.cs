using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Bench;

/// <summary>
/// Toy people, active and alive, walking into each other in a tight crowd at 50 steps a second: animators, ragdoll
/// controllers and the physics world, one fixed step per frame. Thirty with sleep on and off and on the worker pool,
/// and a hundred on one thread as the game runs them (sleep on).
/// </summary>
public sealed class HumanoidRagdollBenchmark : IBenchmark
{
    private const int CrowdGoalCount = 100;
    private const double CrowdGoalMs = 8.0;
    private const float Step = 0.02f;
    private const int SettleSteps = 700;

    public string name => "humanoids";

    public void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        // with sleep on and off, as waking islands is bookkeeping of its own
        foreach (var (count, threads, sleep) in new[] { (30, false, true), (30, false, false), (30, true, false), (CrowdGoalCount, false, true) })
        {
            using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
            var rigs = new List<HumanoidRig>();
            context.scenes.Register("Bench", _ => Build(rigs, count, threads, sleep));
            var host = new HeadlessHost(context, Step);
            host.Start("Bench");
            host.RunSeconds(2f);
            // while the crowd packs together and spreads out again (to about step 650) the native broadphase doubles
            // its table of overlapping box pairs (8 bytes a slot) from 16384 to 65536 slots and halves it back, and
            // its island and contact sets grow to the crowd's size: the engine can neither size nor pin these, so
            // that stretch is shown apart from the settled steps after it
            var packing = FrameMeter.Measure(host.Step, warmup: 0, calls: SettleSteps);
            var result = FrameMeter.Measure(host.Step, warmup: 0, calls: 500);
            var world = PhysicsWorld.active!;
            int fallen = rigs.Count(r => r.ragdoll!.balance != RagdollBalance.Balanced);
            output.WriteLine($"humanoids {count}, bodies {world.bodyCount}, {(threads ? "worker threads" : "single thread")}, sleep {(sleep ? "on" : "off")}, down at the end {fallen}");
            output.WriteLine($"packed crowd (steps 100 to {100 + SettleSteps}): ms per step {FrameMeter.Format(packing.msPerCall)}, bytes allocated per step {FrameMeter.Format(packing.bytesPerCall)} (native tables resizing)");
            output.WriteLine($"settled (next 500 steps): ms per step {FrameMeter.Format(result.msPerCall)}, bytes allocated per step {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
            if (count == CrowdGoalCount)
                output.WriteLine($"{count} humanoids packed in a crowd on one thread {FrameMeter.Format(packing.msPerCall)} ms/step (goal under {CrowdGoalMs:0}): {RagdollBenchmark.Verdict(packing.msPerCall < CrowdGoalMs)}");
        }
    }

    private static void Build(List<HumanoidRig> rigs, int count, bool threads, bool sleep)
    {
        var world = EngineContext.current.scenes.activeScene!.GetModule<PhysicsWorld>();
        world.threading = threads ? PhysicsThreading.WorkerPool : PhysicsThreading.CallingThread;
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
        // in rows as long as the crowd is deep, three quarters of a metre apart
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((i % columns - 0.5f * (columns - 1)) * 0.75f, 0f, (i / columns - 0.5f * (rows - 1)) * 0.75f);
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
