namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Milliseconds the last frame spent in each of the scene renderer's passes. Without a fence these are the
/// CPU's submission times; with <see cref="RaylibSceneRenderer.phaseFence"/> set they include the GL work too.
/// </summary>
public struct RenderTimings
{
    /// <summary>The view, the sun's box, culling and the draw lists.</summary>
    public double collect;

    /// <summary>Sorting, grouping into instanced batches and the instance buffer upload.</summary>
    public double batch;

    public double shadow;
    public double opaque;
    public double sky;
    public double transparent;

    public readonly double total => collect + batch + shadow + opaque + sky + transparent;
}
