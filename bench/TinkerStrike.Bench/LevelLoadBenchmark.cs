using System.Diagnostics;
using TinkerStrike.Content;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Save;

namespace TinkerStrike.Bench;

/// <summary>
/// Loading each shipped level headless, from its file to the first frame: in a first run (each level's navigation
/// mesh baked), in a later run (the baked meshes read from the cache folder) and again in the same run (kept in memory).
/// </summary>
public sealed class LevelLoadBenchmark : IBenchmark
{
    private const double GoalMs = 30.0;

    public string name => "load";

    public void Run(TextWriter output)
    {
        string folder = Directory.CreateTempSubdirectory("tinkerstrike-navmesh-").FullName;
        try
        {
            // the levels' code is compiled before anything is timed
            OneRun(folder);
            Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            var (first, firstAgain) = OneRun(folder);
            var (later, _) = OneRun(folder);
            Report(output, "first run (each mesh baked)", first, goal: false);
            Report(output, "later run (meshes read from the cache folder)", later, goal: true);
            Report(output, "same run again (meshes kept in memory)", firstAgain, goal: true);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(TextWriter output, string what, List<double> ms, bool goal)
    {
        ms.Sort();
        string verdict = goal ? $" (goal every level under {GoalMs}): {RagdollBenchmark.Verdict(ms[^1] < GoalMs)}" : "";
        output.WriteLine($"{what}: ms per level load min {FrameMeter.Format(ms[0])}, median {FrameMeter.Format(ms[ms.Count / 2])}, max {FrameMeter.Format(ms[^1])}{verdict}");
    }

    /// <summary>One game run loading every shipped level twice in turn: milliseconds per load, first and second time.</summary>
    private static (List<double> first, List<double> again) OneRun(string folder)
    {
        SaveData.ResetToStartValues();
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false }, headless = true });
        context.navMeshes.folder = folder;
        foreach (var level in LevelCatalog.levels) context.scenes.Register(level, LevelScene.For(level));
        var host = new HeadlessHost(context);
        host.Start(LevelCatalog.levels[0]);
        var first = new List<double>();
        var again = new List<double>();
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var level in LevelCatalog.levels) (pass == 0 ? first : again).Add(Load(context, host, level));
        }
        return (first, again);
    }

    /// <summary>Milliseconds from loading the level to the end of its first frame.</summary>
    private static double Load(EngineContext context, HeadlessHost host, string level)
    {
        var watch = Stopwatch.StartNew();
        context.scenes.LoadNow(level);
        host.Step();
        return watch.Elapsed.TotalMilliseconds;
    }
}
