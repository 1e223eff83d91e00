/*
 * Holds four edge insets as plain mutable fields, zero by default, and sums opposite edges on each
 * read, so the totals follow later changes.
 */
namespace TinkerStrike.Engine.UI;

/// <summary>Insets in reference units: the padding of a layout group.</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public float left;
    public float right;
    public float top;
    public float bottom;

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
