/*
 * Stands in for a real painter and records shapes as triangles, ignoring texture, uv and colour.
 * Tests pass it to a graphic's Paint, then search triangles or read area and bounds, which are
 * worked out anew on each read.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

/// <summary>Keeps the triangles a graphic paints (in its local units) so tests can measure them.</summary>
internal sealed class RecordingPainter : UiPainter
{
    public readonly List<(Vector2 a, Vector2 b, Vector2 c)> triangles = new();

    public override void Quad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        // Splits along the p0 to p2 diagonal, so a and c of the first triangle are opposite
        // corners, by which tests recognise a rectangle.
        triangles.Add((p0, p1, p2));
        triangles.Add((p0, p2, p3));
    }

    public override void Triangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
        => triangles.Add((p0, p1, p2));

    public float area
    {
        get
        {
            float sum = 0f;
            // The absolute value makes winding irrelevant; overlapping triangles count twice.
            foreach (var (a, b, c) in triangles) sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            return sum;
        }
    }

    public TinkerStrike.Engine.UI.Rect bounds
    {
        get
        {
            // Starts inverted so that the first point replaces both; the result has meaning only
            // after something was painted.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (a, b, c) in triangles)
            {
                min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
                max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
            }
            return TinkerStrike.Engine.UI.Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }
}
