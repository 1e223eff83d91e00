using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Bench;

/// <summary>
/// The smallest raylib program: the game's window (same size and flags) opened, one cleared frame drawn, closed.
/// Start-up is measured against it, launched the same way in the same run.
/// </summary>
public static class EmptyWindow
{
    public const string Switch = "--empty-window";

    public static int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(540, 960, "empty");
        if (!IsWindowReady()) return 2;
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
        CloseWindow();
        return 0;
    }
}
