using System.Diagnostics;
using TinkerStrike.App;

namespace TinkerStrike.Bench;

/// <summary>
/// The autoplay bot playing the shipped levels headless, as the game's own command runs it: the first pass of 21 in a
/// fresh process (start-up and compilation included), then a long run of 200 levels in this process for what each
/// level allocates and whether a full collection ever pauses the game while a level plays.
/// </summary>
public sealed class HeadlessRunBenchmark : IBenchmark
{
    private const int Levels = 21;
    private const int LongRun = 200;
    private const double LevelGoalSeconds = 0.35;
    private const double AllocationGoalBytes = 4 * 1024 * 1024;

    public string name => "levels";

    public void Run(TextWriter output)
    {
        var seconds = new List<double>();
        for (int run = 0; run < 3; run++) seconds.Add(ColdRun(output));
        seconds.Sort();
        double perLevel = seconds[0] / Levels;
        output.WriteLine($"{Levels} levels in a fresh process: min {seconds[0]:0.00} s, median {seconds[1]:0.00} s; {perLevel:0.000} s per level (goal under {LevelGoalSeconds}): {RagdollBenchmark.Verdict(perLevel < LevelGoalSeconds)}");
        LongRunInProcess(output);
    }

    /// <summary>Seconds for one cold run of the game's headless autoplay command, or infinity when it fails.</summary>
    private static double ColdRun(TextWriter output)
    {
        string data = Directory.CreateTempSubdirectory("tinkerstrike-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TinkerStrike.dll"), "--headless", "--autoplay", Levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data })
                start.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var game = Process.Start(start)!;
            var log = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            game.WaitForExit();
            watch.Stop();
            if (game.ExitCode == 0) return watch.Elapsed.TotalSeconds;
            output.WriteLine($"the autoplay run failed with exit code {game.ExitCode}: {errors.Result}{LastLine(log.Result)}");
            return double.PositiveInfinity;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 0 ? "" : lines[^1];
    }

    private static void LongRunInProcess(TextWriter output)
    {
        string data = Directory.CreateTempSubdirectory("tinkerstrike-bench-").FullName;
        var quiet = Console.Out;
        try
        {
            var log = new PlayCollections();
            Console.SetOut(log);
            long bytes = GC.GetTotalAllocatedBytes(precise: true);
            int gen2 = GC.CollectionCount(2);
            var watch = Stopwatch.StartNew();
            // a fixed seed, so a run that the bot loses repeats
            int code = GameLauncher.Run(new RunOptions { headless = true, autoplay = LongRun, dataDir = data, seed = 1 }, TextWriter.Null);
            watch.Stop();
            log.EndPlay();
            Console.SetOut(quiet);
            int won = Math.Max(1, log.ToString().Split('\n').Count(l => l.StartsWith("Autoplay: won ", StringComparison.Ordinal)));
            double perLevel = (GC.GetTotalAllocatedBytes(precise: true) - bytes) / (double)won;
            int full = GC.CollectionCount(2) - gen2;
            long peak = Process.GetCurrentProcess().PeakWorkingSet64;
            string stop = code == 0 ? "" : $", stopped: {LastLine(log.ToString())}";
            output.WriteLine($"{won} of {LongRun} levels won in this process{stop}: {watch.Elapsed.TotalSeconds / won:0.000} s per level, peak working set {peak / (1024.0 * 1024.0):0} MiB");
            output.WriteLine($"allocated per level {perLevel / (1024.0 * 1024.0):0.00} MiB (goal under 4): {RagdollBenchmark.Verdict(perLevel < AllocationGoalBytes)}");
            output.WriteLine($"full collections while a level played {log.duringPlay} (goal 0): {RagdollBenchmark.Verdict(log.duringPlay == 0)}; {full} in all, the others inside loads");
        }
        finally
        {
            Console.SetOut(quiet);
            Directory.Delete(data, recursive: true);
        }
    }
}
