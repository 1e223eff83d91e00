using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A scene's sky, ambient light and fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Sky colour straight up.</summary>
    public Color skyTop { get; set; } = new(0.33f, 0.62f, 0.95f);

    /// <summary>Sky colour at the horizon; distant objects fade into it.</summary>
    public Color skyHorizon { get; set; } = new(0.78f, 0.90f, 0.98f);

    /// <summary>Colour below the horizon, where no ground is drawn.</summary>
    public Color skyBottom { get; set; } = new(0.62f, 0.72f, 0.80f);

    /// <summary>Ambient light from above (lights faces turned to the sky).</summary>
    public Color ambientSky { get; set; } = new(0.50f, 0.56f, 0.68f);

    /// <summary>Ambient light from below (bounce from the ground).</summary>
    public Color ambientGround { get; set; } = new(0.34f, 0.31f, 0.28f);

    public bool fog { get; set; } = true;

    /// <summary>Fog colour; null follows <see cref="skyHorizon"/>.</summary>
    public Color? fogColor { get; set; }

    /// <summary>Distance from the camera where fog starts, metres.</summary>
    public float fogStart { get; set; } = 30f;

    /// <summary>Distance from the camera where fog hides everything, metres.</summary>
    public float fogEnd { get; set; } = 90f;

    /// <summary>Sky gradient behind everything; off clears to the camera's background colour.</summary>
    public bool skyGradient { get; set; } = true;

    /// <summary>The sun's direction when the scene has no directional light (pointing from the sun).</summary>
    public Vector3 fallbackLightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Color effectiveFogColor => fogColor ?? skyHorizon;
}
