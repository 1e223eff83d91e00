/*
 * Turns a polyline into a strip of quads in world space, appended to an EffectGeometry: two
 * vertices per point, set apart across the line of sight, then two triangles between each pair and
 * the next.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Writes a camera-facing strip through world points: lines and trails share it.</summary>
internal static class Ribbon
{
    /// <summary>Adds the strip, widths and colours blended from its first point (0) to its last (1).</summary>
    public static void Add(EffectGeometry g, ReadOnlySpan<Vector3> points, bool closed, in ViewBasis view, in RibbonStyle style)
    {
        int n = points.Length;
        if (n < 2) return;
        // A closed line visits its first point again at the end, so 4 points give 5 vertex pairs
        // and 4 quads, and the blend still runs from 0 to 1.
        int count = closed ? n + 1 : n;
        if (!g.Reserve(count * 2, (count - 1) * 6)) return;
        int first = g.vertexCount;
        for (int k = 0; k < count; k++)
        {
            int i = k % n;
            var prev = points[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var next = points[closed ? (i + 1) % n : Math.Min(i + 1, n - 1)];
            var p = points[i];
            var along = Mathf.SafeNormalize(next - prev);
            var side = Mathf.SafeNormalize(Vector3.Cross(along, p - view.position));
            // The cross product vanishes where the line runs straight at the camera or both
            // neighbours coincide; the camera's right keeps the strip's width there.
            if (side == Vector3.Zero) side = view.right;
            float f = count == 1 ? 0f : k / (float)(count - 1);
            float half = (style.firstWidth + (style.lastWidth - style.firstWidth) * f) * style.widthMultiplier * 0.5f;
            var c = style.gradient is null ? Color.Lerp(style.firstColor, style.lastColor, f) : style.gradient.Evaluate(style.reverseGradient ? 1f - f : f);
            g.AddVertex(p - side * half, new Vector2(f, 0f), c);
            g.AddVertex(p + side * half, new Vector2(f, 1f), c);
        }
        for (int k = 0; k + 1 < count; k++)
        {
            int a = first + k * 2;
            g.AddTriangle(a, a + 1, a + 3);
            g.AddTriangle(a, a + 3, a + 2);
        }
    }
}
