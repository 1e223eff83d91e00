/*
 * Checks that generated meshes are sound: unit normals, indices in range, tight bounds, winding
 * that agrees with the normals and, for closed shapes, no holes. Each row of shapes names a mesh
 * that Make(string) builds, directly or through a MeshBuilder, and one theory runs all the checks
 * on it. Separate tests cover submesh ranges, recalculated normals and the version number that
 * marks edits.
 */
using System.Numerics;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

public sealed class PrimitiveTests
{
    /// <summary>
    /// Sizes are full extents: the torus with radii 0.5 and 0.3 spans 2 * (0.5 + 0.3) = 1.6 across
    /// and 0.6 in height. The merged parts reach from -1.5 to 1.5 on x.
    /// </summary>
    public static TheoryData<string, bool, Vector3> shapes => new()
    {
        // name, closed surface, nominal size
        { "box", true, new Vector3(1f, 2f, 3f) },
        { "sphere", true, new Vector3(1f) },
        { "capsule", true, new Vector3(1f, 3f, 1f) },
        { "cylinder", true, new Vector3(1f, 2f, 1f) },
        { "cone", true, new Vector3(1f, 1.5f, 1f) },
        { "frustum", true, new Vector3(1.2f, 1f, 1.2f) },
        { "rounded box", true, new Vector3(2f, 1f, 1.5f) },
        { "rounded box 3 steps", true, new Vector3(1f) },
        { "torus", true, new Vector3(1.6f, 0.6f, 1.6f) },
        { "plane", false, new Vector3(4f, 0f, 2f) },
        { "quad", false, new Vector3(1f, 2f, 0f) },
        { "merged", true, new Vector3(3f, 1f, 1f) },
        { "mirrored", true, new Vector3(1f, 2f, 3f) },
    };

    /// <summary>
    /// Each name in shapes needs an arm here; an unknown name throws, so a new row without one
    /// fails.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => Primitives.Sphere(0.5f),
        "capsule" => Primitives.Capsule(0.5f, 3f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "cone" => Primitives.Cone(0.5f, 1.5f),
        "frustum" => Make(b => b.AddFrustum(0.6f, 0.3f, 1f, 7)),
        "rounded box" => Primitives.RoundedBox(new Vector3(2f, 1f, 1.5f), 0.2f),
        "rounded box 3 steps" => Primitives.RoundedBox(new Vector3(1f), 0.5f, 3),
        "torus" => Primitives.Torus(0.5f, 0.3f),
        "plane" => Primitives.Plane(4f, 2f, 3, 2),
        "quad" => Primitives.Quad(1f, 2f),
        "merged" => Primitives.Merge(new[]
        {
            (Primitives.Cube(1f), Matrix4x4.CreateTranslation(-1f, 0f, 0f)),
            (Primitives.Sphere(0.5f, 12, 6), Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(1f, 0f, 0f)),
        }, subMeshPerPart: true),
        "mirrored" => Make(b =>
        {
            // A negative scale on one axis turns triangles inside out, so the builder has to
            // reverse their winding for the later checks to pass.
            b.transform = Matrix4x4.CreateScale(-1f, 1f, 1f);
            b.AddBox(new Vector3(1f, 2f, 3f));
        }),
        _ => throw new ArgumentException(name),
    };

    private static Mesh Make(Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.ToMesh();
    }

    [Theory]
    [MemberData(nameof(shapes))]
    public void Primitive_meshes_are_consistent(string name, bool closed, Vector3 size)
    {
        var mesh = Make(name);
        var v = mesh.vertices;
        Assert.True(mesh.triangleCount > 0);
        Assert.Equal(v.Length, mesh.normals.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, v.Length - 1));

