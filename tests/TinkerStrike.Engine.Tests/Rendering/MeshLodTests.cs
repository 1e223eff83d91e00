using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

/// <summary>A mesh's coarser copy stands in for it far away: it must fit the mesh's slots, and only far boxes may use it.</summary>
public sealed class MeshLodTests
{
    private static Mesh TwoSlots(string name)
    {
        var b = new MeshBuilder();
        b.AddSphere(0.5f, 12, 8);
        b.BeginSubMesh();
        b.AddBox(Vector3.One);
        return b.ToMesh(name);
    }

    [Fact]
    public void A_coarser_copy_fits_the_slots_and_edited_copies_drop_it()
    {
        var mesh = TwoSlots("Body");
        var single = new MeshBuilder();
        single.AddBox(Vector3.One);

        Assert.Throws<ArgumentException>(() => mesh.lod = single.ToMesh("OneSlot"));
        Assert.Throws<ArgumentException>(() => mesh.lod = mesh);
        Assert.Null(mesh.lod);

        var coarse = TwoSlots("Body (Far)");
        mesh.lod = coarse;
        Assert.Same(coarse, mesh.lod);
        Assert.Null(mesh.Clone().lod);
        mesh.lod = null;
        Assert.Null(mesh.lod);
    }

    [Theory]
    // box centre depth along the view, half size, orthographic, pixels from centre to corner (60 degrees, 960 px high)
    [InlineData(10f, 0.5f, false, 72f)]
    [InlineData(20f, 0.5f, false, 36f)]
    [InlineData(-3f, 0.5f, false, float.PositiveInfinity)]
    [InlineData(10f, 0.5f, true, 83.14f)]
    public void Reach_on_screen_falls_with_depth(float depth, float half, bool orthographic, float expected)
    {
        // perspective: metres per pixel at 1 m; orthographic: 5 m half height over 960 pixels
        float span = orthographic ? 10f / 960f : 2f * MathF.Tan(MathF.PI / 6f) / 960f;
        var box = new Bounds(new Vector3(1f, 2f, depth), new Vector3(half * 2f));
        float reach = RaylibSceneRenderer.PixelReach(box, new Vector3(1f, 2f, 0f), Vector3.UnitZ, span, orthographic);
        if (float.IsPositiveInfinity(expected)) Assert.True(float.IsPositiveInfinity(reach));
        else Assert.Equal(expected, reach, 1);
    }
}
