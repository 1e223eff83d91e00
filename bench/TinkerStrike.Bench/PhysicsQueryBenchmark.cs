/*
 * Measures the cost of single physics queries by firing prepared batches of 10,000 at a scene that
 * stays still. Run lets the host build and step the scene, draws the query inputs from a seeded
 * generator, and passes the local functions Rays and Spheres to Report, which repeats a batch and
 * prints the figures per query. The hit counters are shared with those local functions and add up
 * over all rounds.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Bench;

/// <summary>
/// Masked rays and sphere overlaps against a level-sized scene: 330 ragdoll bodies on their own layer, 200 static
/// props, 40 trigger zones. Microseconds and bytes per query.
/// </summary>
public sealed class PhysicsQueryBenchmark : IBenchmark
{
    private const int Queries = 10_000;
    private const int RagdollLayer = 8;
    private const int PropLayer = 9;
    private const int ZoneLayer = 10;

    public string name => "physics-queries";

    public void Run(TextWriter output)
    {
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
        context.scenes.Register("Bench", _ => Build());
        var host = new HeadlessHost(context, 0.02f);
        host.Start("Bench");
        host.RunFrames(60);

        var random = new Random(11);
        // The inputs are made up front so that the timed loops hold the queries and a counter, not
        // the random numbers.
        var origins = new Vector3[Queries];
        var directions = new Vector3[Queries];
        var centers = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // Rays start in front of the scene at z = -10 and run toward +Z, level or slightly
            // downward, so they cross the props and ragdoll parts.
            origins[i] = new Vector3(random.NextSingle() * 16f - 8f, 1.5f + random.NextSingle(), -10f);
            directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -0.15f * random.NextSingle(), 1f));
            centers[i] = new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 2f, random.NextSingle() * 16f - 8f);
        }
        // Bits 8, 9 and 0 make 769: ragdoll parts, props and the floor, which keeps the default
        // layer. Bit 10 is left out, so the zones are filtered by layer as well as by the trigger
        // setting.
        int mask = (1 << RagdollLayer) | (1 << PropLayer) | 1;
        var found = new Collider[100];
        int hits = 0;
        int touched = 0;

        void Rays()
        {
            for (int i = 0; i < Queries; i++)
            {
                if (TinkerStrike.Engine.Physics.Physics.Raycast(origins[i], directions[i], out _, 30f, mask, QueryTriggerInteraction.Ignore)) hits++;
            }
        }

        void Spheres()
        {
            for (int i = 0; i < Queries; i++) touched += TinkerStrike.Engine.Physics.Physics.OverlapSphereNonAlloc(centers[i], 0.6f, found, mask, QueryTriggerInteraction.Ignore);
        }

        Report(output, "masked raycast", Rays);
        Report(output, "sphere overlap", Spheres);
        // Report runs a batch eight times, once untimed and seven times measured. As the scene is
        // not stepped in between, the rounds are alike and dividing by 8 gives the count of one;
        // change both together.
        output.WriteLine($"rays that hit {hits / 8}, colliders found by spheres {touched / 8} (per round of {Queries})");
        output.WriteLine("goals: under 3 us and 0 bytes per query");
    }

    /// <summary>The best of several rounds: on a busy machine other work only ever adds time.</summary>
    private static void Report(TextWriter output, string label, Action round)
    {
        double best = double.MaxValue;
        double bytes = 0;
        // An untimed round first, so that compiling the code does not count.
        round();
        for (int i = 0; i < 7; i++)
        {
            var result = FrameMeter.Measure(round, warmup: 0, calls: 1);
            best = Math.Min(best, result.msPerCall);
            // Time keeps its smallest value but bytes keep their largest, so one allocating round
            // is enough to show up.
            bytes = Math.Max(bytes, result.bytesPerCall);
        }
        // A round's milliseconds become microseconds per query: 20 ms * 1000 / 10,000 is 2 us.
        output.WriteLine($"{label}: {FrameMeter.Format(best * 1000.0 / Queries)} us each, {FrameMeter.Format(bytes / Queries)} bytes each");
    }

    private static void Build()
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            var prop = new SceneObject("Prop" + i) { layer = PropLayer };
            prop.transform.position = new Vector3(random.NextSingle() * 30f - 15f, 0.5f, random.NextSingle() * 30f - 15f);
            prop.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 6f);
            prop.AddComponent<BoxCollider>().size = new Vector3(0.5f + random.NextSingle(), 1f, 0.5f + random.NextSingle());
        }
        for (int i = 0; i < 40; i++)
        {
            var zone = new SceneObject("Zone" + i) { layer = ZoneLayer };
            zone.transform.position = new Vector3(random.NextSingle() * 30f - 15f, 1f, random.NextSingle() * 30f - 15f);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(3f, 2f, 3f);
            box.isTrigger = true;
        }
        for (int c = 0; c < 30; c++)
        {
            for (int i = 0; i < RagdollChainLayout.Links; i++)
            {
                var so = new SceneObject($"Part{c}.{i}") { layer = RagdollLayer };
                // Chains stand in a grid six wide, 2.5 m apart, with links stacked 0.15 m apart.
                // Link 2 of chain 8 is at x = 2 * 2.5 - 6 = -1, y = 0.6, z = 1 * 2.5 - 5 = -2.5.
                so.transform.position = new Vector3((c % 6) * 2.5f - 6f, 0.3f + i * 0.15f, (c / 6) * 2.5f - 5f);
                var rb = so.AddComponent<Rigidbody>();
                // Kinematic bodies are not moved by gravity or contacts, so the rounds query the
                // same poses.
                rb.isKinematic = true;
                var capsule = so.AddComponent<CapsuleCollider>();
                capsule.radius = 0.1f;
                capsule.height = 0.35f;
                capsule.direction = i % 3;
            }
        }
    }
}
