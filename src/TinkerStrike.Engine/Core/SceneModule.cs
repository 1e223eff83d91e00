namespace TinkerStrike.Engine.Core;

/// <summary>
/// Per-scene engine service (a physics world, the render lists). The loop calls its hooks
/// at fixed points of the frame; it is disposed when its scene unloads.
/// </summary>
public abstract class SceneModule : IDisposable
{
    /// <summary>The scene that owns this module.</summary>
    public Scene scene { get; internal set; } = null!;

    /// <summary>Order among modules of one scene for each hook: lower runs first.</summary>
    public virtual int order => 0;

    /// <summary>Once per fixed step, after every component's FixedUpdate (the physics world steps here).</summary>
    public virtual void FixedStep(float dt)
    {
    }

    /// <summary>Once per frame, after LateUpdate and before rendering, with the fraction of a fixed step since the last one.</summary>
    public virtual void BeforeRender(float interpolation)
    {
    }

    /// <summary>Once per frame at its very end, after pending destroys.</summary>
    public virtual void EndOfFrame()
    {
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
