using System.Runtime.InteropServices;

namespace TinkerStrike.Engine.Hosting;

/// <summary>
/// Tells whether a window can be opened. On Linux the X display is opened first: the windowing library crashes
/// the process when it finds no display, so we ask before. The connection stays open until the window has its
/// own, because an X server started without -noreset (xvfb-run's) resets when its last client leaves, and a
/// window opened during that reset finds no display.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Opens the display and keeps it open until <paramref name="connection"/> is disposed; false with the reason when it cannot.</summary>
    public static bool TryOpenDisplay(out IDisposable connection, out string reason)
    {
        connection = Connection.none;
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"the X display \"{name}\" cannot be opened";
                return false;
            }
            connection = new Connection(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is not usable";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class Connection : IDisposable
    {
        public static readonly Connection none = new(IntPtr.Zero);

        private IntPtr _display;

        public Connection(IntPtr display)
        {
            _display = display;
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }
}
