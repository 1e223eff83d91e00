/*
 * Draws the visible share of a filled image, given a rectangle already fitted to the sprite's
 * proportions. Straight fills either cut a nine-sliced drawing with a clip rectangle or draw one
 * cropped quad whose sprite fractions are cropped alike, so the picture is uncovered rather than
 * squeezed. Radial fills become triangles around the centre, with outer points found by casting
 * rays to the rectangle's edge.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

public sealed partial class Image
{
    private void PaintFilled(UiPainter painter, Rect rect, Color c)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        // A sweep is not a rectangle, so it cannot serve as the clip of the nine-slice painter;
        // radial fills stretch the sprite and ignore its border.
        bool sliced = sprite is not null && sprite.border != Vector4.Zero && fillMethod != FillMethod.Radial360;
        switch (fillMethod)
        {
            case FillMethod.Horizontal when sliced:
            {
                // The whole rectangle still sets the cells, and only the clip shrinks, so corners
                // stay put as the bar grows. At width 200, amount 0.25 and origin 1, the clip is
                // the last 50 units.
                float x0 = fillOrigin == 1 ? rect.xMax - rect.width * amount : rect.xMin;
                PaintSliced(painter, rect, c, new Rect(x0, rect.y, rect.width * amount, rect.height));
                break;
            }
            case FillMethod.Vertical when sliced:
            {
                float y0 = fillOrigin == 1 ? rect.yMax - rect.height * amount : rect.yMin;
                PaintSliced(painter, rect, c, new Rect(rect.x, y0, rect.width, rect.height * amount));
                break;
            }
            case FillMethod.Horizontal:
            {
                // The same fractions cut quad and sprite: origin 1 with amount 0.25 gives 0.75 to
                // 1 for both.
                float f0 = fillOrigin == 1 ? 1f - amount : 0f;
                float f1 = fillOrigin == 1 ? 1f : amount;
                painter.Rect(sprite, Rect.MinMax(rect.x + rect.width * f0, rect.yMin, rect.x + rect.width * f1, rect.yMax), new Vector2(f0, 0f), new Vector2(f1, 1f), c);
                break;
            }
            case FillMethod.Vertical:
            {
                float f0 = fillOrigin == 1 ? 1f - amount : 0f;
                float f1 = fillOrigin == 1 ? 1f : amount;
                painter.Rect(sprite, Rect.MinMax(rect.xMin, rect.y + rect.height * f0, rect.xMax, rect.y + rect.height * f1), new Vector2(0f, f0), new Vector2(1f, f1), c);
                break;
            }
            default:
                PaintRadial(painter, rect, amount, c);
                break;
        }
    }

    /// <summary>A fan from the centre over the swept part of the rectangle; corners inside the sweep are kept as fan points.</summary>
    private void PaintRadial(UiPainter painter, Rect rect, float amount, Color c)
    {
        // origin angles, measured counter-clockwise from +x: bottom, right, top, left
        float start = (fillOrigin & 3) switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
        float sweep = amount * MathF.Tau * (fillClockwise ? -1f : 1f);
        var center = rect.center;
        var half = rect.size * 0.5f;
        // Turns from the start, as positive magnitudes: the start, up to four corners and the end,
        // so at most six entries.
        Span<float> angles = stackalloc float[8];
        int count = 0;
        angles[count++] = 0f;
        // corner directions in sweep order
        for (int k = 0; k < 4; k++)
        {
            float corner = MathF.Atan2(k < 2 ? half.Y : -half.Y, k is 0 or 3 ? half.X : -half.X);
            // Multiplying by the sign measures the turn in the sweep's own direction. On a square,
            // a clockwise quarter from the bottom meets the bottom-left corner at 45 degrees,
            // giving two triangles.
            float rel = Wrap((corner - start) * MathF.Sign(sweep));
            if (rel > 0f && rel < MathF.Abs(sweep)) angles[count++] = rel;
        }
        angles[count++] = MathF.Abs(sweep);
        angles[..count].Sort();
        var prev = Boundary(center, half, start);
        for (int i = 1; i < count; i++)
        {
            var next = Boundary(center, half, start + angles[i] * MathF.Sign(sweep));
            painter.Triangle(sprite?.texture, center, prev, next, UvOf(rect, center), UvOf(rect, prev), UvOf(rect, next), c);
            prev = next;
        }
    }

    /// <summary>
    /// Brings an angle into one non-negative turn; the remainder keeps the sign of its input, hence
    /// the added turn.
    /// </summary>
    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    private static Vector2 Boundary(Vector2 center, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // A ray nearly parallel to an axis never reaches that pair of sides, so infinity lets the
        // other distance win.
        float tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return center + dir * MathF.Min(tx, ty);
    }

    private Vector2 UvOf(Rect rect, Vector2 p)
    {
        float fx = rect.width > 0 ? (p.X - rect.x) / rect.width : 0f;
        float fy = rect.height > 0 ? (p.Y - rect.y) / rect.height : 0f;
        // Without a sprite the vertical fraction is flipped here; a sprite does its own mapping.
        return sprite is null ? new Vector2(fx, 1f - fy) : sprite.Uv(fx, fy);
    }
}
