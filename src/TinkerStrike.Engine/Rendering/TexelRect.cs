using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A rectangle of shadow-map texels, [x0, x1) by [y0, y1) from the map's bottom-left; empty when it holds none.</summary>
internal readonly record struct TexelRect(int x0, int y0, int x1, int y1)
{
    public static readonly TexelRect empty = new(0, 0, 0, 0);

    public bool isEmpty => x1 <= x0 || y1 <= y0;

    public TexelRect Union(TexelRect other)
    {
        if (isEmpty) return other;
        if (other.isEmpty) return this;
        return new TexelRect(Math.Min(x0, other.x0), Math.Min(y0, other.y0), Math.Max(x1, other.x1), Math.Max(y1, other.y1));
    }

    /// <summary>
    /// The texels a world box can darken in a map of <paramref name="size"/> texels drawn with the orthographic
    /// <paramref name="lightViewProj"/>, with a texel to spare on each side for rasterising; clamped to the map.
    /// </summary>
    public static TexelRect Covering(in Matrix4x4 lightViewProj, in Bounds box, int size)
    {
        var m = lightViewProj;
        var c = box.center;
        var e = box.extents;
        float cx = c.X * m.M11 + c.Y * m.M21 + c.Z * m.M31 + m.M41;
        float cy = c.X * m.M12 + c.Y * m.M22 + c.Z * m.M32 + m.M42;
        float ex = e.X * MathF.Abs(m.M11) + e.Y * MathF.Abs(m.M21) + e.Z * MathF.Abs(m.M31);
        float ey = e.X * MathF.Abs(m.M12) + e.Y * MathF.Abs(m.M22) + e.Z * MathF.Abs(m.M32);
        float half = size * 0.5f;
        int x0 = Clamp(MathF.Floor((cx - ex + 1f) * half) - 1f, size);
        int x1 = Clamp(MathF.Ceiling((cx + ex + 1f) * half) + 1f, size);
        int y0 = Clamp(MathF.Floor((cy - ey + 1f) * half) - 1f, size);
        int y1 = Clamp(MathF.Ceiling((cy + ey + 1f) * half) + 1f, size);
        return new TexelRect(x0, y0, x1, y1);
    }

    private static int Clamp(float texel, int size) => (int)Math.Clamp(texel, 0f, size);
}
