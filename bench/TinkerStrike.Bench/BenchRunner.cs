/*
 * Picks benchmarks from a fixed table by name and runs them one after another on the same output,
 * returning 1 when no name matched and 0 otherwise.
 */
namespace TinkerStrike.Bench;

/// <summary>Runs every benchmark, or the ones named on the command line.</summary>
public static class BenchRunner
{
    private static readonly IBenchmark[] _all =
    {
        new LoopBenchmark(),
        new NavigationBenchmark(),
        new SlicingBenchmark(),
        new SaveBenchmark(),
        new UiBenchmark(),
        new RenderBenchmark(),
        new RagdollBenchmark(),
        new PhysicsQueryBenchmark(),
        new HumanoidRagdollBenchmark(),
        new LevelBenchmark(),
        new HeadlessRunBenchmark(),
        new LevelLoadBenchmark(),
        new CombatBenchmark(),
        new BossFightBenchmark(),
        new LevelLooksBenchmark(),
        new FightFrameBenchmark(),
        new HandsBenchmark(),
        new PicturesBenchmark(),
        new AudioBenchmark(),
        new StartupBenchmark(),
        new SoakBenchmark(),
        new WeaponBalanceBenchmark(),
    };

    public static int Run(string[] args, TextWriter output)
    {
        // The filter walks the table, not the arguments: names match in any letter case, run in
        // table order and run once even when given twice. An unknown name beside a known one is
        // passed over; the message below appears when nothing matches.
        var wanted = args.Length == 0 ? _all : _all.Where(b => args.Contains(b.name, StringComparer.OrdinalIgnoreCase)).ToArray();
        if (wanted.Length == 0)
        {
            output.WriteLine("No benchmark named " + string.Join(", ", args) + ". Benchmarks: " + string.Join(", ", _all.Select(b => b.name)));
            return 1;
        }
        foreach (var bench in wanted)
        {
            output.WriteLine($"== {bench.name}");
            bench.Run(output);
        }
        return 0;
    }
}
