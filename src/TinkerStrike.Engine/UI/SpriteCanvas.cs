using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A small CPU painter for UI art made at start-up: anti-aliased shapes from signed distances (rounded rectangles,
/// circles, rings, polygons, thick lines) in solid or gradient paint, composited over each other, cut out, then
/// turned into a sprite. Coordinates are pixels from the top-left, y down.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly float[] _rgba;

    public SpriteCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        _rgba = new float[width * height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>A signed distance in pixels: negative inside the shape, positive outside.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>Paints a shape. <paramref name="softness"/> is the width of its edge in pixels (1: crisp anti-aliasing; more: a soft shadow or glow).</summary>
    // the loops below run once a picture over many thousand samples: compiled optimized at once, not left in the quick first tier
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, SpritePaint paint, Rect bounds, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        softness = MathF.Max(1f, softness);
        float grow = softness + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.xMin - grow)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(bounds.xMax + grow));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.yMin - grow)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(bounds.yMax + grow));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = Mathf.Clamp01(0.5f - d / softness);
                if (coverage <= 0f) continue;
                var c = paint.At(x + 0.5f, y + 0.5f);
                float a = c.a * coverage;
                int i = (y * width + x) * 4;
                float keep = 1f - a;
                _rgba[i] = c.r * a + _rgba[i] * keep;
                _rgba[i + 1] = c.g * a + _rgba[i + 1] * keep;
                _rgba[i + 2] = c.b * a + _rgba[i + 2] * keep;
                _rgba[i + 3] = a + _rgba[i + 3] * keep;
            }
        }
    }

    /// <summary>Removes what lies inside a shape (a keyhole, a hole in a ring).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cut(Shape shape, Rect bounds)
    {
        ArgumentNullException.ThrowIfNull(shape);
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.xMin - 2)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(bounds.xMax + 2));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.yMin - 2)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(bounds.yMax + 2));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float keep = 1f - Mathf.Clamp01(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)));
                int i = (y * width + x) * 4;
                for (int k = 0; k < 4; k++) _rgba[i + k] *= keep;
            }
        }
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, SpritePaint paint, float softness = 1f)
        => Fill(RoundedRectShape(x, y, w, h, radius), paint, new Rect(x, y, w, h), softness);

    public void Circle(float cx, float cy, float r, SpritePaint paint, float softness = 1f)
        => Fill(CircleShape(cx, cy, r), paint, new Rect(cx - r, cy - r, 2 * r, 2 * r), softness);

    public void Ring(float cx, float cy, float r, float thickness, SpritePaint paint)
    {
        float half = thickness * 0.5f;
        Fill(p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - half, paint, new Rect(cx - r - half, cy - r - half, 2 * (r + half), 2 * (r + half)));
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, SpritePaint paint)
    {
        float half = thickness * 0.5f;
        Fill(LineShape(a, b, half), paint, Rect.MinMax(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - half, MathF.Max(a.X, b.X) + half, MathF.Max(a.Y, b.Y) + half));
    }

    public void Polygon(ReadOnlySpan<Vector2> points, SpritePaint paint, float grow = 0f)
    {
        var copy = points.ToArray();
        Fill(p => PolygonDistance(copy, p) - grow, paint, Bounds(copy, grow));
    }

    public static Shape RoundedRectShape(float x, float y, float w, float h, float radius)
    {
        var center = new Vector2(x + w * 0.5f, y + h * 0.5f);
        float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var inner = new Vector2(w * 0.5f - r, h * 0.5f - r);
        return p =>
        {
            var q = Vector2.Abs(p - center) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    public static Shape CircleShape(float cx, float cy, float r)
    {
        var c = new Vector2(cx, cy);
        return p => Vector2.Distance(p, c) - r;
    }

    public static Shape LineShape(Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float len2 = MathF.Max(1e-6f, ab.LengthSquared());
        return p =>
        {
            float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
            return Vector2.Distance(p, a + ab * t) - halfWidth;
        };
    }

    /// <summary>Distance to a closed polygon's outline, negative inside (even-odd rule).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float PolygonDistance(Vector2[] pts, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var ab = b - a;
            float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()));
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }

    private static Rect Bounds(Vector2[] pts, float grow)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min.X - grow, min.Y - grow, max.X + grow, max.Y + grow);
    }

    /// <summary>The premultiplied pixel at (x, y), for checks.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>The painting as a texture (premultiplied RGBA), mipmapped for drawing smaller than painted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public UiTexture ToTexture(bool mipmaps = true)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)(_rgba[i] * 255f + 0.5f), 0, 255);
        return new UiTexture(width, height, bytes, mipmaps);
    }

    /// <summary>The painting as a sprite; <paramref name="border"/> (left, bottom, right, top pixels) for nine-slice use.</summary>
    public Sprite ToSprite(string name, Vector4 border = default, float pixelsPerUnit = 1f)
        => new(ToTexture(), border, pixelsPerUnit, name);
}
