/*
 * Checks the pictures ModelPicture draws from a hierarchy of meshes, and the folder that keeps
 * them. Part adds a coloured mesh below a root, ModelPicture.Draw renders the root into a sprite,
 * and Pixel and Any read the sprite's bytes back. Most checks sample points chosen from the 64 ×
 * 64 size and the quarter margin, which puts the fitted model between pixels 16 and 48. The
 * storage test instead follows drawCount, which rises only when a picture is really drawn.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class ModelPictureTests
{
    private static readonly ModelPictureStyle _plain = new() { width = 64, height = 64, margin = 0.25f, supersample = 2 };

    /// <summary>
    /// A glowing part is unlit and emits its own colour, so it would show at full brightness
    /// whatever its angle, which makes its absence easy to prove.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 at, bool glow = false)
    {
        var so = new SceneObject(name, parent);
        so.transform.localPosition = at;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(color) { unlit = glow, emission = glow ? color : Color.black };
        return so;
    }

    private static (byte r, byte g, byte b, byte a) Pixel(Sprite s, int x, int y)
    {
        var p = s.texture.pixels;
        // Rows follow one another, with four bytes per pixel in the order red, green, blue, alpha.
        int i = (y * s.texture.width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    private static bool Any(Sprite s, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        for (int y = 0; y < s.texture.height; y++)
            for (int x = 0; x < s.texture.width; x++)
                if (test(Pixel(s, x, y))) return true;
        return false;
    }

    [Fact]
    public void A_model_fills_the_picture_inside_its_margin_and_leaves_the_rest_clear()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root");
        // The root is inactive and the cube off-centre, yet the picture must be filled: neither
        // the root's own state nor its place counts.
        root.SetActive(false);
        Part(root.transform, "Cube", Primitives.Cube(), new Color(0.9f, 0.1f, 0.1f), new Vector3(5f, 2f, 0f));
        var picture = ModelPicture.Draw(root.transform, _plain);
        Assert.Equal((64, 64), (picture.texture.width, picture.texture.height));
        var centre = Pixel(picture, 32, 32);
        Assert.Equal(255, centre.a);
        // Compares channels rather than exact values because shading changes the brightness of the
        // face.
        Assert.True(centre.r > 2 * centre.g, $"the cube's face keeps its red: {centre}");
        // the quarter margin: the cube spans the middle half whatever its place in the scene
        Assert.Equal(255, Pixel(picture, 18, 32).a);
        Assert.Equal(0, Pixel(picture, 13, 32).a);
        Assert.Equal(0, Pixel(picture, 2, 2).a);
    }

    [Fact]
    public void Hidden_parts_and_refused_parts_stay_out_and_the_outline_rings_what_is_left()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root");
        Part(root.transform, "Cube", Primitives.Cube(), new Color(0.9f, 0.1f, 0.1f), Vector3.Zero);
        // This part is left out by its inactive state, the blue one below by the include filter,
        // so the two ways are covered separately.
        Part(root.transform, "Hidden", Primitives.Sphere(0.5f, 8, 5), Color.green, new Vector3(2f, 0f, 0f), glow: true).SetActive(false);
        Part(root.transform, "Refused", Primitives.Sphere(0.5f, 8, 5), Color.blue, new Vector3(0f, 2f, 0f), glow: true);
        var style = _plain with { outlineWidth = 3f, outlineColor = Color.black };
        var picture = ModelPicture.Draw(root.transform, style, include: t => t.name != "Refused");
        Assert.False(Any(picture, p => p.g > 200 || p.b > 200), "neither sphere shows");
        // the cube alone is fitted: its edge sits on the margin and the ink lies just outside it
        var ink = Pixel(picture, 14, 32);
        Assert.True(ink.a > 200 && ink.r < 20, $"ink beside the cube: {ink}");
        Assert.Equal(0, Pixel(picture, 4, 32).a);
    }

    [Fact]
    public void A_kept_picture_is_read_back_while_a_changed_model_or_a_damaged_file_is_drawn_again()
    {
        using var engine = new TestEngine();
        var folder = Directory.CreateTempSubdirectory("tinkerstrike-pictures-").FullName;
        try
        {
            var pictures = engine.context.pictures;
            // Must be set before the first draw, so that the files land in a folder of this test's
            // own.
            pictures.folder = folder;
            var root = new SceneObject("Root");
            var cube = Part(root.transform, "Cube", Primitives.Cube(), new Color(0.9f, 0.1f, 0.1f), Vector3.Zero);
            var drawn = ModelPicture.Draw(root.transform, _plain).texture.pixels;
            Assert.Equal(1, pictures.drawCount);
            var file = Assert.Single(Directory.GetFiles(folder));

            // Same model and style: the pixels match and the count stays at 1, so the picture came
            // from the kept file.
            Assert.Equal(drawn, ModelPicture.Draw(root.transform, _plain).texture.pixels);
            Assert.Equal(1, pictures.drawCount);

            var bytes = File.ReadAllBytes(file);
            // Flipping all bits of a byte is certain to change it. The damaged file must be
            // noticed and the picture drawn again, not returned with wrong pixels.
            bytes[bytes.Length / 2] ^= 0xFF;
            File.WriteAllBytes(file, bytes);
            Assert.Equal(drawn, ModelPicture.Draw(root.transform, _plain).texture.pixels);
            Assert.Equal(2, pictures.drawCount);

            // Changes the material in place while mesh and hierarchy stay the same, so a kept
            // picture must be matched by colour too.
            cube.GetComponent<MeshRenderer>()!.sharedMaterial!.color = new Color(0.1f, 0.1f, 0.9f);
            var blue = ModelPicture.Draw(root.transform, _plain).texture.pixels;
            Assert.Equal(3, pictures.drawCount);
            Assert.NotEqual(drawn, blue);
            // The redraw after the damage added no second file; only the changed model did.
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_root_with_nothing_to_show_gives_a_clear_picture()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Empty");
        var picture = ModelPicture.Draw(root.transform, _plain);
        // With no mesh there are no bounds to fit, and the result must still be a valid picture,
        // with alpha 0 throughout.
        Assert.False(Any(picture, p => p.a > 0));
    }
}
