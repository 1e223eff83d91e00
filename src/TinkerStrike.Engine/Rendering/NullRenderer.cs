/*
 * Implements IFrameRenderer with empty methods and one shared, stateless instance, so frames run
 * without any drawing.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>The headless renderer: draws nothing.</summary>
public sealed class NullRenderer : IFrameRenderer
{
    public static readonly NullRenderer instance = new();

    public void Render(EngineContext context)
    {
    }

    public void Dispose()
    {
    }
}
