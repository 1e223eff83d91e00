/*
 * Checks view culling by taking six planes from a camera's combined matrix and testing boxes
 * placed around the edges of its view.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    [Theory]
    // box centre, half size, seen by a camera at the origin looking along +Z (60 degrees, 540x960, near 0.3, far 100)
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -0.1f, 0.5f, true)]
    [InlineData(0f, 0f, -0.4f, 0.5f, false)]
    [InlineData(0f, 0f, 101f, 0.5f, false)]
    [InlineData(0f, 0f, 100.4f, 0.5f, true)]
    [InlineData(4f, 0f, 10f, 0.5f, false)]
    [InlineData(3.4f, 0f, 10f, 0.5f, true)]
    [InlineData(-4f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 6.2f, 10f, 0.5f, true)]
    [InlineData(0f, -7f, 10f, 0.5f, false)]
    [InlineData(30f, 30f, 10f, 40f, true)]
    public void Culling_keeps_boxes_that_touch_the_view_and_drops_the_rest(float x, float y, float z, float half, bool seen)
    {
        using var engine = new TestEngine();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.farClipPlane = 100f;
        var planes = new Vector4[6];
        RaylibSceneRenderer.ExtractPlanes(camera.worldToCameraMatrix * camera.projectionMatrix, planes);
        // Bounds takes the full size, hence the doubling.
        var box = new Bounds(new Vector3(x, y, z), new Vector3(half * 2f));
        Assert.Equal(seen, RaylibSceneRenderer.Inside(planes, box));
    }
}
