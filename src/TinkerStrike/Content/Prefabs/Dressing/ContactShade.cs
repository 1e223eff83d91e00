using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>
/// Ambient occlusion baked into vertex colours where a model meets the ground: the light the sky sends into a
/// corner is less, so the last few decimetres of a wall or a prop darken toward their foot. Drawn for free, since the
/// lit shader already multiplies every vertex's colour in.
/// </summary>
public static class ContactShade
{
    /// <summary>Metres above the foot that the shade reaches.</summary>
    public const float Reach = 0.6f;

    /// <summary>How dark the very foot is, as a share of the lit colour.</summary>
    public const float Foot = 0.62f;

    /// <summary>
    /// A box of <paramref name="size"/> centred on its origin whose upright faces darken from its foot up to
    /// <see cref="Reach"/>: each is cut in two there, the lower strip shading from <see cref="Foot"/> to full.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        float cut = Math.Min(-h.Y + Reach, h.Y);
        var b = new MeshBuilder();
        var dark = new Color(Foot, Foot, Foot, 1f);
        // top, then bottom, wound clockwise seen from outside
        b.AddQuad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z));
        b.color = dark;
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z));
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Z), new(h.X, -h.Z), new(h.X, h.Z), new(-h.X, h.Z)];
        for (int i = 0; i < 4; i++)
        {
            // seen from outside, each side runs from its left corner to its right one
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            Side(b, a, c, -h.Y, cut, dark, Color.white);
            if (cut < h.Y) Side(b, a, c, cut, h.Y, Color.white, Color.white);
        }
        return b.ToMesh("ShadedBox");
    }

    private static void Side(MeshBuilder b, Vector2 a, Vector2 c, float y0, float y1, Color low, Color high)
    {
        var n = Vector3.Normalize(new Vector3(c.Y - a.Y, 0f, a.X - c.X));
        b.color = low;
        int i0 = b.AddVertex(new Vector3(a.X, y0, a.Y), n, new Vector2(0f, 0f));
        int i3 = b.AddVertex(new Vector3(c.X, y0, c.Y), n, new Vector2(1f, 0f));
        b.color = high;
        int i1 = b.AddVertex(new Vector3(a.X, y1, a.Y), n, new Vector2(0f, 1f));
        int i2 = b.AddVertex(new Vector3(c.X, y1, c.Y), n, new Vector2(1f, 1f));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    /// <summary>Darkens the vertices of <paramref name="mesh"/> near its lowest point, in place; returns it.</summary>
    public static Mesh Base(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.vertices;
        if (v.Length == 0) return mesh;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var p in v)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        // a low prop shades over half its height at most, so its top keeps its full colour
        float reach = MathF.Min(Reach, (high - low) * 0.5f);
        if (reach <= 0f) return mesh;
        var colors = mesh.colors ?? Fill(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            float t = Math.Clamp((v[i].Y - low) / reach, 0f, 1f);
            float k = Foot + (1f - Foot) * t * (2f - t);
            var c = colors[i];
            colors[i] = new Color(c.r * k, c.g * k, c.b * k, c.a);
        }
        mesh.colors = colors;
        return mesh;
    }

    private static Color[] Fill(int n)
    {
        var c = new Color[n];
        Array.Fill(c, Color.white);
        return c;
    }
}
