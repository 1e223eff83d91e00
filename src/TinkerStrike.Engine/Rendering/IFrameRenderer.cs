using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Draws one frame of the loaded scenes: 3D from the main camera, then UI canvases.</summary>
public interface IFrameRenderer : IDisposable
{
    /// <summary>Called once per frame after LateUpdate, on the main thread.</summary>
    void Render(EngineContext context);
}
