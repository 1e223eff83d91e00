using System.Diagnostics;

namespace TinkerStrike.Tests.Hosting;

/// <summary>Runs the built game as a child process (one window per process), optionally under Xvfb.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string output, string errors)
    {
        /// <summary>Killed by a signal: the shell's 128 + N (139 is a segfault).</summary>
        public bool killedBySignal => exitCode > 128;

        /// <summary>The window host found no display to open.</summary>
        public bool noDisplay => exitCode == TinkerStrike.Engine.Hosting.WindowHost.NoDisplayExitCode
            && errors.Contains("needs a display", StringComparison.Ordinal);
    }

    /// <summary>The game's program next to the tests (the test project references it).</summary>
    public static string programPath => Path.Combine(AppContext.BaseDirectory, "TinkerStrike.dll");

    /// <summary>
    /// Runs the game to its end. Under Xvfb, windows take turns on the shared screen, and a child that a signal
    /// killed (a crash in native code: raylib, GLFW or the software GL driver) or that found the display gone runs
    /// once more, with a line on the error output saying so; a second failure is reported with both.
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var arguments = args.ToList();
        if (!underXvfb) return Wait(StartInfo(arguments, null, environment), timeoutSeconds);
        lock (_xvfbGate)
        {
            var first = Wait(StartInfo(arguments, VirtualDisplay.Acquire(), environment), timeoutSeconds);
            if (!first.killedBySignal && !first.noDisplay) return first;
            Console.Error.WriteLine($"The game under Xvfb exited with {first.exitCode}; running it once more. Its errors: {first.errors.Trim()}\nXvfb: {VirtualDisplay.log}");
            var second = Wait(StartInfo(arguments, VirtualDisplay.Acquire(), environment), timeoutSeconds);
            return second with { errors = $"{second.errors}(the first try exited with {first.exitCode}: {first.errors.Trim()})\n" };
        }
    }

    private static readonly object _xvfbGate = new();

    private static ProcessStartInfo StartInfo(List<string> args, string? display, IDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo
        {
            FileName = "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("XAUTHORITY");
        }
        start.ArgumentList.Add(programPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }
        return start;
    }

    private static Result Wait(ProcessStartInfo start, int timeoutSeconds)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not stop within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
    }
}
