using System.Numerics;

namespace TinkerStrike.Engine.UI;

/// <summary>The pointer as UI handlers see it; positions are screen pixels from the bottom-left. One instance is reused.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public bool dragging { get; internal set; }
}
