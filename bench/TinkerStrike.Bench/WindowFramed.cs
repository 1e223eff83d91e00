/*
 * Wraps each Render call of another renderer in BeginDrawing and EndDrawing, so that a benchmark's
 * draw calls make one complete window frame.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Bench;

/// <summary>The window's frame around a benchmark's renderers.</summary>
internal sealed class WindowFramed(IFrameRenderer inner) : IFrameRenderer
{
    public void Render(EngineContext context)
    {
        BeginDrawing();
        inner.Render(context);
        EndDrawing();
    }

    public void Dispose()
    {
    }
}
