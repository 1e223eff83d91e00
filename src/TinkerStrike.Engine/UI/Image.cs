using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over its rectangle: stretched, nine-sliced with fixed corners
/// (rounded panels), or filled partly by <see cref="fillAmount"/> horizontally, vertically or as a radial sweep.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;

    /// <summary>The radial sweep turns clockwise from its origin.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Scales the nine-slice borders (2 makes the corners twice as large).</summary>
    public float borderScale = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.sizeDelta = sprite.size - (rt.anchorMax - rt.anchorMin) * rt.ParentRect().size;
    }

    internal override void Paint(UiPainter painter, Rect rect)
    {
        var c = drawColor;
        if (c.a <= 0f) return;
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                PaintSliced(painter, rect, c, rect);
                break;
            case ImageType.Filled:
                PaintFilled(painter, Fit(rect), c);
                break;
            default:
                painter.Rect(sprite, Fit(rect), Vector2.Zero, Vector2.One, c);
                break;
        }
    }

    /// <summary>The part of the rectangle the sprite covers when its proportions are kept.</summary>
    private Rect Fit(Rect rect)
    {
        if (!preserveAspect || sprite is null || rect.width <= 0 || rect.height <= 0) return rect;
        float aspect = sprite.region.width / sprite.region.height;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    /// <summary>Nine cells over <paramref name="rect"/>; only their parts inside <paramref name="clip"/> are drawn (a filled bar).</summary>
    private void PaintSliced(UiPainter painter, Rect rect, Color c, Rect clip)
    {
        var s = sprite!;
        var b = s.border;
        float unit = borderScale / s.pixelsPerUnit;
        float l = b.X * unit, bo = b.Y * unit, r = b.Z * unit, t = b.W * unit;
        // corners shrink together, keeping their shape, when the rectangle is smaller than two borders (a thin bar stays a pill)
        float kx = l + r > rect.width && l + r > 0 ? rect.width / (l + r) : 1f;
        float ky = bo + t > rect.height && bo + t > 0 ? rect.height / (bo + t) : 1f;
        float k = MathF.Min(kx, ky);
        l *= k;
        r *= k;
        bo *= k;
        t *= k;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + bo, rect.yMax - t, rect.yMax };
        float w = s.region.width, h = s.region.height;
        Span<float> fx = stackalloc float[] { 0f, b.X / w, 1f - b.Z / w, 1f };
        Span<float> fy = stackalloc float[] { 0f, b.Y / h, 1f - b.W / h, 1f };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var cell = Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                var part = cell.Intersect(clip);
                if (part.width <= 0f || part.height <= 0f) continue;
                // the sprite fractions follow the cut linearly inside the cell
                float u0 = fx[i] + (fx[i + 1] - fx[i]) * (part.xMin - cell.xMin) / cell.width;
                float u1 = fx[i] + (fx[i + 1] - fx[i]) * (part.xMax - cell.xMin) / cell.width;
                float v0 = fy[j] + (fy[j + 1] - fy[j]) * (part.yMin - cell.yMin) / cell.height;
                float v1 = fy[j] + (fy[j + 1] - fy[j]) * (part.yMax - cell.yMin) / cell.height;
                painter.Rect(s, part, new Vector2(u0, v0), new Vector2(u1, v1), c);
            }
        }
    }
}
