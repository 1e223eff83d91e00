using System.Diagnostics;
using System.Globalization;

namespace TinkerStrike.Tests.Hosting;

/// <summary>
/// One Xvfb server for this test process, started on first use. Xvfb picks a free display number itself
/// (-displayfd) and writes it only once it accepts clients, so test runs side by side never fight over one.
/// A server that died is started again; it is stopped when the process exits.
/// </summary>
public static class VirtualDisplay
{
    private const int LogLines = 40;

    private static readonly object _gate = new();
    private static readonly Queue<string> _log = new();
    private static Process? _server;
    private static string? _display;
    private static bool _stopHooked;

    /// <summary>Whether Xvfb is installed.</summary>
    public static bool installed => GameProcess.OnPath("Xvfb");

    /// <summary>The server's last lines of output, for failure messages.</summary>
    public static string log
    {
        get
        {
            lock (_log) return string.Join('\n', _log);
        }
    }

    /// <summary>The DISPLAY value (":N") of a running server; starts one when none runs. Throws with Xvfb's log when it cannot.</summary>
    public static string Acquire()
    {
        lock (_gate)
        {
            if (_server is { HasExited: false } && _display is not null) return _display;
            if (_server is not null) Note($"(Xvfb on {_display} exited with {_server.ExitCode}; starting another)");
            _server?.Dispose();
            _server = null;
            _display = Start(out _server);
            return _display;
        }
    }

    private static string Start(out Process server)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1280x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) Note(e.Data);
        };
        server.BeginErrorReadLine();
        // a loaded machine can take a while to bring the server up
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display:\n" + log);
        }
        if (!_stopHooked)
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            _stopHooked = true;
        }
        return ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    private static void Note(string line)
    {
        lock (_log)
        {
            _log.Enqueue(line);
            while (_log.Count > LogLines) _log.Dequeue();
        }
    }

    private static void Stop()
    {
        try
        {
            if (_server is { HasExited: false } server) server.Kill();
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
    }
}
