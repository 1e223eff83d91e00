namespace TinkerStrike.Engine.Rendering;

/// <summary>What the last frame drew: the camera's passes and the sun's shadow pass.</summary>
public struct RenderStats
{
    public int drawCalls;
    public int triangles;
    public int shadowDrawCalls;
    public int shadowTriangles;

    /// <summary>True when the sun's shadow map was kept from an earlier frame (nothing that casts had changed).</summary>
    public bool shadowMapReused;

    /// <summary>Renderers inside the camera's view.</summary>
    public int visible;

    /// <summary>Renderers skipped because they were outside the view.</summary>
    public int culled;
}
