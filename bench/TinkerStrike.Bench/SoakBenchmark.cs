using System.Diagnostics;
using TinkerStrike.App;
using TinkerStrike.App.Autoplay;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Bench;

/// <summary>
/// A long headless run: the bot plays 500 levels (past the first pass into the shuffled ones) and the managed heap and
/// the resident size are read after every level. What is alive depends on the level just played, so the figures
/// compared are the means over the pass (21 levels, each level once) that ends at level 50 and the one that ends at
/// level 500; they should not grow by more than 10 %.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public const int Levels = 500;
    public const int EarlyLevel = 50;

    /// <summary>Levels in one pass of the level list.</summary>
    public const int Pass = 21;

    /// <summary>Samples printed, one per this many levels.</summary>
    public const int PrintEvery = 50;
    public const double GrowthGoal = 0.10;

    /// <summary>The seed of the run; the variable below plays another.</summary>
    public const int Seed = 21;

    public const string SeedVariable = "TINKERSTRIKE_SOAK_SEED";

    public string name => "soak";

    private readonly record struct Sample(int level, long heap, long committed, long resident, double seconds);

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tinkerstrike-soak-").FullName;
        var samples = new List<Sample>();
        int errors = 0, exceptions = 0;
        IReadOnlyList<string> lost = [];
        string? firstError = null;
        Logger? watched = null;
        var clock = Stopwatch.StartNew();
        try
        {
            var options = new RunOptions
            {
                headless = true,
                seed = RunSeed(output),
                dataDir = folder,
                autoplay = Levels,
                settings = new Dictionary<string, string> { [TinkerStrike.Services.Platform.ConnectivityCheck.SettingKey] = "http://127.0.0.1:9/" },
            };
            int code = GameLauncher.Run(options, output, bot =>
            {
                if (watched is null)
                {
                    watched = EngineContext.current.log;
                    watched.toConsole = false;
                    watched.lineLogged += (line, isError) =>
                    {
                        if (!isError) return;
                        errors++;
                        firstError ??= line;
                        if (line.Contains("Exception", StringComparison.Ordinal)) exceptions++;
                    };
                }
                lost = bot.levelsLost;
                int level = bot.levelsWon;
                if (level > EarlyLevel - Pass && (samples.Count == 0 || samples[^1].level != level)) samples.Add(Measure(level, clock));
            });
            output.WriteLine($"{Levels} levels: exit code {code}, {exceptions} exceptions, {errors} error lines{(firstError is null ? "" : ", the first: " + firstError)}, {clock.Elapsed.TotalSeconds:F0} s");
            output.WriteLine($"levels lost and played again: {lost.Count}{(lost.Count == 0 ? "" : " (" + string.Join(", ", lost) + ")")}");
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
        // a run that stopped short keeps its log for a look
        if (samples.Count > 0 && samples[^1].level == Levels) Directory.Delete(folder, recursive: true);
        else output.WriteLine("the run's log is kept in " + folder);
        foreach (var s in samples.Where(s => s.level % PrintEvery == 0))
        {
            var pass = samples.Where(p => p.level > s.level - Pass && p.level <= s.level).ToArray();
            output.WriteLine($"after level {s.level} ({s.seconds:F0} s): managed heap {Mib(s.heap)} MiB (committed {Mib(s.committed)} MiB), resident {Mib(s.resident)} MiB;"
                + $" over the pass to it: heap {Mib(pass.Average(p => p.heap))} MiB, resident {Mib(pass.Average(p => p.resident))} MiB");
        }
        if (samples.Count == 0 || samples[^1].level != Levels)
        {
            output.WriteLine($"the run did not reach level {Levels}: no growth to report");
            return;
        }
        var early = samples.Where(s => s.level > EarlyLevel - Pass && s.level <= EarlyLevel).ToArray();
        var late = samples.Where(s => s.level > Levels - Pass).ToArray();
        double heapGrowth = Growth(early.Average(s => s.heap), late.Average(s => s.heap));
        double residentGrowth = Growth(early.Average(s => s.resident), late.Average(s => s.resident));
        bool flat = heapGrowth < GrowthGoal && residentGrowth < GrowthGoal;
        output.WriteLine($"mean over levels {EarlyLevel - Pass + 1}-{EarlyLevel}: managed heap {Mib(early.Average(s => s.heap))} MiB, resident {Mib(early.Average(s => s.resident))} MiB");
        output.WriteLine($"mean over levels {Levels - Pass + 1}-{Levels}: managed heap {Mib(late.Average(s => s.heap))} MiB, resident {Mib(late.Average(s => s.resident))} MiB");
        output.WriteLine($"growth: managed heap {heapGrowth:P1}, resident {residentGrowth:P1} (goal under {GrowthGoal:P0}: {(flat ? "met" : "MISSED")})");
    }

    private static int RunSeed(TextWriter output)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), System.Globalization.CultureInfo.InvariantCulture, out int seed)) seed = Seed;
        output.WriteLine($"seed {seed}");
        return seed;
    }

    private static Sample Measure(int level, Stopwatch clock)
    {
        // an aggressive collection gives back the memory the collector keeps in reserve, so the resident size is the
        // program's own and not whatever the collector happened to hold at that moment
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        return new Sample(level, heap, GC.GetGCMemoryInfo().TotalCommittedBytes, process.WorkingSet64, clock.Elapsed.TotalSeconds);
    }

    private static double Growth(double early, double late) => (late - early) / early;

    private static string Mib(double bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
