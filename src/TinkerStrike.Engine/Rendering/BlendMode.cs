namespace TinkerStrike.Engine.Rendering;

/// <summary>How a material's pixels meet what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Writes depth, drawn first.</summary>
    Opaque,

    /// <summary>Alpha blended, drawn after opaque objects from far to near.</summary>
    Transparent,

    /// <summary>Added onto what is behind (fire, sparks, glows), drawn with the transparent ones.</summary>
    Additive,
}
