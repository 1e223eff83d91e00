using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>Sizes its own rectangle to its content's preferred size (a layout group's total, a label's text).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal void Fit(RectTransform rt, Rect parentRect)
    {
        if (horizontalFit == FitMode.PreferredSize)
        {
            float w = LayoutUtility.GetPreferredSize(rt, 0, parentRect);
            rt.SetSizeInternal(0, w - (rt.anchorMax.X - rt.anchorMin.X) * parentRect.width);
        }
        if (verticalFit == FitMode.PreferredSize)
        {
            float h = LayoutUtility.GetPreferredSize(rt, 1, parentRect);
            rt.SetSizeInternal(1, h - (rt.anchorMax.Y - rt.anchorMin.Y) * parentRect.height);
        }
    }
}
