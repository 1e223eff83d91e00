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
/// against the same scene built on the native engine directly, single- and multi-threaded, and 100 chains.
/// </summary>
public sealed class RagdollBenchmark : IBenchmark
{
    private const float Step = 0.02f;
    private const int WarmUp = 100;
    private const int Steps = 300;

    public string name => "ragdolls";

    public void Run(TextWriter output)
    {
        output.WriteLine("chains  threads  facade ms/step  native ms/step  ratio  our share of facade step  facade bytes/step");
        foreach (var (chains, multi) in new[] { (30, false), (30, true), (100, false), (100, true) })
        {
            // alternate the two a few times and keep the best of each: other work on the machine only adds time
            var facade = new Measured(double.MaxValue, 0, 0);
            double native = double.MaxValue;
            for (int round = 0; round < 3; round++)
            {
                var f = MeasureFacade(chains, multi);
                if (f.msPerStep < facade.msPerStep) facade = f;
                native = Math.Min(native, MeasureNative(chains, multi));
            }
            output.WriteLine($"{chains,6}  {(multi ? "pool" : "one"),7}  {FrameMeter.Format(facade.msPerStep),14}  {FrameMeter.Format(native),14}  {facade.msPerStep / native,5:0.00}  {facade.ownShare,24:P1}  {FrameMeter.Format(facade.bytesPerStep),17}");
        }
        output.WriteLine("goals: facade/native at most 1.15, 0 bytes per step, 100 chains single-threaded under 5 ms");

        // in the game a frame waits for the display between steps, and a sleeping worker pool has to wake up
        output.WriteLine("with 4 ms idle between steps (as in a 60 Hz frame):");
        foreach (int chains in new[] { 30, 100 })
        {
            double one = MeasureWithIdle(chains, false);
            double pool = MeasureWithIdle(chains, true);
            output.WriteLine($"{chains,6} chains: calling thread {FrameMeter.Format(one)} ms/step, worker pool {FrameMeter.Format(pool)} ms/step");
        }
    }

    private static double MeasureWithIdle(int chains, bool multi)
    {
        using var context = StartChains(chains, multi, out var host, out var world);
        double before = world.stepSeconds;
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            Thread.Sleep(4);
        }
        return (world.stepSeconds - before) * 1000.0 / 100;
    }

    /// <summary>The facade's world of jointed chains, stepped on the worker pool or not, without sleep, past its warm-up.</summary>
    private static EngineContext StartChains(int chains, bool multi, out HeadlessHost host, out PhysicsWorld world)
    {
        var context = new EngineContext(new EngineOptions { log = new TinkerStrike.Engine.Core.Logger { toConsole = false } });
        context.scenes.Register("Bench", _ => BuildFacade(chains));
        host = new HeadlessHost(context, Step);
        host.Start("Bench");
        world = context.scenes.activeScene!.GetModule<PhysicsWorld>();
        world.multiThreaded = multi;
        world.allowSleep = false;
        host.RunFrames(WarmUp);
        return context;
    }

    private readonly record struct Measured(double msPerStep, double bytesPerStep, double ownShare);

    private static Measured MeasureFacade(int chains, bool multi)
    {
        using var context = StartChains(chains, multi, out var host, out var world);
        double total = world.stepSeconds;
        double native = world.nativeStepSeconds;
        var result = FrameMeter.Measure(host.Step, warmup: 0, calls: Steps);
        double own = (world.stepSeconds - total) - (world.nativeStepSeconds - native);
        return new Measured(result.msPerCall, result.bytesPerCall, own * 1000.0 / Steps / result.msPerCall);
    }

    private static void BuildFacade(int chains)
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        for (int c = 0; c < chains; c++)
        {
            Rigidbody? previous = null;
            for (int i = 0; i < RagdollChainLayout.Links; i++)
            {
                var so = new SceneObject($"Chain{c}.{i}");
                so.transform.position = RagdollChainLayout.LinkCenter(c, i);
                var rb = so.AddComponent<Rigidbody>();
                var capsule = so.AddComponent<CapsuleCollider>();
                capsule.direction = 0;
                capsule.radius = RagdollChainLayout.Radius;
                capsule.height = RagdollChainLayout.LinkLength;
                if (previous is not null)
                {
                    var joint = so.AddComponent<CharacterJoint>();
                    joint.connectedBody = previous;
                    joint.anchor = new Vector3(-RagdollChainLayout.LinkLength * 0.5f, 0f, 0f);
                    joint.lowTwistLimit = new SoftJointLimit(-RagdollChainLayout.TwistDegrees);
                    joint.highTwistLimit = new SoftJointLimit(RagdollChainLayout.TwistDegrees);
                    joint.swing1Limit = new SoftJointLimit(RagdollChainLayout.SwingDegrees);
                    joint.swing2Limit = new SoftJointLimit(RagdollChainLayout.SwingDegrees);
                }
                so.AddComponent<PartListener>();
                previous = rb;
            }
        }
    }

    /// <summary>Every ragdoll part of an enemy listens for hits, so the benchmark's do too.</summary>
    private sealed class PartListener : Component
    {
        public int touches;

        protected override void OnCollisionEnter(Collision collision) => touches++;
    }

    private static double MeasureNative(int chains, bool multi)
    {
        using var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (4, 2),
            AllowDeactivation = false,
        };
        world.BroadPhaseFilter = new ChainFilter();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var across = JMatrix.CreateRotationZ(MathF.PI / 2f);
        for (int c = 0; c < chains; c++)
        {
            RigidBody? previous = null;
            for (int i = 0; i < RagdollChainLayout.Links; i++)
            {
                var body = world.CreateRigidBody();
                var length = RagdollChainLayout.LinkLength - 2f * RagdollChainLayout.Radius;
                body.AddShape(new TransformedShape(new CapsuleShape(RagdollChainLayout.Radius, length), JVector.Zero, across));
                body.SetMassInertia(1f);
                body.Position = RagdollChainLayout.LinkCenter(c, i);
                body.Tag = (c, i);
                body.Damping = (0f, 1f - MathF.Exp(-0.05f * Step));
                if (previous is not null)
                {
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
        return FrameMeter.Measure(() => world.Step(Step, multi), warmup: WarmUp, calls: Steps).msPerCall;
    }

    /// <summary>Neighbouring links of a chain do not collide, as with our joints' default.</summary>
    private sealed class ChainFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            if (a.RigidBody.Tag is not (int ca, int ia) || b.RigidBody.Tag is not (int cb, int ib)) return true;
            return ca != cb || Math.Abs(ia - ib) != 1;
        }
    }
}
