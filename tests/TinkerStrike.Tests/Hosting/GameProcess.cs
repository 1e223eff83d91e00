using System.Diagnostics;

namespace TinkerStrike.Tests.Hosting;

/// <summary>Runs the built game as a child process (one window per process), optionally under Xvfb.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string output, string errors);

    /// <summary>The game's program next to the tests (the test project references it).</summary>
    public static string programPath => Path.Combine(AppContext.BaseDirectory, "TinkerStrike.dll");

    public static Result Run(IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.FileName = "dotnet";
        if (underXvfb)
        {
            var display = VirtualDisplay.display ?? throw new InvalidOperationException("Xvfb could not be started.");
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

        // one window at a time on the shared virtual screen
        if (!underXvfb) return Wait(start, timeoutSeconds);
        lock (_xvfbGate) return Wait(start, timeoutSeconds);
    }

    private static readonly object _xvfbGate = new();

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
