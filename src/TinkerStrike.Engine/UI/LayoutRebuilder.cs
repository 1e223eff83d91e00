using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>Lays a canvas out at once, so positions read right after a change are already final.</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs the layout of the canvas that holds <paramref name="rect"/> (layout groups, fitters, positions).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        canvas?.Rebuild(Screen.width, Screen.height);
    }
}
