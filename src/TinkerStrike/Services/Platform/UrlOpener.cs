using System.Diagnostics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services.Platform;

/// <summary>
/// Opens a web address in the desktop's browser through the platform's opener program,
/// with the address as its one argument (never through a shell). Anything but a plain
/// http or https address is logged and ignored.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener; replaced in tests so nothing is launched.</summary>
    internal static Func<ProcessStartInfo, bool> _launcher = StartProcess;

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string? text)
    {
        if (!WebAddress.TryParse(text, out var address))
        {
            Log.Line("OpenURL refused: \"" + Printable(text) + "\" is not an http or https address");
            return false;
        }
        var start = OpenerFor(address.AbsoluteUri);
        if (start is null)
        {
            Log.Line("OpenURL: no browser opener on this platform");
            return false;
        }
        bool started;
        try
        {
            started = _launcher(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("OpenURL: the opener " + start.FileName + " could not start: " + ex.Message);
            return false;
        }
        if (started) Log.Line("OpenURL: " + address.AbsoluteUri);
        return started;
    }

    /// <summary>The opener program and its one argument for this platform.</summary>
    internal static ProcessStartInfo? OpenerFor(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start = new ProcessStartInfo("open");
        }
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            start = new ProcessStartInfo("xdg-open");
        }
        else
        {
            return null;
        }
        start.UseShellExecute = false;
        start.ArgumentList.Add(address);
        return start;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

    private static string Printable(string? text)
    {
        if (text is null) return "";
        var chars = text.Length > 120 ? text[..120] : text;
        return new string(chars.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
