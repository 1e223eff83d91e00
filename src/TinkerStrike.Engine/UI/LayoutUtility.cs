namespace TinkerStrike.Engine.UI;

/// <summary>The sizes layout groups and fitters ask of their children.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The preferred size along an axis (0 width, 1 height) in reference units: a layout element's override,
    /// a layout group's total, a label's text, else the current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis, Rect parentRect)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ref readonly var parts = ref rt.parts;
        var element = parts.element;
        if (element is not null && element.enabled)
        {
            float v = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (v >= 0f) return v;
        }
        var current = rt.ComputeSize(parentRect);
        var group = parts.layout;
        if (group is not null && group.enabled) return group.GetPreferredSize(axis, current);
        var text = parts.text;
        if (text is not null && text.enabled) return axis == 0 ? text.preferredWidth : text.GetPreferredHeight(current.X);
        return axis == 0 ? current.X : current.Y;
    }
}
