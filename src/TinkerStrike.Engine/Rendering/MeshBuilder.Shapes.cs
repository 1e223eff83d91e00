/*
 * Appends ready-made shapes to the vertex and triangle lists the builder is filling. Sphere,
 * capsule and frustum describe half an outline as profile points and let AddLathe spin it around
 * Y, cylinder and cone are frustums, and the torus and rounded box lay out their own vertex grids.
 * The grid methods note the vertex count first, add vertices row by row, then compute indices from
 * that start, so no other vertices may be added in between. Triangles come last because their
 * facing is taken from a normal, which AddQuadFacing reads back from the vertices just stored.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Low-poly shapes, each centred on the origin of <see cref="transform"/>, sizes in metres.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Outward normal of each box side with one axis lying in that side; the other in-plane axis is
    /// cross(n, v). Each v must be a unit axis perpendicular to its n, or the sides come out
    /// skewed.
    /// </summary>
    private static readonly (Vector3 n, Vector3 v)[] _faces =
    {
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    };

    /// <summary>A box of 12 triangles with flat faces.</summary>
    public void AddBox(Vector3 size)
    {
        var h = size * 0.5f;
        foreach (var (n, v) in _faces)
        {
            var u = Vector3.Cross(n, v);
            // The dot with an absolute unit axis picks the half size along that axis, whatever its
            // sign: for size (2, 4, 6) and n = −X it gives 1, so c is (−1, 0, 0).
            var c = n * Vector3.Dot(h, Vector3.Abs(n));
            var du = u * Vector3.Dot(h, Vector3.Abs(u));
            var dv = v * Vector3.Dot(h, Vector3.Abs(v));
            // This corner order makes cross(b − a, c − a) point along n, since cross(v, cross(n,
            // v)) = n; swapping dv and du would turn the box inside out.
            AddQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv);
        }
    }

    /// <summary>A flat ground piece facing +Y, split into cells (more cells give finer fog and shadow edges).</summary>
    public void AddPlane(float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "A plane needs at least one cell each way.");
        int first = _vertices.Count;
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float u = x / (float)cellsX, v = z / (float)cellsZ;
                AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        // All vertices share one normal, so it is transformed once here to match the builder's
        // current pose instead of being read back per cell.
        var up = Vector3.TransformNormal(Vector3.UnitY, _normalMatrix);
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                // A row holds cellsX + 1 vertices, so b is the vertex one row further along Z.
                // With cellsX = 2, the second cell of the first row has a = first + 1 and b =
                // first + 4.
                int a = first + z * (cellsX + 1) + x;
                int b = a + cellsX + 1;
                AddTriangleFacing(a, b, b + 1, up);
                AddTriangleFacing(a, b + 1, a + 1, up);
            }
        }
    }

    /// <summary>A flat rectangle facing −Z (toward a camera that looks along +Z).</summary>
    public void AddQuad(float width, float height)
    {
        float w = width * 0.5f, h = height * 0.5f;
        // Going up first and then right gives cross(b − a, c − a) along −Z, which is the front
        // face.
        AddQuad(new Vector3(-w, -h, 0), new Vector3(-w, h, 0), new Vector3(w, h, 0), new Vector3(w, -h, 0));
    }

    /// <summary>A sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public void AddSphere(float radius, int segments = 10, int rings = 6)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        var profile = new ProfilePoint[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float t = MathF.PI * k / rings;
            // Runs from the bottom pole (k = 0) to the top; the normal is the position divided by
            // the radius. At the poles the ring shrinks to a point, so one triangle of each quad
            // there collapses.
            profile[k] = new ProfilePoint(radius * MathF.Sin(t), -radius * MathF.Cos(t), MathF.Sin(t), -MathF.Cos(t), false);
        }
        AddLathe(profile, segments);
    }

    /// <summary>A capsule along Y, <paramref name="height"/> tall in all (at least its diameter).</summary>
    public void AddCapsule(float radius, float height, int segments = 8, int capRings = 2)
    {
        if (capRings < 1) throw new ArgumentOutOfRangeException(nameof(capRings), capRings, "A capsule needs at least one ring per cap.");
        // Half the length of the straight wall: radius 0.5 and height 2 give 0.5. A height below
        // the diameter is clamped to 0, which leaves a plain sphere.
        float c = MathF.Max(0f, height * 0.5f - radius);
        var profile = new ProfilePoint[(capRings + 1) * 2];
        for (int k = 0; k <= capRings; k++)
        {
            float t = MathF.PI * 0.5f * k / capRings;
            profile[k] = new ProfilePoint(radius * MathF.Sin(t), -c - radius * MathF.Cos(t), MathF.Sin(t), -MathF.Cos(t), false);
            float s = MathF.PI * 0.5f * (capRings - k) / capRings;
            // The upper cap runs from its equator to the pole, so the points stay in rising order,
            // and the step from index capRings to capRings + 1 forms the wall.
            profile[capRings + 1 + k] = new ProfilePoint(radius * MathF.Sin(s), c + radius * MathF.Cos(s), MathF.Sin(s), MathF.Cos(s), false);
        }
        AddLathe(profile, segments);
    }

    /// <summary>A cylinder along Y with flat caps.</summary>
    public void AddCylinder(float radius, float height, int segments = 10) => AddFrustum(radius, radius, height, segments);

    /// <summary>A cone along Y, base at −height/2 and tip at +height/2.</summary>
    public void AddCone(float radius, float height, int segments = 10) => AddFrustum(radius, 0f, height, segments);

    /// <summary>A cut cone along Y: <paramref name="bottomRadius"/> at −height/2, <paramref name="topRadius"/> at +height/2.</summary>
    public void AddFrustum(float bottomRadius, float topRadius, float height, int segments = 10)
    {
        float h = height * 0.5f;
        // Perpendicular to the slope (topRadius − bottomRadius, height) in the radius/Y plane. A
        // cone of radius 3 and height 4 gives (0.8, 0.6); a cylinder gives (1, 0).
        var side = Mathf.SafeNormalize(new Vector3(height, bottomRadius - topRadius, 0f));
        var profile = new List<ProfilePoint>(6)
        {
            new(0f, -h, 0f, -1f, false),
            new(bottomRadius, -h, 0f, -1f, false),
            new(bottomRadius, -h, side.X, side.Y, true),
            new(topRadius, h, side.X, side.Y, false),
        };
        if (topRadius > 0f)
        {
            // The rim is repeated with the cap's normal so the edge shades sharply. A cone's tip
            // has no cap to close.
            profile.Add(new(topRadius, h, 0f, 1f, true));
            profile.Add(new(0f, h, 0f, 1f, false));
        }
        AddLathe(profile.ToArray(), segments);
    }

    /// <summary>A ring around Y: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> the tube's radius.</summary>
    public void AddTorus(float radius, float tube, int segments = 12, int sides = 6)
    {
        if (segments < 3 || sides < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A torus needs at least 3 segments and 3 sides.");
        int first = _vertices.Count;
        // Both loops run one step past the last side, repeating the seam vertices so the UVs reach
        // 1 instead of wrapping back within a quad.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var n = new Vector3(MathF.Cos(b) * MathF.Cos(a), MathF.Sin(b), MathF.Cos(b) * MathF.Sin(a));
                var p = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius) + n * tube;
                AddVertex(p, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = first + i * (sides + 1) + j;
                int b = a + sides + 1;
                AddQuadFacing(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>A box with rounded edges of <paramref name="radius"/>, <paramref name="segments"/> steps per edge.</summary>
    public void AddRoundedBox(Vector3 size, float radius, int segments = 1)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A rounded edge needs at least one step.");
        var half = size * 0.5f;
        // A larger radius would make the inner box negative and break the clamp below, so it stops
        // at the smallest half size.
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 0f)
        {
            AddBox(size);
            return;
        }
        var inner = half - new Vector3(radius);
        int n = segments + 1;
        Span<float> lu = stackalloc float[2 * n];
        Span<float> lv = stackalloc float[2 * n];
        foreach (var (normal, v) in _faces)
        {
            var u = Vector3.Cross(normal, v);
            float hu = Vector3.Dot(half, Vector3.Abs(u)), hv = Vector3.Dot(half, Vector3.Abs(v));
            float iu = hu - radius, iv = hv - radius;
            for (int k = 0; k < n; k++)
            {
                // Grid lines crowd into the two rounded margins and leave the flat middle as one
                // cell: half size 1, radius 0.5 and one step give −1, −0.5, 0.5, 1.
                lu[k] = -hu + radius * k / segments;
                lu[n + k] = iu + radius * k / segments;
                lv[k] = -hv + radius * k / segments;
                lv[n + k] = iv + radius * k / segments;
            }
            var c = normal * Vector3.Dot(half, Vector3.Abs(normal));
            int first = _vertices.Count;
            for (int i = 0; i < 2 * n; i++)
            {
                for (int j = 0; j < 2 * n; j++)
                {
                    var p = c + u * lu[i] + v * lv[j];
                    // The nearest point of the inner box is the centre of the rounding; pushing
                    // out from it by the radius gives flat sides, round edges and ball corners
                    // from one formula. Neighbouring sides compute matching borders, so no gap
                    // opens though they share no vertices.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var nn = Mathf.SafeNormalize(p - core);
                    AddVertex(core + nn * radius, nn, new Vector2(i / (2f * n - 1f), j / (2f * n - 1f)));
                }
            }
            for (int i = 0; i + 1 < 2 * n; i++)
            {
                for (int j = 0; j + 1 < 2 * n; j++)
                {
                    int a = first + i * 2 * n + j;
                    AddQuadFacing(a, a + 1, a + 2 * n + 1, a + 2 * n);
                }
            }
        }
    }

    /// <summary>
    /// One outline point at a distance from the Y axis, with its normal split into a radial and a Y
    /// part. hardEdgeBefore breaks the surface between the previous point and this one.
    /// </summary>
    private readonly record struct ProfilePoint(float radius, float y, float normalRadial, float normalY, bool hardEdgeBefore);

    /// <summary>Turns a profile around Y; consecutive points join unless the later one starts a hard edge.</summary>
    private void AddLathe(ProfilePoint[] profile, int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        int first = _vertices.Count;
        // The extra column repeats the first at a full turn, so U runs from 0 to 1 without a jump.
        int cols = segments + 1;
        for (int k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                AddVertex(new Vector3(p.radius * cos, p.y, p.radius * sin), new Vector3(p.normalRadial * cos, p.normalY, p.normalRadial * sin),
                    new Vector2(j / (float)segments, k / (float)(profile.Length - 1)));
            }
        }
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            // Both rings lie in the same place and differ only in normal. A cylinder's six points
            // thus give three bands: bottom cap, wall and top cap.
            if (profile[k + 1].hardEdgeBefore) continue;
            for (int j = 0; j < segments; j++)
            {
                int a = first + k * cols + j;
                int b = a + cols;
                AddQuadFacing(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>Two triangles over four vertices, each turned to face along the vertices' normals; degenerate halves are dropped.</summary>
    private void AddQuadFacing(int a, int b, int c, int d)
    {
        // Summing the four corners gives one direction for both halves even where the normals fan
        // out around a curve. The corners must go around the quad in order, as a to c is the
        // diagonal it is split on.
        var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }
}
