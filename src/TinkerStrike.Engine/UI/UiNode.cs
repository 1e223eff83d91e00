using System.Numerics;

namespace TinkerStrike.Engine.UI;

/// <summary>One graphic as the last layout pass found it: where it is on screen, how opaque, what it may take.</summary>
internal struct UiNode
{
    public Graphic graphic;

    /// <summary>Local units to screen pixels from the bottom-left.</summary>
    public Matrix3x2 matrix;

    public Rect rect;
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;

    /// <summary>Screen pixels (bottom-left origin) the graphic is clipped to, when <see cref="clipped"/>.</summary>
    public Rect clip;
    public bool clipped;

    public readonly bool Contains(Vector2 screenPoint)
    {
        if (clipped && !clip.Contains(screenPoint)) return false;
        if (!Matrix3x2.Invert(matrix, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
