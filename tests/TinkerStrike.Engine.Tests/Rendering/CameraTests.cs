/*
 * Checks how a camera maps between world and screen: points and rays must undo each other, the
 * projection matrix must give the same pixels, and an offset of the drawn view must leave the
 * mapping alone. Each test first starts a TestEngine, and sets the screen size on its context
 * where the numbers depend on it. All but the Camera.main test then take a tilted, off-centre
 * camera from MakeCamera.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Screen y grows upward, so y = 950 of 960 is near the top, and the last row sits exactly on
    /// the top left corner.
    /// </summary>
    public static TheoryData<bool, int, int, float, float, float> points => new()
    {
        // orthographic, window width, height, screen x, y, depth
        { false, 540, 960, 270f, 480f, 5f },
        { false, 540, 960, 10f, 950f, 2f },
        { false, 540, 960, 530f, 3f, 40f },
        { false, 1280, 720, 100f, 600f, 12.5f },
        { false, 1280, 720, 1279f, 1f, 0.5f },
        { false, 300, 300, 150f, 20f, 7f },
        { true, 540, 960, 270f, 480f, 5f },
        { true, 540, 960, 5f, 900f, 30f },
        { true, 1280, 720, 1200f, 40f, 1f },
        { true, 300, 300, 0f, 300f, 9f },
    };

    [Theory]
    [MemberData(nameof(points))]
    public void Screen_points_and_rays_invert_each_other(bool orthographic, int width, int height, float x, float y, float depth)
    {
        using var engine = new TestEngine();
        engine.context.screenWidth = width;
        engine.context.screenHeight = height;
        var camera = MakeCamera(orthographic);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(depth, back.Z, 0.001f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Rays start on the near plane, not at the camera's position, so the origin's depth equals
        // nearClipPlane.
        Assert.Equal(camera.nearClipPlane, camera.WorldToScreenPoint(ray.origin).Z, 0.001f);
        foreach (float along in new[] { 1f, 10f, 60f })
        {
            // Every point of the ray must fall on the same pixel whatever its distance; a slightly
            // wrong direction shows most at 60 m.
            var onRay = camera.WorldToScreenPoint(ray.GetPoint(along));
            Assert.Equal(x, onRay.X, 0.02f);
            Assert.Equal(y, onRay.Y, 0.02f);
        }
        // the world point at that depth lies on the ray
        var toWorld = world - ray.origin;
        // Taking away the part of toWorld that runs along the ray leaves its perpendicular
        // distance. This works only while ray.direction has unit length.
        var offRay = toWorld - ray.direction * Vector3.Dot(toWorld, ray.direction);
        Assert.True(offRay.Length() < 1e-3f, $"{world} is {offRay.Length()} m off the ray");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_and_up_of_the_view_land_right_and_up_on_screen(bool orthographic)
    {
        using var engine = new TestEngine();
        var camera = MakeCamera(orthographic);
        var t = camera.transform;
        var ahead = t.position + t.forward * 10f;
        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + t.right);
        var up = camera.WorldToScreenPoint(ahead + t.up);
        // One metre aside at 10 m depth must move the point by more than a pixel, so a flipped or
        // collapsed axis cannot pass as rounding.
        Assert.True(right.X > centre.X + 1f, "a point to the camera's right must be right of the centre");
        Assert.Equal(centre.Y, right.Y, 0.01f);
        Assert.True(up.Y > centre.Y + 1f, "a point above must be above the centre (y grows upward)");
        Assert.Equal(engine.context.screenWidth / 2f, centre.X, 0.01f);
        Assert.Equal(engine.context.screenHeight / 2f, centre.Y, 0.01f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_or_else_the_first()
    {
        using var engine = new TestEngine();
        Assert.Null(Camera.main);
        var first = new SceneObject("First").AddComponent<Camera>();
        // The tagged camera is added second, so it can win only by its tag and not by its place in
        // the order.
        var tagged = new SceneObject("Tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        // Here the component stays enabled and only its object goes inactive; that alone must rule
        // the camera out.
        first.sceneObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Projection_matrix_agrees_with_the_screen_mapping()
    {
        using var engine = new TestEngine();
        var camera = MakeCamera(false);
        var p = new Vector3(1.5f, 2f, 9f);
        // System.Numerics multiplies row vectors from the left, so the world-to-camera matrix
        // comes first and the projection second.
        var clip = Vector4.Transform(new Vector4(p, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        var screen = camera.WorldToScreenPoint(p);
        // After the divide by W, x runs from -1 at the left edge to 1 at the right; adding 1 and
        // halving turns 0 into half the pixel width.
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * camera.pixelWidth, 0.01f);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 0.5f * camera.pixelHeight, 0.01f);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void A_view_offset_moves_only_the_drawn_picture_never_the_rays()
    {
        using var engine = new TestEngine();
        engine.context.screenWidth = 540;
        engine.context.screenHeight = 960;
        var camera = MakeCamera(false);
        var point = new Vector2(200f, 700f);
        var ray = camera.ScreenPointToRay(point);
        var seen = camera.WorldToScreenPoint(new Vector3(2f, 1f, 8f));

        camera.viewOffset = new Vector3(0.05f, -0.03f, 0f);
        camera.viewRoll = 0.8f;
        // Compared without tolerance: the offset and roll must not enter the ray or screen
        // calculation at all.
        Assert.Equal(ray.origin, camera.ScreenPointToRay(point).origin);
        Assert.Equal(ray.direction, camera.ScreenPointToRay(point).direction);
        Assert.Equal(seen, camera.WorldToScreenPoint(new Vector3(2f, 1f, 8f)));
        // the drawing stands where the offset puts it, in the camera's own axes
        var t = camera.transform;
        var expected = t.position + t.right * 0.05f - t.up * 0.03f;
        Assert.True(Vector3.Distance(expected, camera.drawPosition) < 1e-5f);
        // The inverse of a world-to-camera matrix is the camera's pose, so its translation is the
        // drawn position. The roll turns the view about that position and must not move it.
        Matrix4x4.Invert(camera.drawWorldToCameraMatrix, out var pose);
        Assert.True(Vector3.Distance(expected, pose.Translation) < 1e-4f);

        camera.viewOffset = Vector3.Zero;
        camera.viewRoll = 0f;
        // With offset and roll back at zero the two matrices must match exactly, not just closely.
        Assert.Equal(camera.worldToCameraMatrix, camera.drawWorldToCameraMatrix);
    }

    private static Camera MakeCamera(bool orthographic)
    {
        var so = new SceneObject("Camera");
        so.transform.position = new Vector3(1f, 4f, -6f);
        // Turning about all three axes keeps the camera's axes off the world's, so a mix-up
        // between the two shows. Both the field of view and the orthographic size are set,
        // whichever mode is asked for.
        so.transform.rotation = Rotation.Euler(25f, 20f, 5f);
        var camera = so.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.fieldOfView = 55f;
        camera.orthographicSize = 6f;
        return camera;
    }
}
