/*
 * Checks where layout groups place and size their children, and how a content fitter sizes the
 * group. Build creates a group with uneven padding and three children of different sizes, then
 * runs one frame so that the layout happens. FromTopLeft turns screen rectangles back into group
 * units for comparison. Build hands its running engine to the caller, which must dispose it after
 * the last measurement.
 */
using System.Numerics;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>A 600 x 1000 group at the canvas centre with children of 100 x 50, 200 x 80 and 150 x 60 units.</summary>
    private static (TestEngine engine, RectTransform group, RectTransform[] children) Build(bool vertical, TextAnchor alignment, bool controlCross)
    {
        var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var group = UiBuild.Rect(canvas, "Group", new Vector2(600, 1000), Vector2.Zero);
        LayoutGroup layout = vertical ? group.sceneObject.AddComponent<VerticalLayoutGroup>() : group.sceneObject.AddComponent<HorizontalLayoutGroup>();
        // Left, right, top and bottom all differ, so a mixed-up side changes the result. They
        // leave an inner area of 570 × 930.
        layout.padding = new RectOffset(10, 20, 30, 40);
        layout.spacing = 5;
        layout.childAlignment = alignment;
        // Only the cross axis is switched: width for a vertical group, height for a horizontal
        // one.
        if (vertical) layout.childControlWidth = controlCross;
        else layout.childControlHeight = controlCross;
        var sizes = new[] { new Vector2(100, 50), new Vector2(200, 80), new Vector2(150, 60) };
        var children = new RectTransform[sizes.Length];
        // The start position lies far from the expected places, so a child the group failed to
        // move cannot pass by chance.
        for (int i = 0; i < sizes.Length; i++) children[i] = UiBuild.Rect(group, "Child" + i, sizes[i], new Vector2(999, 999));
        engine.Frames(1);
        return (engine, group, children);
    }

    /// <summary>The child's rectangle in the group's units, measured from the group's top-left corner (y down).</summary>
    private static Rect FromTopLeft(RectTransform group, RectTransform child)
    {
        var g = group.GetScreenRect();
        var c = child.GetScreenRect();
        // Screen rectangles are in pixels at 0.5 per unit, hence the factor 2. Screen y points up,
        // so the distance from the top is the difference of the yMax values.
        return new Rect((c.xMin - g.xMin) * 2f, (g.yMax - c.yMax) * 2f, c.width * 2f, c.height * 2f);
    }

    /// <summary>
    /// For MiddleCenter the stack is 50 + 80 + 60 + 2 × 5 = 200 high, so child 0 starts at 30 +
    /// (930 - 200) / 2 = 395, and at x = 10 + (570 - 100) / 2 = 245. With the cross axis
    /// controlled, a child takes the full 570 or 930 and the alignment has no effect on that axis.
    /// </summary>
    [Theory]
    [InlineData(true, TextAnchor.UpperLeft, false, 0, 10f, 30f, 100f, 50f)]
    [InlineData(true, TextAnchor.UpperLeft, false, 2, 10f, 170f, 150f, 60f)]
    [InlineData(true, TextAnchor.UpperRight, false, 1, 380f, 85f, 200f, 80f)]
    [InlineData(true, TextAnchor.MiddleCenter, false, 0, 245f, 395f, 100f, 50f)]
    [InlineData(true, TextAnchor.LowerCenter, true, 2, 10f, 900f, 570f, 60f)]
    [InlineData(false, TextAnchor.UpperLeft, false, 1, 115f, 30f, 200f, 80f)]
    [InlineData(false, TextAnchor.MiddleRight, false, 0, 120f, 470f, 100f, 50f)]
    [InlineData(false, TextAnchor.LowerLeft, true, 2, 320f, 30f, 150f, 930f)]
    public void ChildrenStackInsideThePaddingWithSpacing(bool vertical, TextAnchor alignment, bool controlCross, int index, float x, float y, float w, float h)
    {
        var (engine, group, children) = Build(vertical, alignment, controlCross);
        using var _ = engine;
        var r = FromTopLeft(group, children[index]);
        Assert.Equal(x, r.x, 1);
        Assert.Equal(y, r.y, 1);
        Assert.Equal(w, r.width, 1);
        Assert.Equal(h, r.height, 1);
    }

    [Fact]
    public void AFitterSizesTheContentAndAForcedRebuildPlacesANewChildAtOnce()
    {
        var (engine, group, children) = Build(vertical: true, TextAnchor.UpperLeft, controlCross: false);
        using var _ = engine;
        group.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var extra = UiBuild.Rect(group, "Extra", new Vector2(50, 100), Vector2.Zero);
        // Sizes the group and places the new child without running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        // 30 + 50 + 5 + 80 + 5 + 60 + 5 + 100 + 40
        Assert.Equal(375f, group.rect.height, 2);
        // 30 + 50 + 5 + 80 + 5 + 60 + 5 = 235, the offset of the fourth child.
        Assert.Equal(235f, FromTopLeft(group, extra).y, 1);

        // An inactive child gives up its 80 units and one spacing of 5, so both the height and the
        // last child's offset fall by 85.
        children[1].sceneObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        Assert.Equal(290f, group.rect.height, 2);
        Assert.Equal(150f, FromTopLeft(group, extra).y, 1);
    }
}
