/*
 * Times a single cold bake of a generated navigation mesh, then the average cost of two path
 * queries on it. Run adds the shapes first and calls Build once they are complete, and both
 * queries write into one shared path object.
 */
using System.Diagnostics;
using System.Numerics;
using TinkerStrike.Engine.Navigation;

namespace TinkerStrike.Bench;

/// <summary>A level-sized navigation mesh: 80 x 20 m of floor, 40 crates, a ramp to a platform; its bake and its path queries.</summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string name => "navigation";

    public void Run(TextWriter output)
    {
        var builder = new NavMeshBuilder();
        builder.AddBox(new Vector3(40f, -0.1f, 0f), new Vector3(80f, 0.2f, 20f), Quaternion.Identity);
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            // With x = 4 + 1.8 i the crates run from 4 to 74.2 along the floor, and y = 0.75 is
            // half their height, so they stand on its top at y = 0. The fixed seed repeats the
            // layout.
            var at = new Vector3(4f + i * 1.8f, 0.75f, (float)(rng.NextDouble() * 16 - 8));
            builder.AddObstacle(at, new Vector3(1.2f, 1.5f, 1.2f), Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble(), 0f, 0f));
        }
        // The ramp starts at the floor's end, x = 80, and meets the platform's near edge at x = 86
        // (90 - 8 / 2) and its top at y = 2.
        builder.AddRamp(new Vector3(80f, 0f, 0f), new Vector3(86f, 2f, 0f), 3f);
        builder.AddBox(new Vector3(90f, 1f, 0f), new Vector3(8f, 2f, 10f), Quaternion.Identity);

        var sw = Stopwatch.StartNew();
        var mesh = builder.Build();
        sw.Stop();
        output.WriteLine($"bake {FrameMeter.Format(sw.Elapsed.TotalMilliseconds)} ms, polygons {mesh.polygonCount}, areas {mesh.areaCount}");

        var path = new NavMeshPath();
        var from = new Vector3(1f, 0f, 0f);
        var to = new Vector3(92f, 2f, 3f);
        var result = FrameMeter.Measure(() => mesh.CalculatePath(from, to, path), warmup: 20, calls: 200);
        // Printed before the next measurement, which overwrites the path's corners and length.
        output.WriteLine($"end-to-end path: corners {path.cornerCount}, length {FrameMeter.Format(path.length)} m, ms per query {FrameMeter.Format(result.msPerCall)}, bytes per query {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
        var near = FrameMeter.Measure(() => mesh.CalculatePath(new Vector3(30f, 0f, -6f), new Vector3(36f, 0f, 6f), path), warmup: 20, calls: 2000);
        output.WriteLine($"6 m path: ms per query {FrameMeter.Format(near.msPerCall)}, bytes per query {FrameMeter.Format(near.bytesPerCall)}");
    }
}
