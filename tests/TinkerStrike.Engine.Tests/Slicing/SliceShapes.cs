/*
 * Generates closed solids as MeshGeometry for the slicing tests. Sphere, Box and Ring (through
 * Quad) pass each vertex's position to UvOf for its texture coordinates, so a test can recompute
 * what an interpolated vertex should carry. Vertices are repeated at seams and face borders, which
 * means a solid is closed by position and not by index.
 */
using System.Numerics;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.Engine.Tests.Slicing;

/// <summary>Closed test solids with their texture coordinates a linear function of position, so interpolation can be checked exactly.</summary>
internal static class SliceShapes
{
    /// <summary>
    /// Being linear, it gives the same result for a blended position as blending the two ends'
    /// values. For example, (1, 2, 3) maps to (3, 1).
    /// </summary>
    public static Vector2 UvOf(Vector3 p) => new(p.X + p.Y, p.Z - p.Y);

    /// <summary>A latitude-longitude sphere; its seam and poles repeat positions, as real meshes do.</summary>
    public static MeshGeometry Sphere(Vector3 center, float radius, int rings = 8, int segments = 12, MeshGeometry? into = null, int subMesh = 0)
    {
        var g = into ?? new MeshGeometry();
        // Indices below are offset by this, so a sphere appended to existing geometry refers to
        // its own vertices.
        int first = g.vertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings;
            // Runs one past the last segment to repeat the seam, giving segments + 1 vertices per
            // ring: 13 by default, 117 in all.
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                // In floats sin(pi) isn't exactly zero, so the pole is set directly to keep its
                // copies at one position.
                if (r == 0 || r == rings) n = new Vector3(0f, MathF.Cos(lat), 0f);
                var p = center + n * radius;
                g.AddVertex(p, n, UvOf(p));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * (segments + 1) + s, b = a + segments + 1;
                // At the first ring a and a + 1 coincide, and at the last b and b + 1 do, so the
                // triangle that would have no area is left out at each pole.
                if (r != 0) g.AddTriangle(subMesh, a, a + 1, b);
                if (r != rings - 1) g.AddTriangle(subMesh, a + 1, b + 1, b);
            }
        }
        return g;
    }

    /// <summary>A box with one sub-mesh for its top face and one for the rest (two material slots).</summary>
    public static MeshGeometry Box(Vector3 center, Vector3 size)
    {
        var g = new MeshGeometry();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // The tangent must not be parallel to the face normal, or the cross product below
            // would be zero.
            var t = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bt = Vector3.Cross(n, t);
            int i0 = g.vertexCount;
            for (int k = 0; k < 4; k++)
            {
                // Steps k through (-1, -1), (1, -1), (1, 1) and (-1, 1), in order around the face.
                float su = k == 1 || k == 2 ? 1f : -1f, sv = k >= 2 ? 1f : -1f;
                // The three vectors lie along different axes, so their sum has components of 1 or
                // -1, and multiplying by the half size gives a corner.
                var p = center + (n + t * su + bt * sv) * h;
                g.AddVertex(p, n, UvOf(p));
            }
            int sub = n.Y > 0.5f ? 1 : 0;
            g.AddTriangle(sub, i0, i0 + 2, i0 + 1);
            g.AddTriangle(sub, i0, i0 + 3, i0 + 2);
        }
        return g;
    }

    /// <summary>A thick ring (a washer) around the Y axis: a horizontal cut gives a face with a hole.</summary>
    public static MeshGeometry Ring(float outer, float inner, float height, int segments)
    {
        var g = new MeshGeometry();
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var up = new Vector3(0f, height * 0.5f, 0f);
            // Outer wall, inner wall, top and bottom. Corner order sets the facing, so the inner
            // wall runs from d1 to d0 to face the axis.
            Quad(g, d0 * outer - up, d1 * outer - up, d1 * outer + up, d0 * outer + up);
            Quad(g, d1 * inner - up, d0 * inner - up, d0 * inner + up, d1 * inner + up);
            Quad(g, d0 * inner + up, d0 * outer + up, d1 * outer + up, d1 * inner + up);
            Quad(g, d1 * inner - up, d1 * outer - up, d0 * outer - up, d0 * inner - up);
        }
        return g;
    }

    private static void Quad(MeshGeometry g, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The normal comes from the corner order, and the triangles below wind to match it. The
        // first three corners must not be collinear.
        var n = Vector3.Normalize(Vector3.Cross(c - a, b - a));
        int i = g.vertexCount;
        g.AddVertex(a, n, UvOf(a));
        g.AddVertex(b, n, UvOf(b));
        g.AddVertex(c, n, UvOf(c));
        g.AddVertex(d, n, UvOf(d));
        g.AddTriangle(0, i, i + 2, i + 1);
        g.AddTriangle(0, i, i + 3, i + 2);
    }
}
