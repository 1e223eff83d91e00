/*
 * Starts the game as separate processes and times each from start to exit, so runtime startup is
 * part of every figure. Run finds the repository, makes sure of the builds, then goes through the
 * modes, taking a Median of Launch calls for each way of starting. The window mode also goes
 * through CompareWithEmptyWindow, which judges ratios instead of raw times, so the goals depend
 * less on the machine.
 */
using System.Diagnostics;

namespace TinkerStrike.Bench;

/// <summary>
/// How long the game takes from launch to the end of its first frame and exit: the linux-x64 release build (./publish
/// makes it when it is missing) against `dotnet run` from source and against the framework-dependent build run with
/// `dotnet`. Headless, and in the window too when there is a display, where both builds are held against the smallest
/// raylib program (<see cref="EmptyWindow"/>, started with `dotnet`) launched in the same run. Each the median of several
/// launches.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    /// <summary>
    /// Odd, so the sorted times have a single middle one.
    /// </summary>
    private const int Launches = 5;
    private const double ReleaseGoal = 2.0;
    private const double BuildGoal = 2.5;

    public string name => "startup";

    public void Run(TextWriter output)
    {
        var root = RepositoryRoot();
        if (root is null)
        {
            output.WriteLine("skipped: the repository (TinkerStrike.slnx) is not above " + AppContext.BaseDirectory);
            return;
        }
        var release = Path.Combine(root, "dist", "TinkerStrike-linux-x64", "TinkerStrike");
        // The checks short-circuit: publish runs only on Linux and only when the binary is
        // missing. It gets ten minutes, and a timeout counts as failure because Launch then
        // returns -1.
        if (OperatingSystem.IsLinux() && !File.Exists(release) && Launch(root, Path.Combine(root, "publish"), "linux-x64", 600_000) != 0)
        {
            output.WriteLine("skipped: ./publish linux-x64 failed");
            return;
        }
        var project = Path.Combine(root, "src", "TinkerStrike");
        var dll = Path.Combine(project, "bin", "Release", "net10.0", "TinkerStrike.dll");
        // Built before any timing, because the --no-build and dll launches below start what is
        // already in the output folder.
        Launch(root, "dotnet", $"build {project} -c Release -v quiet --nologo", 600_000);
        var modes = new List<string> { "--headless --frames 1" };
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) modes.Add("--frames 1");
        foreach (var mode in modes)
        {
            // One data folder per mode, shared by all its launches, so the game's files stay out
            // of the user's own data.
            var data = Directory.CreateTempSubdirectory("bench-startup-").FullName;
            try
            {
                string args = $"{mode} --data-dir {data} --seed 1";
                double dotnetRun = Median(root, "dotnet", $"run --project {project} -c Release -- {args}");
                double dotnetRunNoBuild = Median(root, "dotnet", $"run --project {project} -c Release --no-build -- {args}");
                double dotnetDll = Median(root, "dotnet", $"{dll} {args}");
                // Without a release binary, as on other systems, this is NaN and the release line
                // prints NaN instead of stopping the run.
                double published = File.Exists(release) ? Median(root, release, args) : double.NaN;
                string where = mode.Contains("--headless", StringComparison.Ordinal) ? "headless" : "window";
                output.WriteLine($"{where}, launch to exit after one frame, ms (median of {Launches}):");
                output.WriteLine($"  dotnet run (with its build check): {dotnetRun:0}");
                output.WriteLine($"  dotnet run --no-build: {dotnetRunNoBuild:0}");
                output.WriteLine($"  dotnet TinkerStrike.dll: {dotnetDll:0}");
                output.WriteLine($"  release build (self-contained, ReadyToRun): {published:0}  ({dotnetRun / published:0.0}x faster than dotnet run)");
                if (where == "window") CompareWithEmptyWindow(root, output, published, dotnetDll);
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }
    }

    private static void CompareWithEmptyWindow(string root, TextWriter output, double published, double dotnetDll)
    {
        // Starts the assembly that holds EmptyWindow as its own process, so the baseline pays for
        // process and runtime startup too.
        double empty = Median(root, "dotnet", $"{typeof(EmptyWindow).Assembly.Location} {EmptyWindow.Switch}");
        output.WriteLine($"  empty raylib window (dotnet, same run): {empty:0}");
        Goal(output, "release build", published / empty, ReleaseGoal);
        Goal(output, "dotnet run's build (dotnet TinkerStrike.dll)", dotnetDll / empty, BuildGoal);
    }

    /// <summary>
    /// The ratio is game time over empty window time: 900 ms against 500 ms is 1.80x and meets a
    /// goal of 2.0. A NaN ratio compares false and prints as not met.
    /// </summary>
    private static void Goal(TextWriter output, string what, double ratio, double goal)
        => output.WriteLine($"  {what} to first frame: {ratio:0.00}x the empty window (goal <= {goal:0.0}x): {(ratio <= goal ? "met" : "NOT met")}");

    private static double Median(string root, string file, string args)
    {
        var times = new double[Launches];
        // An untimed launch first, so the timed ones find files already in the system's cache.
        Launch(root, file, args, 120_000);
        for (int i = 0; i < Launches; i++)
        {
            var clock = Stopwatch.StartNew();
            Launch(root, file, args, 120_000);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // Times of 310, 290, 305, 450 and 300 sort to 290, 300, 305, 310, 450; index 2 gives 305,
        // and the slow outlier has no pull.
        return times[Launches / 2];
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code, or -1 when it was killed at the
    /// timeout.
    /// </summary>
    private static int Launch(string root, string file, string args, int timeoutMs)
    {
        var info = new ProcessStartInfo(file, args) { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        // Output is read and thrown away. With the streams redirected and nobody reading, a child
        // that fills the pipe would block and never exit.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeoutMs))
        {
            // The whole tree, because dotnet run starts the game as a child that would otherwise
            // live on.
            process.Kill(entireProcessTree: true);
            return -1;
        }
        return process.ExitCode;
    }

    private static string? RepositoryRoot()
    {
        // Climbs from the program's folder towards the drive's root, whose Parent is null, and so
        // ends with null when no solution file is found.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TinkerStrike.slnx"))) return dir.FullName;
        }
        return null;
    }
}
