/*
 * Checks the surface patterns and the contact shading that give a level its look. The first test
 * builds shipped levels in a test engine and reads the materials of their grounds and paths. The
 * next two work on bare meshes, where ContactShade stores its darkening in the vertex colours. The
 * last one parses the small Yard level and lets LevelDressing lay dark skirts around whatever
 * touches the ground.
 */
using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Content.Prefabs.Dressing;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Tests.Level;

namespace TinkerStrike.Tests.Content;

public sealed class LookSurfacesTests
{
    [Theory]
    [InlineData("Level1", SurfaceDetail.Gravel, SurfaceDetail.Asphalt)]
    [InlineData("Level9", SurfaceDetail.Strata, SurfaceDetail.Gravel)]
    [InlineData("Level16", SurfaceDetail.Snow, SurfaceDetail.Gravel)]
    public void A_shipped_level_draws_its_grounds_and_its_path_in_the_patterns_of_its_look(string levelName, SurfaceDetail ground, SurfaceDetail path)
    {
        // The scene is built while the engine is being constructed, so the objects can be looked
        // up on the next line without running a frame.
        using var engine = new TestEngine(scene => LevelScene.For(levelName)(scene));
        var world = engine.context.scenes.activeScene!.Find("/World")!.transform;
        // Only direct children of World whose names begin with Ground count, so renaming them in
        // the scene builder would leave this list empty and fail the NotEmpty check.
        var grounds = Enumerable.Range(0, world.childCount).Select(world.GetChild).Where(t => t.name.StartsWith("Ground", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(grounds);
        foreach (var g in grounds)
        {
            var m = g.GetComponent<MeshRenderer>()!.sharedMaterial!;
            Assert.Equal(ground, m.detail);
            // Strength is checked apart from the pattern, since a material could name the right
            // pattern at strength 0.
            Assert.True(m.detailStrength > 0f);
        }
        var paths = world.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "Path").ToList();
        Assert.NotEmpty(paths);
        Assert.All(paths, r => Assert.Equal(path, r.sharedMaterial!.detail));
        // one material per colour and pattern, shared by every surface like it
        Assert.Single(paths.Select(r => r.sharedMaterial).Distinct());
    }

    [Fact]
    public void The_shaded_box_is_closed_faces_outward_and_darkens_only_toward_its_foot()
    {
        // Three different side lengths, so a mix-up of two axes shows in the bounds below.
        var size = new Vector3(2f, 3f, 1f);
        var mesh = ContactShade.Box(size);
        var v = mesh.vertices;
        var t = mesh.triangles;
        var colors = mesh.colors!;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            // the same winding as the engine's own box: the face's normal from its first two edges points out
            var face = Vector3.Cross(b - a, c - a);
            // The box is centred on the origin, so the middle of a triangle, the mean of its
            // corners, also serves as the outward direction. A positive dot product means that the
            // face looks the same way.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.normals[t[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
        // Aggregate takes the smallest value per axis over all vertices, here (-1, -1.5, -0.5).
        // With the matching maximum this proves both the size and the centring.
        Assert.Equal(-size * 0.5f, v.Aggregate(Vector3.Min));
        Assert.Equal(size * 0.5f, v.Aggregate(Vector3.Max));
        for (int i = 0; i < v.Length; i++)
        {
            // Height above the foot: the lowest vertices have Y -1.5, and adding half the height
            // of 3 gives 0.
            float lift = v[i].Y + size.Y * 0.5f;
            // From Reach upwards the colour must be full, at the foot exactly Foot. Vertices
            // between the two heights are not checked, so the shape of the fade is left open.
            if (lift >= ContactShade.Reach - 1e-4f) Assert.Equal(1f, colors[i].r);
            else if (lift < 1e-4f) Assert.Equal(ContactShade.Foot, colors[i].r, 4);
        }
    }

    [Fact]
    public void A_prop_shades_from_its_foot_and_keeps_its_top_and_its_own_colours()
    {
        var mesh = Primitives.Cylinder(0.3f, 2f, 8);
        var red = new Color(1f, 0.2f, 0.2f);
        mesh.colors = Enumerable.Repeat(red, mesh.vertexCount).ToArray();
        // Base changes the mesh it is given, so the colours are read back from the same object.
        // They are filled in beforehand to show that the shade multiplies them instead of
        // replacing them.
        ContactShade.Base(mesh);
        float low = mesh.vertices.Min(p => p.Y), high = mesh.vertices.Max(p => p.Y);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var c = mesh.colors![i];
            // Red and green must shrink by the same factor, which keeps the hue. If red falls from
            // 1 to 0.5, green has to fall from 0.2 to 0.1.
            Assert.Equal(c.g / red.g, c.r / red.r, 4);
            // Exact float comparison works here because low and high were taken from these same
            // vertices.
            if (mesh.vertices[i].Y == low) Assert.Equal(ContactShade.Foot * red.r, c.r, 4);
            if (mesh.vertices[i].Y == high) Assert.Equal(red, c);
        }
    }

    // a wall standing on the ground, a block hanging above it and a post on the ground
    private const string Yard = """
    {
      "shapes": [
        { "position": [0, -0.5, 10], "size": [20, 1, 40], "color": "#808080" },
        { "role": "Wall", "position": [6, 2, 10], "size": [0.6, 4, 8], "color": "#a4573a" },
        { "role": "Decoration", "position": [-6, 3, 10], "size": [2, 2, 2], "color": "#a4573a" },
        { "role": "Decoration", "position": [-6, 1, 20], "size": [0.15, 2, 0.15], "color": "#2f3640" }
      ],
      "checkpoints": [ { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } }, { "position": [0, 0, 10] } ]
    }
    """;

    [Fact]
    public void The_ground_darkens_around_the_feet_of_what_stands_on_it_and_nowhere_else()
    {
        var level = LevelFileReader.Parse(Yard, "yard.json");
        SceneObject dressing = null!;
        // The callback runs inside the TestEngine constructor, so dressing is set by the time the
        // next line uses it.
        using var engine = new TestEngine(_ => dressing = LevelDressing.Build(new SceneObject("World").transform, level));
        var skirts = dressing.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "ContactSkirt").ToList();
        // the wall and the post, not the block in the air
        Assert.Equal(2, skirts.Count);
        // The skirts may lie at most 1 cm above the ground, whose top is at y 0.
        Assert.All(skirts, r => Assert.InRange(r.transform.position.Y, 0f, 0.01f));
        Assert.All(skirts, r => Assert.False(r.castShadows));
        // The wall stands at x 6 and the post at x -6, so the sign of X singles out the wall's
        // skirt.
        var ring = skirts.Single(r => r.transform.position.X > 0f).GetComponent<MeshFilter>()!.sharedMesh!;
        // dark at the foot, clear at the outer edge
        for (int i = 0; i < ring.vertexCount; i++)
        {
            // The wall is 0.6 thick, so its foot lies 0.3 either side of the skirt's own centre.
            // Vertices at that distance form the inner edge and the others the outer one.
            bool atFoot = MathF.Abs(MathF.Abs(ring.vertices[i].X) - 0.3f) < 1e-4f;
            Assert.Equal(atFoot ? LevelDressing.SkirtDepth : 0f, ring.colors![i].a, 4);
        }
    }
}
