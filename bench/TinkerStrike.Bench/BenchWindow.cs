using Raylib_cs;
using TinkerStrike.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Bench;

/// <summary>The game's 540x960 window, opened around a drawing benchmark, with one line instead when there is no display.</summary>
internal static class BenchWindow
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Run(TextWriter output, string what, Action<TextWriter> measure)
    {
        if (!DisplayCheck.TryOpenDisplay(out var check, out var reason))
        {
            output.WriteLine($"skipped: the {what} benchmark needs a window ({reason}); run it under xvfb-run -a -s '-screen 0 {Width}x{Height}x24'");
            return;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // held until the window has its own connection, so a resetting X server never sees the display unused
        using (check) InitWindow(Width, Height, $"TinkerStrike {what} benchmark");
        SetTargetFPS(0);
        try
        {
            measure(output);
        }
        finally
        {
            CloseWindow();
        }
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
