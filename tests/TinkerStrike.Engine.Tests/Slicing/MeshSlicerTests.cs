/*
 * Checks MeshSlicer on solids from SliceShapes and on engine primitives, through its MeshGeometry
 * split, its Mesh split and Fracture. The main properties are that halves keep to their side, add
 * up to the source plus two caps, and are closed with consistent winding. Expected values come
 * from outside the slicer where possible: a convex hull of the cut outline, a polygon formula, or
 * a signed volume. AssertClosed is also used by CharacterSlicerTests. In the geometry a split
 * produces, the cap is the sub-mesh after the source's own.
 */
using System.Numerics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.Engine.Tests.Slicing;

public sealed class MeshSlicerTests
{
    /// <summary>
    /// Distance and texture coordinate slack for vertices the cut creates; Weld rounds at the same
    /// scale.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The cases aim at awkward contacts as well as plain cuts. The first plane runs through the
    /// sphere's equator vertices, and the first box plane is y = x / 2, which contains two whole
    /// edges of the box. The box plane at x = -0.9 leaves a sliver 0.1 wide, and the last one
    /// crosses two separate spheres.
    /// </summary>
    public static TheoryData<string, Plane> cuts => new()
    {
        { "sphere", new Plane(Vector3.UnitY, 0f) },
        { "sphere", Plane.CreateFromVertices(new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.5f, 0f), new Vector3(0f, 0.2f, 1f)) },
        { "sphere", new Plane(Vector3.Normalize(new Vector3(1f, 1f, 1f)), -0.6f) },
        { "box", Plane.CreateFromVertices(new Vector3(-1f, -0.5f, -0.25f), new Vector3(1f, 0.5f, -0.25f), new Vector3(0f, 0f, 1f)) },
        { "box", new Plane(Vector3.UnitX, 0.9f) },
        { "twins", new Plane(Vector3.UnitY, 0.1f) },
    };

    /// <summary>
    /// Any other name gives the twins. The inner call runs first, putting the sphere at x = 1.5 in
    /// sub-mesh 0, and the outer call appends its mirror as sub-mesh 1, with a gap from -0.5 to 0.5
    /// between them.
    /// </summary>
    private static MeshGeometry Shape(string name) => name switch
    {
        "sphere" => SliceShapes.Sphere(Vector3.Zero, 1f),
        "box" => SliceShapes.Box(Vector3.Zero, new Vector3(2f, 1f, 0.5f)),
        _ => SliceShapes.Sphere(new Vector3(-1.5f, 0f, 0f), 1f, into: SliceShapes.Sphere(new Vector3(1.5f, 0f, 0f), 1f), subMesh: 1),
    };

    [Theory]
    [MemberData(nameof(cuts))]
    public void Halves_keep_to_their_side_add_up_to_the_whole_and_are_closed(string shape, Plane plane)
    {
        var source = Shape(shape);
        var front = new MeshGeometry();
        var back = new MeshGeometry();
        Assert.True(new MeshSlicer().Split(source, plane, front, back, out var result));

        // Cap triangles go into a new sub-mesh after the source's, so its index equals the
        // source's count, such as 2 for the box.
        int cap = source.subMeshes.Count;
        AssertOnSide(front, plane, 1f);
        AssertOnSide(back, plane, -1f);
        float expectedCap = CrossSectionArea(front, plane, cap, shape == "twins");
        Assert.Equal(expectedCap, front.SurfaceArea(cap), 3);
        Assert.Equal(expectedCap, back.SurfaceArea(cap), 3);
        Assert.Equal(expectedCap, result.crossSectionArea, 3);
        // The cut surface appears once on each half, hence twice in the sum.
        Assert.Equal(source.SurfaceArea() + 2f * expectedCap, front.SurfaceArea() + back.SurfaceArea(), 3);
        Assert.Equal(shape == "twins" ? 2 : 1, result.outlineCount);
        Assert.True(MathF.Abs(Plane.DotCoordinate(plane, result.center)) < Tolerance);
        AssertClosed(front);
        AssertClosed(back);
        AssertInterpolated(front, cap);
        AssertInterpolated(back, cap);
    }

    [Fact]
    public void Box_cut_keeps_each_sub_mesh_and_faces_its_caps_outward()
    {
        var source = SliceShapes.Box(Vector3.Zero, new Vector3(2f, 1f, 0.5f));
        var front = new MeshGeometry();
        var back = new MeshGeometry();
        var plane = new Plane(Vector3.UnitX, -0.2f);
        Assert.True(new MeshSlicer().Split(source, plane, front, back, out _));
        Assert.Equal(3, front.subMeshes.Count);
        // The plane lies at x = 0.2, so the top face, 2 long and 0.5 deep, is shared out as 0.8
        // and 1.2 of its length.
        Assert.Equal(0.8f * 0.5f, front.SurfaceArea(1), 4);
        Assert.Equal(1.2f * 0.5f, back.SurfaceArea(1), 4);
        AssertClosed(front);
        AssertClosed(back);
        // The front half lies on the +X side, so its cap looks back towards -X, where the other
        // half was.
        AssertCapFaces(front, 2, -Vector3.UnitX, source);
        AssertCapFaces(back, 2, Vector3.UnitX, source);
        foreach (var p in front.positions) Assert.True(p.X >= 0.2f - Tolerance);
    }

    [Fact]
    public void Ring_cut_leaves_a_hole_in_the_cap()
    {
        const int segments = 16;
        var source = SliceShapes.Ring(1f, 0.5f, 0.4f, segments);
        var front = new MeshGeometry();
        var back = new MeshGeometry();
        Assert.True(new MeshSlicer().Split(source, new Plane(Vector3.UnitY, -0.05f), front, back, out var result));
        // Area of a regular polygon of circumradius 1; for 16 sides it is about 3.061. The hole
        // has half the radius and so a quarter of the area, leaving about 2.296.
        float polygon = 0.5f * segments * MathF.Sin(2f * MathF.PI / segments);
        Assert.Equal(polygon * (1f - 0.25f), result.crossSectionArea, 4);
        Assert.Equal(2, result.outlineCount);
        AssertClosed(front);
        AssertClosed(back);
    }

    [Fact]
    public void A_prop_mesh_splits_into_two_meshes_with_a_cut_slot()
    {
        var crate = Primitives.Cylinder(0.5f, 1f, 12);
        var slicer = new MeshSlicer();
        Assert.True(slicer.Split(crate, new Plane(Vector3.Normalize(new Vector3(1f, 0.2f, 0f)), -0.1f), out var front, out var back, out var result));
        Assert.Equal(crate.subMeshCount + 1, front!.subMeshCount);
        Assert.Equal(crate.subMeshCount + 1, back!.subMeshCount);
        Assert.True(result.crossSectionArea > 0.5f);
        // The front side satisfies x + 0.2y >= 0.102. With y at most 0.5, x is at least 0.002,
        // just above zero.
        Assert.True(front.bounds.min.X > 0f);
        // The out variables still hold the meshes of the first split, so the null checks prove
        // that a miss overwrites them.
        Assert.False(slicer.Split(crate, new Plane(Vector3.UnitY, -3f), out front, out back, out _));
        Assert.Null(front);
        Assert.Null(back);
    }

    [Fact]
    public void A_crate_fractures_into_closed_pieces_that_fill_it_exactly()
    {
        var crate = Primitives.Box(new Vector3(1f, 0.8f, 0.6f));
        // The first three planes each cut every piece made so far, giving 2, 4 and then 8 pieces.
        // The last lies at y = 5, outside the crate, and must leave the count alone.
        var planes = new[]
        {
            new Plane(Vector3.UnitX, -0.1f),
            new Plane(Vector3.Normalize(new Vector3(0.2f, 1f, 0f)), 0.05f),
            new Plane(Vector3.Normalize(new Vector3(0f, 0.3f, 1f)), 0f),
            new Plane(Vector3.UnitY, -5f),
        };
        var pieces = new MeshSlicer().Fracture(crate, planes);
        Assert.Equal(8, pieces.Count);
        var whole = new MeshGeometry();
        whole.Append(crate, Matrix4x4.Identity);
        float wholeVolume = SignedVolume(whole);
        float volume = 0f, outside = 0f;
        foreach (var (mesh, center) in pieces)
        {
            Assert.Equal(crate.subMeshCount + 1, mesh.subMeshCount);
            var g = new MeshGeometry();
            // Fracture returns each mesh relative to its centre, so it is moved back before the
            // pieces are compared with the crate.
            g.Append(mesh, Matrix4x4.CreateTranslation(center));
            AssertClosed(g);
            float v = SignedVolume(g);
            // Compared with the crate's own sign, so the test doesn't depend on which winding
            // counts as outward.
            Assert.True(v * MathF.Sign(wholeVolume) > 0f, "a piece is inside out");
            volume += v;
            // Leaves out the last sub-mesh, the cut faces, because only the original skin should
            // add up to the crate's surface.
            for (int sub = 0; sub < crate.subMeshCount; sub++) outside += g.SurfaceArea(sub);
        }
        Assert.Equal(wholeVolume, volume, 4);
        Assert.Equal(whole.SurfaceArea(), outside, 4);
    }

    /// <summary>Volume enclosed by closed geometry, signed by its winding.</summary>
    private static float SignedVolume(MeshGeometry g)
    {
        float sum = 0f;
        foreach (var list in g.subMeshes)
        {
            // Each triangle and the origin span a tetrahedron of signed volume a · (b × c) / 6.
            // Parts outside the solid cancel only if the surface is closed, so AssertClosed
            // matters before this figure is trusted.
            for (int i = 0; i < list.Count; i += 3) sum += Vector3.Dot(g.positions[list[i]], Vector3.Cross(g.positions[list[i + 1]], g.positions[list[i + 2]])) / 6f;
        }
        return sum;
    }

    /// <summary>
    /// The planes are y = 5, clear of the unit sphere, then y = 1 and x = -1, which touch it at a
    /// single vertex position.
    /// </summary>
    public static TheoryData<Plane> misses => new()
    {
        new Plane(Vector3.UnitY, -5f),
        new Plane(Vector3.UnitY, -1f),
        new Plane(-Vector3.UnitX, -1f),
    };

    [Theory]
    [MemberData(nameof(misses))]
    public void Plane_that_misses_or_only_touches_reports_failure(Plane plane)
    {
        var source = SliceShapes.Sphere(Vector3.Zero, 1f);
        // Starts filled on purpose: the zero count below then proves that a failed split clears
        // its outputs.
        var front = SliceShapes.Box(Vector3.Zero, Vector3.One);
        var back = new MeshGeometry();
        Assert.False(new MeshSlicer().Split(source, plane, front, back, out _));
        Assert.Equal(0, front.vertexCount);
        Assert.Equal(0, back.vertexCount);
    }

    private static void AssertOnSide(MeshGeometry g, Plane plane, float side)
    {
        foreach (var p in g.positions) Assert.True(Plane.DotCoordinate(plane, p) * side >= -Tolerance, $"{p} is on the wrong side");
    }

    /// <summary>Every edge, with positions welded, is used once in each direction: no gaps and consistent winding.</summary>
    internal static void AssertClosed(MeshGeometry g)
    {
        // Keys are directed. Neighbours with matching winding walk their shared edge in opposite
        // directions, so a->b and b->a should each occur once.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var list in g.subMeshes)
        {
            for (int i = 0; i < list.Count; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    var key = (Weld(g.positions[list[i + k]]), Weld(g.positions[list[i + (k + 1) % 3]]));
                    // Welding can shrink an edge of a sliver triangle to a point, which has no
                    // neighbour to match.
                    if (key.Item1 == key.Item2) continue;
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            // A second use in the same direction means a doubled triangle or a neighbour wound the
            // other way.
            Assert.True(count == 1, $"edge {a}->{b} used {count} times");
            Assert.True(edges.ContainsKey((b, a)), $"edge {a}->{b} has no twin");
        }
    }

    /// <summary>
    /// Seams and sub-mesh borders repeat positions with tiny rounding differences, which would
    /// never match as dictionary keys without rounding.
    /// </summary>
    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    private static void AssertInterpolated(MeshGeometry g, int cap)
    {
        // Cap vertices are skipped below, as their texture coordinates aren't interpolated from
        // the source surface.
        var capVertices = new HashSet<int>(g.subMeshes[cap]);
        for (int i = 0; i < g.vertexCount; i++)
        {
            if (capVertices.Contains(i)) continue;
            var expected = SliceShapes.UvOf(g.positions[i]);
            Assert.True(Vector2.Distance(expected, g.uv[i]) < Tolerance, $"uv {g.uv[i]} at {g.positions[i]}");
            // Blending two unit normals shortens them, to about 0.71 halfway between perpendicular
            // ones, so this catches a missing renormalisation.
            Assert.Equal(1f, g.normals[i].Length(), 4);
        }
    }

    /// <summary>
    /// Needs a source whose sub-mesh 1 starts with a triangle facing +Y, as the top of
    /// SliceShapes.Box does. That triangle tells which way the cross product points on an outward
    /// face; for this box it points inward, so convention is -1.
    /// </summary>
    private static void AssertCapFaces(MeshGeometry g, int cap, Vector3 outward, MeshGeometry source)
    {
        var list = g.subMeshes[cap];
        Assert.NotEmpty(list);
        var sourceWinding = Vector3.Cross(source.positions[source.subMeshes[1][1]] - source.positions[source.subMeshes[1][0]], source.positions[source.subMeshes[1][2]] - source.positions[source.subMeshes[1][0]]);
        float convention = MathF.Sign(Vector3.Dot(sourceWinding, Vector3.UnitY));
        for (int i = 0; i < list.Count; i += 3)
        {
            Assert.Equal(outward, g.normals[list[i]]);
            var n = Vector3.Cross(g.positions[list[i + 1]] - g.positions[list[i]], g.positions[list[i + 2]] - g.positions[list[i]]);
            // The direction of a triangle with almost no area is rounding noise.
            if (n.Length() < 1e-7f) continue;
            Assert.True(Vector3.Dot(n, outward) * convention > 0f, "cap triangle winds inward");
        }
    }

    /// <summary>Area of the convex hull of the half's vertices on the plane (of each sphere's, for the twins).</summary>
    private static float CrossSectionArea(MeshGeometry g, Plane plane, int cap, bool twins)
    {
        var n = plane.Normal;
        // Crossing with an axis nearly parallel to the normal would give a vector too short to
        // normalise, so X replaces Y once the normal is close to vertical.
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
        var v = Vector3.Cross(n, u);
        var onPlane = new List<Vector3>();
        var capVertices = new HashSet<int>(g.subMeshes[cap]);
        for (int i = 0; i < g.vertexCount; i++)
        {
            // Leaving out the cap's own vertices keeps the expected area independent of the cap
            // under test; the cut walls have vertices on the plane too.
            if (capVertices.Contains(i) || MathF.Abs(Plane.DotCoordinate(plane, g.positions[i])) > Tolerance) continue;
            onPlane.Add(g.positions[i]);
        }
        float total = 0f;
        // A hull for each cluster, since a single one around both twins would include the gap
        // between them. The hull is exact only because these outlines are convex.
        foreach (var cluster in Clusters(onPlane, twins)) total += HullArea(cluster.Select(p => new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, v))).ToList());
        return total;
    }

    /// <summary>The twin spheres' outlines lie left and right of the middle; every other shape has one.</summary>
    private static IEnumerable<List<Vector3>> Clusters(List<Vector3> points, bool twins) =>
        twins ? new[] { points.Where(p => p.X < 0f).ToList(), points.Where(p => p.X >= 0f).ToList() } : new[] { points };

    /// <summary>
    /// Builds the hull as two chains over points sorted by x then y: one forwards, then one over
    /// the reversed list. Popping turns that are not to the left also removes collinear points.
    /// </summary>
    private static float HullArea(List<Vector2> points)
    {
        var pts = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (pts.Count < 3) return 0f;
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            // Stops the second pass from popping points of the finished first chain.
            int start = hull.Count;
            foreach (var p in pts)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of a chain is the first of the next, so it is dropped to avoid a
            // duplicate.
            hull.RemoveAt(hull.Count - 1);
            pts.Reverse();
        }
        float area = 0f;
        // Shoelace sum, twice the signed area; a unit square gives 2, halved to 1 below.
        for (int i = 0; i < hull.Count; i++) area += hull[i].X * hull[(i + 1) % hull.Count].Y - hull[(i + 1) % hull.Count].X * hull[i].Y;
        return MathF.Abs(area) * 0.5f;
    }

    /// <summary>
    /// Positive when the path o, a, b turns left, zero when the points are collinear.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
