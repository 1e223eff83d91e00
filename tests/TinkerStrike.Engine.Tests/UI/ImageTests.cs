/*
 * Checks the geometry an Image produces for filled, sliced and aspect-preserving drawing. Paint
 * builds an image, lets the test configure it, then calls Image.Paint directly with a
 * RecordingPainter and a fixed box, so no frame or layout is involved. The tests measure the
 * recorded triangles by total area, bounds or the corners of one cell. Sprite pixels are left
 * blank because the painter ignores textures.
 */
using System.Numerics;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// Centred on the origin, 200 wide and 100 high, with y pointing up. Expected coordinates in
    /// the tests below are in these units.
    /// </summary>
    private static readonly Rect _box = new(-100, -50, 200, 100);

    /// <summary>
    /// The engine is disposed on return, but the painter stays usable because it holds only plain
    /// points.
    /// </summary>
    private static RecordingPainter Paint(Action<Image> setup)
    {
        using var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var image = UiBuild.Image(canvas, "I", null, new Vector2(200, 100), Vector2.Zero);
        setup(image);
        var painter = new RecordingPainter();
        image.Paint(painter, _box);
        return painter;
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.68f)]
    [InlineData(FillMethod.Radial360, 1, true, 0.999f)]
    [InlineData(FillMethod.Radial360, 3, false, 0.1f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.4f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.7f)]
    public void AFilledImageCoversItsFillAmountOfTheRectangle(FillMethod method, int origin, bool clockwise, float amount)
    {
        // a sweep's share of a rectangle is not its share of the angle, except on each quarter boundary and for a square; use a square
        var painter = Paint(image =>
        {
            image.type = ImageType.Filled;
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillClockwise = clockwise;
            image.fillAmount = amount;
        });
        // Straight fills cover a plain share, such as 0.4 × 20000 = 8000. Radial fills on this
        // box, which is not square, do not, so their area is integrated instead.
        float expected = method == FillMethod.Radial360 ? RadialArea(origin, clockwise, amount) : _box.width * _box.height * amount;
        Assert.Equal(expected, painter.area, 0);
    }

    /// <summary>The swept area of the 200 x 100 box, integrated numerically.</summary>
    private static float RadialArea(int origin, bool clockwise, float amount)
    {
        // Start angles by origin: 0 is the bottom, 1 the right, 2 the top and any other value the
        // left, measured counter-clockwise from the positive x axis.
        float start = origin switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        int n = 20000;
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            // Takes the middle of each thin slice; going clockwise makes the angle fall.
            float a = start + (clockwise ? -1 : 1) * amount * MathF.Tau * (i + 0.5f) / n;
            float dx = MathF.Abs(MathF.Cos(a)), dy = MathF.Abs(MathF.Sin(a));
            // Distance from the centre to the box edge along this angle: the nearer of the
            // vertical sides at 100 and the horizontal sides at 50. At 45 degrees that is
            // min(141.4, 70.7) = 70.7. The 1e-6 guards keep a ray parallel to a side from dividing
            // by almost zero.
            float r = MathF.Min(dx > 1e-6f ? 100f / dx : float.MaxValue, dy > 1e-6f ? 50f / dy : float.MaxValue);
            // Area of a thin wedge, half of r² times its angle; a full turn adds up to the box's
            // 20000.
            area += 0.5 * r * r * (amount * MathF.Tau / n);
        }
        return (float)area;
    }

    [Fact]
    public void ARadialFillStartsAtItsOriginAndTurnsTheGivenWay()
    {
        // a quarter from the top, clockwise, covers the top-right quadrant only
        var painter = Paint(image =>
        {
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Radial360;
            image.fillOrigin = 2;
            // fillClockwise is not set here, so the expected bounds also fix its default: a
            // counter-clockwise quarter would cover x from -100 to 0.
            image.fillAmount = 0.25f;
        });
        var b = painter.bounds;
        Assert.Equal((0f, 0f, 100f, 50f), (MathF.Round(b.xMin, 3), MathF.Round(b.yMin, 3), MathF.Round(b.xMax, 3), MathF.Round(b.yMax, 3)));
    }

    [Fact]
    public void NineSliceCornersKeepTheirSizeAndShrinkTogetherWhenTight()
    {
        var texture = new UiTexture(64, 64, new byte[64 * 64 * 4], mipmaps: false);
        var sprite = new Sprite(texture, new Vector4(20, 20, 20, 20));
        var wide = Paint(image =>
        {
            image.sprite = sprite;
            image.type = ImageType.Sliced;
        });
        // Nine cells of two triangles each.
        Assert.Equal(18, wide.triangles.Count);
        Assert.Contains(wide.triangles, t => t.a == new Vector2(-100, -50) && t.c == new Vector2(-80, -30));
        // A total equal to the box means the cells leave no gap; RecordingPainter counts an
        // overlap twice, so that would show too.
        Assert.Equal(_box.width * _box.height, wide.area, 1);

        var tight = Paint(image =>
        {
            image.sprite = sprite;
            image.type = ImageType.Sliced;
            // 20 × 4 = 80 per border. Two of them fit the width of 200 but not the height of 100,
            // and the factor 100 / 160 is applied to both axes, giving 50 × 50 corners.
            image.borderScale = 4f;
        });
        // borders of 80 each side on a 200 x 100 box: all corners shrink to 50, as round as before; the centre row vanishes
        Assert.Contains(tight.triangles, t => t.a == new Vector2(-100, -50) && t.c == new Vector2(-50, 0));
        Assert.Equal(_box.width * _box.height, tight.area, 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.4f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f)]
    public void AFilledBarOnARoundedSpriteKeepsItsCornersAndIsCutAtTheFill(FillMethod method, int origin, float amount)
    {
        var sprite = new Sprite(new UiTexture(64, 64, new byte[64 * 64 * 4], mipmaps: false), new Vector4(20, 20, 20, 20));
        var painter = Paint(image =>
        {
            image.sprite = sprite;
            image.type = ImageType.Filled;
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillAmount = amount;
        });
        // The shortest fill here is 0.3 × 100 = 30 units, longer than the 20-unit border, so the
        // corner where the fill starts is never cut.
        Assert.Equal(_box.width * _box.height * amount, painter.area, 1);
        // the corner at the fill's start keeps its nine-slice size
        var corner = method == FillMethod.Horizontal && origin == 1 ? (new Vector2(80, -50), new Vector2(100, -30))
            : method == FillMethod.Vertical && origin == 1 ? (new Vector2(-100, 30), new Vector2(-80, 50))
            : (new Vector2(-100, -50), new Vector2(-80, -30));
        Assert.Contains(painter.triangles, t => t.a == corner.Item1 && t.c == corner.Item2);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var sprite = new Sprite(new UiTexture(50, 50, new byte[50 * 50 * 4], mipmaps: true));
        var painter = Paint(image =>
        {
            image.sprite = sprite;
            image.preserveAspect = true;
        });
        // The square sprite is limited by the height of 100, so it becomes 100 × 100 and is
        // centred in the 200-wide box.
        Assert.Equal(new Rect(-50, -50, 100, 100), painter.bounds);
    }
}
