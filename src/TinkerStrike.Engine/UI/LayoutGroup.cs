/*
 * Stacks the active children of a layout along one axis chosen by the subclass, and reports how
 * much room they need. Arranging first totals the children's lengths to find where the stack
 * starts, then walks them again with a cursor. Measuring recurses through LayoutUtility, which
 * asks nested groups for their own preferred size, so a group's need can depend on its whole
 * subtree. Both passes must choose the same children and sizes, or alignment would drift.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Places its active children one after another (top to bottom, or left to right) inside its padding, with
/// spacing between them. With control of child size on an axis, the children take their preferred size along
/// the stacking axis and the full inner size across it.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth;
    public bool childControlHeight;

    /// <summary>True stacks children top to bottom, false left to right.</summary>
    protected abstract bool vertical { get; }

    /// <summary>
    /// Gives the clone its own padding object, so changing it leaves the one it held before
    /// untouched.
    /// </summary>
    protected override void OnCloned() => padding = new RectOffset(padding.left, padding.right, padding.top, padding.bottom);

    internal void Arrange(Rect rect)
    {
        int main = vertical ? 1 : 0;
        float innerMain = (vertical ? rect.height - padding.vertical : rect.width - padding.horizontal);
        float innerCross = (vertical ? rect.width - padding.horizontal : rect.height - padding.vertical);
        float total = GetContentMain(rect);
        float along = vertical ? childAlignment.VerticalFromTop() : childAlignment.Horizontal();
        // In a row this is counted from the bottom, and the top offset below turns it back. With
        // inner height 100, a child of 40 and a factor from the top of 0, across is 1, offCross 60
        // and the child sits at the top padding.
        float across = vertical ? childAlignment.Horizontal() : 1f - childAlignment.VerticalFromTop();
        // Leftover length goes before the first child by the alignment factor. When the content is
        // too long this is negative, so a factor of 0.5 overflows equally at both ends.
        float cursor = (innerMain - total) * along;
        bool controlMain = vertical ? childControlHeight : childControlWidth;
        bool controlCross = vertical ? childControlWidth : childControlHeight;

        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var rt = LaidOut(t.GetChild(i));
            if (rt is null) continue;
            var current = rt.ComputeSize(rect);
            float sMain = controlMain ? LayoutUtility.GetPreferredSize(rt, main, rect) : (vertical ? current.Y : current.X);
            float sCross = controlCross ? innerCross : (vertical ? current.X : current.Y);
            float offCross = (innerCross - sCross) * across;
            Vector2 size;
            float xFromLeft, yFromTop;
            if (vertical)
            {
                size = new Vector2(sCross, sMain);
                xFromLeft = padding.left + offCross;
                yFromTop = padding.top + cursor;
            }
            else
            {
                size = new Vector2(sMain, sCross);
                xFromLeft = padding.left + cursor;
                yFromTop = padding.top + (innerCross - sCross) - offCross;
            }
            var pivot = rt.pivot;
            // Converts the child's top-left corner to its pivot point, with y negative downwards:
            // 10 from the top, height 40 and pivot 0.5 give -30.
            rt.SetLayout(new Vector2(0f, 1f), new Vector2(xFromLeft + pivot.X * size.X, -(yFromTop + (1f - pivot.Y) * size.Y)), size);
            cursor += sMain + spacing;
        }
    }

    /// <summary>The size the group needs along an axis (0 width, 1 height) in reference units.</summary>
    public float GetPreferredSize(int axis, Vector2 ownSize)
    {
        var rect = new Rect(0f, 0f, ownSize.X, ownSize.Y);
        // True for height in a column and for width in a row, where lengths add up; on the other
        // axis the largest child decides. Without children only the padding remains.
        bool alongMain = (axis == 1) == vertical;
        if (alongMain) return GetContentMain(rect) + (vertical ? padding.vertical : padding.horizontal);
        bool controlCross = vertical ? childControlWidth : childControlHeight;
        float max = 0f;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var rt = LaidOut(t.GetChild(i));
            if (rt is null) continue;
            float s = controlCross ? LayoutUtility.GetPreferredSize(rt, axis, rect) : (axis == 0 ? rt.ComputeSize(rect).X : rt.ComputeSize(rect).Y);
            max = MathF.Max(max, s);
        }
        return max + (vertical ? padding.horizontal : padding.vertical);
    }

    /// <summary>
    /// Sums lengths by the same rule Arrange uses for each child, with gaps only between children:
    /// three of 20 with spacing 5 make 70. The zero count is handled apart, as it would otherwise
    /// subtract one spacing.
    /// </summary>
    private float GetContentMain(Rect rect)
    {
        int main = vertical ? 1 : 0;
        bool controlMain = vertical ? childControlHeight : childControlWidth;
        float total = 0f;
        int count = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var rt = LaidOut(t.GetChild(i));
            if (rt is null) continue;
            var current = rt.ComputeSize(rect);
            total += controlMain ? LayoutUtility.GetPreferredSize(rt, main, rect) : (vertical ? current.Y : current.X);
            count++;
        }
        return count == 0 ? 0f : total + spacing * (count - 1);
    }

    /// <summary>
    /// Returns null for a child that takes no space or gap: inactive, without a rectangle, or opted
    /// out. A disabled layout element does not opt its child out.
    /// </summary>
    private static RectTransform? LaidOut(Transform child)
    {
        var so = child.sceneObject;
        if (!so.activeInHierarchy) return null;
        var rt = so.GetComponent<RectTransform>();
        if (rt is null) return null;
        var element = rt.parts.element;
        return element is not null && element.enabled && element.ignoreLayout ? null : rt;
    }
}
