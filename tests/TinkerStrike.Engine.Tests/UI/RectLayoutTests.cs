/*
 * Checks how canvases scale and how RectTransform turns anchors, pivot, offset and size into
 * rectangles, both in the parent's units and on screen. Tests build a small hierarchy and compare
 * its numbers with values worked out by hand. Local values such as rect and anchoredPosition are
 * read straight after being set, while those that depend on the screen or on a layout pass are
 * read after engine.Frames. Unless a test sets a size, the screen is 540 × 960, which gives 0.5
 * pixels per canvas unit.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The canvas is always 1920 units high here, so scale is height / 1920 and the width follows:
    /// 1280 × 720 gives 720 / 1920 = 0.375 and 1280 / 0.375 = 3413.33.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f)]
    [InlineData(720, 1280, 0.6666667f, 1080f)]
    [InlineData(1080, 1920, 1f, 1080f)]
    [InlineData(1280, 720, 0.375f, 3413.3333f)]
    [InlineData(600, 960, 0.5f, 1200f)]
    public void CanvasMatchesTheHeightAndTheSidesFollowTheAspect(int width, int height, float scale, float canvasWidth)
    {
        using var engine = new TestEngine();
        // The screen size is set before the canvas exists, and the frame runs after the DeferAwake
        // scope has closed, so the canvas is laid out at this size.
        engine.context.screenWidth = width;
        engine.context.screenHeight = height;
        Canvas canvas = null!;
        RectTransform corner = null!;
        using (engine.context.lifecycle.DeferAwake())
        {
            canvas = UiBuild.Canvas("C");
            corner = UiBuild.Rect(canvas, "TopRight", new Vector2(200, 100), new Vector2(-20, -30), new() { anchor = new Vector2(1, 1), pivot = new Vector2(1, 1) });
        }
        engine.Frames(1);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.size.X, 1);
        Assert.Equal(1920f, canvas.size.Y, 1);
        // a top-right badge keeps its distance to the corner in reference units, whatever the window
        var r = corner.GetScreenRect();
        // Anchor and pivot are both the top-right corner, so the offset is measured from there: at
        // 540 × 960 the right edge lies at 540 - 20 × 0.5 = 530.
        Assert.Equal(width - 20 * scale, r.xMax, 2);
        Assert.Equal(height - 30 * scale, r.yMax, 2);
        Assert.Equal(200 * scale, r.width, 2);
        Assert.Equal(100 * scale, r.height, 2);
    }

    [Fact]
    public void PartsAddedOrDestroyedAfterALayoutCountFromTheNextOne()
    {
        using var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var group = UiBuild.Rect(canvas, "Group", new Vector2(600, 1000), Vector2.Zero);
        var child = UiBuild.Rect(group, "Child", new Vector2(100, 50), new Vector2(200, 300));
        engine.Frames(1);
        var system = canvas.sceneObject.scene!.FindModule<EventSystem>()!;
        var placed = child.GetScreenRect().center;
        // The child has no graphic yet, so a raycast at its centre finds nothing.
        Assert.Null(system.Raycast(placed));

        // Image and layout group are added after a finished layout; the next frame must both move
        // the child and make it a raycast target.
        var image = child.sceneObject.AddComponent<Image>();
        group.sceneObject.AddComponent<VerticalLayoutGroup>().childAlignment = TextAnchor.UpperLeft;
        engine.Frames(1);
        var stacked = child.GetScreenRect().center;
        Assert.NotEqual(placed, stacked);
        Assert.Same(image, system.Raycast(stacked));

        // Only the component goes; its object stays in place, so the raycast must forget the image
        // and not merely miss a moved rectangle.
        EngineObject.Destroy(image);
        engine.Frames(2);
        Assert.Null(system.Raycast(stacked));
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta. In the last row the anchors span half of each axis,
    /// giving 500 × 300; their lower-left point is (-250, -300), and the offset (5, 5) moves it to
    /// (-245, -295). A negative sizeDelta insets a stretched child: 1000 - 40 = 960.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle in the parent's (1000 x 600, pivot at centre) units
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new Rect(-50, -25, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new Rect(-490, -280, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new Rect(390, 230, 100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-40, -20), new Rect(-480, -290, 960, 580) },
        { new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -10), new(0, 80), new Rect(-500, 210, 1000, 80) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(5, 5), new(0, 0), new Rect(-245, -295, 500, 300) },
    };

    [Theory]
    [MemberData(nameof(placements))]
    public void AnchorsAndPivotPlaceTheRectangleInItsParent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var parent = UiBuild.Rect(canvas, "Parent", new Vector2(1000, 600), Vector2.Zero);
        var child = RectTransform.Create("Child", parent.transform, sizeDelta);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = position;

        var local = child.rect;
        var p = child.transform.localPosition;
        // rect is relative to the pivot and localPosition is the pivot's place in the parent, so
        // their sum is in parent units. For the third row the pivot is at (490, 280) and rect
        // starts at (-100, -50), giving (390, 230).
        var inParent = new Rect(local.x + p.X, local.y + p.Y, local.width, local.height);
        Assert.Equal(expected.x, inParent.x, 3);
        Assert.Equal(expected.y, inParent.y, 3);
        Assert.Equal(expected.width, inParent.width, 3);
        Assert.Equal(expected.height, inParent.height, 3);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        using var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var rt = UiBuild.Rect(canvas, "Coin", new Vector2(50, 50), new Vector2(100, 0), new() { anchor = new Vector2(0, 0.5f) });
        var local = rt.transform.localPosition;
        // Writing the transform directly must be carried back into anchoredPosition, so (100, 0)
        // becomes (130, -5).
        rt.transform.localPosition = local + new Vector3(30, -5, 0);
        Assert.Equal(new Vector2(130, -5), rt.anchoredPosition);

        // after the screen widens the badge stays anchored to the left edge with its moved offset
        engine.context.screenWidth = 1280;
        // The canvas grows from 1080 to about 3413 units wide, so the local position has to change
        // for the offset from the left edge to remain 130.
        engine.context.screenHeight = 720;
        engine.Frames(1);
        Assert.Equal(new Vector2(130, -5), rt.anchoredPosition);
        Assert.Equal(130 * canvas.scaleFactor, rt.GetScreenRect().center.X, 2);
    }

    [Fact]
    public void WorldCornersFollowScaleAndTurn()
    {
        using var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var rt = UiBuild.Rect(canvas, "Box", new Vector2(200, 100), Vector2.Zero);
        rt.transform.localScale = new Vector3(2, 2, 1);
        // The turn and the scale are applied about the box's centre, which stays at the screen
        // centre (270, 480).
        rt.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        engine.Frames(1);
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // turned a quarter: the 200-unit side now stands upright; 0.5 pixels per unit, doubled
        Assert.Equal(100f, MathF.Abs(c[0].X - c[2].X), 2);
        Assert.Equal(200f, MathF.Abs(c[0].Y - c[2].Y), 2);
        Assert.Equal(new Vector2(270, 480), (c[0] + c[2]) / 2);
        // back from the screen: 40 pixels up is 40 units along the turned local x
        var local = rt.ScreenToLocal(new Vector2(270, 520));
        // 40 pixels / 0.5 / 2 = 40 units. Only the size is compared, as the sign depends on the
        // direction of the turn.
        Assert.Equal(40f, MathF.Abs(local.X), 2);
        Assert.Equal(0f, local.Y, 2);
        // The turned box covers x 220 to 320 and y 380 to 580. Without the turn it would be 200
        // wide and 100 high, and both answers would be the opposite.
        Assert.True(rt.ContainsScreenPoint(new Vector2(270, 570)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(330, 480)));
    }
}
