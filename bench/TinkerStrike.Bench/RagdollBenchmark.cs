/*
 * Times the same pile of jointed capsule chains built twice, from the engine's components and
 * directly in a Jitter2 world, and prints the results against fixed goals. Run makes two passes:
 * back-to-back steps for the cost ratio, then steps with idle gaps to check the default threading
 * choice. StartChains prepares the component scene for both passes, while MeasureNative builds and
 * steps its own world. RagdollChainLayout gives both builders the same positions and limits, but
 * mass, damping and joint setup are written separately, so a change to one builder has to be
 * matched in the other or the ratio stops comparing like with like.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Bench;

/// <summary>
/// Ragdoll stand-ins (chains of 11 capsules on character joints) piling up at 50 steps a second: our physics layer
/// against the same scene built on the native engine directly, on the calling thread and on the worker pool,
/// and where the pool starts to win.
/// </summary>
public sealed class RagdollBenchmark : IBenchmark
{
    /// <summary>
    /// Seconds per step, used by both worlds; the native damping is derived from it too.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Untimed steps that let the chains drop and pile up first: 100 steps of 0.02 s are two
    /// simulated seconds.
    /// </summary>
    private const int WarmUp = 100;
    private const int Steps = 300;

    public string name => "ragdolls";

    public void Run(TextWriter output)
    {
        output.WriteLine("chains  threads  facade ms/step  native ms/step  ratio  our share of facade step  facade bytes/step");
        double worst = 0;
        double hundredOne = 0;
        foreach (var (chains, threading) in new[]
        {
            (30, PhysicsThreading.CallingThread), (30, PhysicsThreading.WorkerPool),
            (100, PhysicsThreading.CallingThread), (100, PhysicsThreading.WorkerPool),
            (300, PhysicsThreading.CallingThread), (300, PhysicsThreading.WorkerPool),
        })
        {
            // alternate the two a few times and keep the best of each: other work on the machine only adds time
            var facade = new Measured(double.MaxValue, 0, 0);
            // Starts at the largest value so that the first round replaces it, as with the facade
            // record above.
            double native = double.MaxValue;
            for (int round = 0; round < 3; round++)
            {
                var f = MeasureFacade(chains, threading);
                // The whole record is swapped, so the printed bytes and share come from the same
                // round as the best time.
                if (f.msPerStep < facade.msPerStep) facade = f;
                native = Math.Min(native, MeasureNative(chains, threading == PhysicsThreading.WorkerPool));
            }
            // Both sides are the best of three rounds, possibly different rounds. The verdict
            // rests on the worst of the six configurations, so one slow case is enough to miss the
            // goal.
            worst = Math.Max(worst, facade.msPerStep / native);
            if (chains == 100 && threading == PhysicsThreading.CallingThread) hundredOne = facade.msPerStep;
            bool pool = threading == PhysicsThreading.WorkerPool;
            output.WriteLine($"{chains,6}  {(pool ? "pool" : "one"),7}  {FrameMeter.Format(facade.msPerStep),14}  {FrameMeter.Format(native),14}  {facade.msPerStep / native,5:0.00}  {facade.ownShare,24:P1}  {FrameMeter.Format(facade.bytesPerStep),17}");
        }
        output.WriteLine($"facade/native at most {worst:0.00} (goal at most 1.15, every chain on the floor): {Verdict(worst <= 1.15)}");
        output.WriteLine($"100 chains on the calling thread {FrameMeter.Format(hundredOne)} ms/step (goal under 4): {Verdict(hundredOne < 4.0)}");

        // in the game a frame waits for the display between steps, and a sleeping worker pool has to wake up; the
        // pool also burns processor time on every thread it wakes, which a laptop pays for in heat and battery
        output.WriteLine($"with 4 ms idle between steps (as in a 60 Hz frame); the default steps on the pool ({PhysicsWorkerPool.MaxThreads} threads at most) from {PhysicsWorld.PoolBodyThreshold} awake bodies:");
        bool right = true;
        foreach (int chains in new[] { 10, 20, 30, 60, 100, 300 })
        {
            // Each setting gets a freshly built scene, so the second measurement does not start
            // from the pile the first one left.
            var one = MeasureWithIdle(chains, PhysicsThreading.CallingThread);
            var pool = MeasureWithIdle(chains, PhysicsThreading.WorkerPool);
            int bodies = chains * RagdollChainLayout.Links;
            // Repeats the default's rule on the body count, floor left out: 30 chains of 11 links
            // are 330 bodies to hold against the threshold.
            bool autoPool = bodies >= PhysicsWorld.PoolBodyThreshold;
            // the pool is worth its extra threads (two to three times the processor time) where it steps half again as fast
            bool poolWins = one.msPerStep >= pool.msPerStep * PoolWinFactor;
            // A mismatch in either direction clears the flag for good: the default using the pool
            // where it gains too little, or staying on one thread where the pool wins. With 3.0 ms
            // on one thread, the pool wins at 2.0 ms or less.
            right &= autoPool == poolWins;
            output.WriteLine($"{chains,6} chains ({bodies,4} bodies): calling thread {FrameMeter.Format(one.msPerStep)} ms/step ({FrameMeter.Format(one.cpuMsPerStep)} ms processor), worker pool {FrameMeter.Format(pool.msPerStep)} ms/step ({FrameMeter.Format(pool.cpuMsPerStep)} ms processor), default {(autoPool ? "pool" : "calling thread")}{(autoPool == poolWins ? "" : " (wrong side)")}");
        }
        output.WriteLine($"default on the pool exactly where it steps at least {PoolWinFactor:0.00}x faster (goal): {Verdict(right)}");
    }

    private const double PoolWinFactor = 1.5;

    private readonly record struct Idle(double msPerStep, double cpuMsPerStep);

    /// <summary>
    /// Takes step time from the growth of the world's own counter, since a clock around the loop
    /// would include the 4 ms sleeps. Processor time is read for the whole process, so the pool's
    /// threads count, as does the rest of each host step.
    /// </summary>
    private static Idle MeasureWithIdle(int chains, PhysicsThreading threading)
    {
        using var context = StartChains(chains, threading, out var host, out var world);
        double before = world.stepSeconds;
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            Thread.Sleep(4);
        }
        // Drops the values cached in the Process object, so the closing reading is current.
        process.Refresh();
        return new Idle((world.stepSeconds - before) * 1000.0 / 100, (process.TotalProcessorTime - cpu).TotalMilliseconds / 100);
    }

    internal static string Verdict(bool met) => met ? "met" : "NOT met";

    /// <summary>The facade's world of jointed chains, stepped where asked, without sleep, past its warm-up.</summary>
    private static EngineContext StartChains(int chains, PhysicsThreading threading, out HeadlessHost host, out PhysicsWorld world)
    {
        // The caller receives the context and must dispose it; the host and world handed out with
        // it are for use only until then.
        var context = new EngineContext(new EngineOptions { log = new TinkerStrike.Engine.Core.Logger { toConsole = false } });
        context.scenes.Register("Bench", _ => BuildFacade(chains));
        host = new HeadlessHost(context, Step);
        // Start loads the scene and so runs BuildFacade; the active scene and its physics world
        // can be fetched only afterwards.
        host.Start("Bench");
        world = context.scenes.activeScene!.GetModule<PhysicsWorld>();
        world.threading = threading;
        // Chains that fell asleep would make later steps cheaper. The native world turns
        // deactivation off for the same reason, and both settings are in place before the warm-up.
        world.allowSleep = false;
        host.RunFrames(WarmUp);
        return context;
    }

    private readonly record struct Measured(double msPerStep, double bytesPerStep, double ownShare);

    private static Measured MeasureFacade(int chains, PhysicsThreading threading)
    {
        using var context = StartChains(chains, threading, out var host, out var world);
        // The counters already include the warm-up steps, so only their growth from here on is
        // used.
        double total = world.stepSeconds;
        double native = world.nativeStepSeconds;
        // Warm-up is zero because StartChains has done it. Extra steps here would enter the
        // counters below, yet the division is by the timed steps alone.
        var result = FrameMeter.Measure(host.Step, warmup: 0, calls: Steps);
        // Time in the physics step that was not spent in the native engine. If the step counter
        // grows by 0.60 s and the native one by 0.54 s, 0.06 s over 300 steps is 0.2 ms each, or
        // 10% of a 2.0 ms host step.
        double own = (world.stepSeconds - total) - (world.nativeStepSeconds - native);
        return new Measured(result.msPerCall, result.bytesPerCall, own * 1000.0 / Steps / result.msPerCall);
    }

    private static void BuildFacade(int chains)
    {
        var (center, size) = RagdollChainLayout.Floor(chains);
        var floor = new SceneObject("Floor");
        floor.transform.position = center;
        floor.AddComponent<BoxCollider>().size = size;
        for (int c = 0; c < chains; c++)
        {
            Rigidbody? previous = null;
            for (int i = 0; i < RagdollChainLayout.Links; i++)
            {
                var so = new SceneObject($"Chain{c}.{i}");
                so.transform.position = RagdollChainLayout.LinkCenter(c, i);
                var rb = so.AddComponent<Rigidbody>();
                var capsule = so.AddComponent<CapsuleCollider>();
                // Lays the capsule along X, the direction in which the links follow one another.
                capsule.direction = 0;
                capsule.radius = RagdollChainLayout.Radius;
                capsule.height = RagdollChainLayout.LinkLength;
                // The first link has nothing before it, so a chain of 11 links gets 10 joints.
                if (previous is not null)
                {
                    var joint = so.AddComponent<CharacterJoint>();
                    joint.connectedBody = previous;
                    // The end of this link that faces the previous one, in local space: 0.2 back
                    // along X, the same point JointPoint gives the native socket in world space.
                    joint.anchor = new Vector3(-RagdollChainLayout.LinkLength * 0.5f, 0f, 0f);
                    joint.lowTwistLimit = new SoftJointLimit(-RagdollChainLayout.TwistDegrees);
                    joint.highTwistLimit = new SoftJointLimit(RagdollChainLayout.TwistDegrees);
                    joint.swing1Limit = new SoftJointLimit(RagdollChainLayout.SwingDegrees);
                    joint.swing2Limit = new SoftJointLimit(RagdollChainLayout.SwingDegrees);
                }
                // Makes contact reporting part of the measured facade cost; the native scene has
                // no counterpart, so this work counts against the facade.
                so.AddComponent<PartListener>();
                previous = rb;
            }
        }
    }

    /// <summary>Every ragdoll part of an enemy listens for hits, so the benchmark's do too.</summary>
    private sealed class PartListener : Component, IContactListener
    {
        public int touches;

        public void OnCollisionEnter(Collision collision) => touches++;
    }

    private static double MeasureNative(int chains, bool multi)
    {
        // Solver mode, substeps and iterations set most of the native cost. Changing them moves
        // the ratio without the facade becoming any faster or slower.
        using var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (4, 2),
            AllowDeactivation = false,
        };
        world.BroadPhaseFilter = new ChainFilter();
        var (center, size) = RagdollChainLayout.Floor(chains);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(size.X, size.Y, size.Z));
        floor.Position = center;
        floor.MotionType = MotionType.Static;
        // Jitter's capsule stands along Y; a quarter turn about Z lays it along X like the
        // facade's.
        var across = JMatrix.CreateRotationZ(MathF.PI / 2f);
        for (int c = 0; c < chains; c++)
        {
            RigidBody? previous = null;
            for (int i = 0; i < RagdollChainLayout.Links; i++)
            {
                var body = world.CreateRigidBody();
                // CapsuleShape takes the length without the round caps, whereas the facade's
                // height includes them: 0.4 - 2 * 0.08 = 0.24.
                var length = RagdollChainLayout.LinkLength - 2f * RagdollChainLayout.Radius;
                body.AddShape(new TransformedShape(new CapsuleShape(RagdollChainLayout.Radius, length), JVector.Zero, across));
                // Has to follow AddShape, because the inertia for this mass is worked out from the
                // attached shapes.
                body.SetMassInertia(1f);
                body.Position = RagdollChainLayout.LinkCenter(c, i);
                // ChainFilter recognises neighbours by this pair; the floor is left without one.
                body.Tag = (c, i);
                // Turns an angular decay rate of 0.05 per second into the fraction lost in one
                // step: 1 - e^(-0.001), about 0.001. Linear motion is not damped.
                body.Damping = (0f, 1f - MathF.Exp(-0.05f * Step));
                if (previous is not null)
                {
                    // Three constraints do the work of one character joint: the socket holds the
                    // ends together, the twist limit allows 30 degrees either way about X, and the
                    // cone limits swing to 35 degrees.
                    var socket = world.CreateConstraint<BallSocket>(previous, body);
                    socket.Initialize(RagdollChainLayout.JointPoint(c, i));
                    var twist = world.CreateConstraint<TwistAngle>(previous, body);
                    twist.Initialize(JVector.UnitX, JVector.UnitX, AngularLimit.FromDegree(-RagdollChainLayout.TwistDegrees, RagdollChainLayout.TwistDegrees));
                    var cone = world.CreateConstraint<EllipticalConeLimit>(previous, body);
                    var limit = AngularLimit.FromDegree(0f, RagdollChainLayout.SwingDegrees);
                    cone.Initialize(JVector.UnitX, JVector.UnitY, limit, limit);
                }
                previous = body;
            }
        }
        // Here the meter runs the warm-up itself, untimed, so both worlds are measured from step
        // 100 onwards.
        return FrameMeter.Measure(() => world.Step(Step, multi), warmup: WarmUp, calls: Steps).msPerCall;
    }

    /// <summary>Neighbouring links of a chain do not collide, as with our joints' default.</summary>
    private sealed class ChainFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            // A body without a pair is the floor, which collides with every link.
            if (a.RigidBody.Tag is not (int ca, int ia) || b.RigidBody.Tag is not (int cb, int ib)) return true;
            // Links (2, 4) and (2, 5) are skipped, while (2, 4) with (2, 6) or (3, 5) may collide.
            // Neighbours meet at their joint, so contacts between them would push against the
            // constraint.
            return ca != cb || Math.Abs(ia - ib) != 1;
        }
    }
}