        var lo = v.Aggregate(Vector3.Min);
        var hi = v.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(lo, mesh.bounds.min) < 1e-5f && Vector3.Distance(hi, mesh.bounds.max) < 1e-5f, $"bounds {mesh.bounds} do not fit {lo}..{hi}");
        var extent = hi - lo;
        for (int axis = 0; axis < 3; axis++)
        {
            // Round shapes made of flat sides fall short of their nominal size: a seven-sided ring
            // of radius 0.6 measures about 1.14 from a corner to the opposite side, not 1.2. The
            // fixed 1e-4 lets flat axes of size 0 pass.
            Assert.InRange(extent[axis], size[axis] * 0.85f - 1e-4f, size[axis] + 1e-4f);
        }

        // every triangle faces the way its vertex normals say (the winding is clockwise from the front)
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, so a near-zero length means
            // corners that coincide or lie in a line.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {i / 3} has no area");
            // The sum of the corner normals stands for the whole face, since on curved shapes each
            // one leans a little differently.
            var n = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"triangle {i / 3} of the {name} is wound against its normals");
        }

        if (closed) AssertClosed(mesh, name);
    }

    /// <summary>After welding equal positions, every edge is used once in each direction: no holes, one winding.</summary>
    private static void AssertClosed(Mesh mesh, string name)
    {
        // Corners with several normals repeat the same position under different indices, so edges
        // are compared by position instead of by index.
        var weld = new Dictionary<(int, int, int), int>();
        int Key(Vector3 p)
        {
            // Coordinates are rounded to 0.0001, so 0.50001 and 0.5 both become 5000 and count as
            // one point.
            var k = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // The count is read before the new entry is stored, so ids run 0, 1, 2 and so on.
            if (!weld.TryGetValue(k, out var id)) weld[k] = id = weld.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = Key(mesh.vertices[t[i]]), b = Key(mesh.vertices[t[i + 1]]), c = Key(mesh.vertices[t[i + 2]]);
            // Edges keep their direction: triangle (0, 1, 2) gives 0->1, 1->2 and 2->0, and its
            // neighbour across the first must give 1->0. A flipped neighbour would repeat 0->1 and
            // push its count to 2.
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
            {
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(count == 1, $"{name}: edge {a}->{b} is used {count} times in one direction");
            Assert.True(edges.ContainsKey((b, a)), $"{name}: edge {a}->{b} has no neighbour (a hole)");
        }
    }

    [Fact]
    public void Submeshes_follow_the_builder_ranges()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.One);
        b.BeginSubMesh();
        b.AddSphere(0.5f, 6, 4);
        var mesh = b.ToMesh();
        Assert.Equal(2, mesh.subMeshCount);
        // A box has 12 triangles, so the first range holds 36 indices and the sphere's range runs
        // from there to the end.
        Assert.Equal(new SubMesh(0, 36), mesh.GetSubMesh(0));
        Assert.Equal(mesh.triangles.Length, mesh.GetSubMesh(1).indexStart + mesh.GetSubMesh(1).indexCount);
        // The range starts at 3 and takes 6, ending at 9 in an array of 6, so it must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new int[6], new[] { new SubMesh(3, 6) }));
    }

    [Fact]
    public void Recalculated_normals_point_out_of_a_closed_mesh_and_edits_bump_the_version()
    {
        var mesh = Primitives.Sphere(1f, 8, 6);
        int version = mesh.version;
        mesh.RecalculateNormals();
        Assert.NotEqual(version, mesh.version);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            // On a sphere of radius 1 around the origin each position is also the outward
            // direction. The dot product is then the cosine of the error, and 0.8 allows about 37
            // degrees for the coarse facets.
            Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i]) > 0.8f, $"normal {i} {mesh.normals[i]} at {mesh.vertices[i]} points inward");
        }
        version = mesh.version;
        // Writing to an element of the array runs no code of the mesh, so the caller has to
        // announce the edit with MarkChanged.
        mesh.vertices[0] += Vector3.UnitY;
        mesh.MarkChanged();
        Assert.NotEqual(version, mesh.version);
    }
}
