using System.Diagnostics;
using System.Globalization;

namespace TinkerStrike.Tests.Hosting;

/// <summary>
/// One Xvfb server for this test process, started on first use. Xvfb picks a free display number itself
/// (-displayfd), so test runs side by side never fight over one; it is stopped when the process exits.
/// </summary>
public static class VirtualDisplay
{
    private static readonly Lazy<string?> _display = new(StartServer);
    private static Process? _server;

    /// <summary>The DISPLAY value of the server (":N"), or null when Xvfb is not installed or did not start.</summary>
    public static string? display => _display.Value;

    private static string? StartServer()
    {
        if (!GameProcess.OnPath("Xvfb")) return null;
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1280x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var server = Process.Start(start);
        if (server is null) return null;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        _server = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    private static void Stop()
    {
        try
        {
            if (_server is { HasExited: false }) _server.Kill();
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
    }
}
