using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

/// <summary>
/// Moving casters are wiped from the shadow map by copying back only the texels they covered: a rectangle
/// that misses any texel leaves a stale shadow trailing behind a walking character.
/// </summary>
public sealed class ShadowTexelTests
{
    private const int MapSize = 2048;

    [Theory]
    // box centre, half size, the sun's pitch and yaw in degrees
    [InlineData(0f, 0.5f, 10f, 0.5f, 48f, -38f)]
    [InlineData(3f, 1.5f, 4f, 0.2f, 48f, -38f)]
    [InlineData(-6f, 0.9f, 20f, 1.4f, 80f, 10f)]
    [InlineData(1f, 2f, 12f, 0.05f, 25f, 120f)]
    [InlineData(0f, 0f, 13f, 0.5f, 90f, 0f)]
    public void The_rectangle_holds_every_texel_the_box_can_darken(float x, float y, float z, float half, float pitch, float yaw)
    {
        var lightViewProj = SunBoxFor(pitch, yaw);
        var box = new Bounds(new Vector3(x, y, z), new Vector3(half * 2f));
        var rect = TexelRect.Covering(lightViewProj, box, MapSize);

        Assert.False(rect.isEmpty);
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -half : half, (corner & 2) == 0 ? -half : half, (corner & 4) == 0 ? -half : half);
            var clip = Vector4.Transform(new Vector4(box.center + offset, 1f), lightViewProj);
            float tx = (clip.X * 0.5f + 0.5f) * MapSize, ty = (clip.Y * 0.5f + 0.5f) * MapSize;
            // a texel a side to spare: rasterising may touch the texel the edge runs through
            Assert.InRange(tx, rect.x0 + 1f, rect.x1 - 1f);
            Assert.InRange(ty, rect.y0 + 1f, rect.y1 - 1f);
        }
        var size = box.extents * 2f;
        Assert.True(rect.x1 - rect.x0 < MapSize / 4, $"a {size} box should cover a small patch, not {rect}");
    }

    [Fact]
    public void Boxes_off_the_map_cover_nothing_and_huge_ones_stop_at_its_edges()
    {
        var lightViewProj = SunBoxFor(48f, -38f);
        Assert.True(TexelRect.Covering(lightViewProj, new Bounds(new Vector3(500f, 0f, 10f), Vector3.One), MapSize).isEmpty);
        Assert.Equal(new TexelRect(0, 0, MapSize, MapSize), TexelRect.Covering(lightViewProj, new Bounds(new Vector3(0f, 0f, 10f), new Vector3(400f)), MapSize));
    }

    [Fact]
    public void A_union_keeps_both_footprints_and_ignores_empty_ones()
    {
        var a = new TexelRect(10, 20, 30, 40);
        var b = new TexelRect(25, 5, 60, 35);
        Assert.Equal(new TexelRect(10, 5, 60, 40), a.Union(b));
        Assert.Equal(a, TexelRect.empty.Union(a));
        Assert.Equal(a, a.Union(new TexelRect(50, 50, 50, 70)));
    }

    /// <summary>The sun's box for a camera at the showcase's spot, looking down the strip.</summary>
    private static Matrix4x4 SunBoxFor(float pitch, float yaw)
    {
        var towardSun = -Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));
        var eye = new Vector3(0f, 6.8f, -6f);
        var forward = Vector3.Normalize(new Vector3(0f, 0.2f, 8.5f) - eye);
        return RaylibSceneRenderer.SunBox(eye, forward, towardSun, 30f, MapSize, out _);
    }
}
