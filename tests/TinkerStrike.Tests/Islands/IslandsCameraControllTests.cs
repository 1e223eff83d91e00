/*
 * Feeds wheel, finger and drag input to the lab scene and checks the camera's view size and its
 * rig's angles against their limits. Input is queued ahead by frame number, starting at
 * Time.frameCount + 1, and takes effect as RunFrames reaches those frames, so each run must be at
 * least as long as its queue.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Islands;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Islands;

[Collection(SaveDataCollection.Name)]
public sealed class IslandsCameraControllTests
{
    [Fact]
    public void The_wheel_and_a_pinch_zoom_between_the_close_view_and_the_start_size()
    {
        using var lab = new LabFixture();
        lab.Open(LobbyScene.Name, money: 0);
        var camera = lab.lab.mainCamera!;
        float start = camera.orthographicSize;
        // Forty notches, one per frame, push well into the limit; the 45 frames run cover them
        // with five to spare.
        for (int i = 0; i < 40; i++) lab.host.input.Scroll(3f, frame: Time.frameCount + 1 + i);
        lab.host.RunFrames(45);
        Assert.Equal(IslandsCameraControll.MinSize, camera.orthographicSize, 3);
        for (int i = 0; i < 40; i++) lab.host.input.Scroll(-3f, frame: Time.frameCount + 1 + i);
        lab.host.RunFrames(45);
        // The same scrolling outwards stops at the start size, which is therefore the upper limit.
        Assert.Equal(start, camera.orthographicSize, 3);

        // two fingers moving apart bring the camera closer
        int f = Time.frameCount + 1;
        lab.host.input.Finger(1, new Vector2(200, 400), frame: f);
        lab.host.input.Finger(2, new Vector2(300, 400), frame: f);
        // The gap grows from 100 to 300 pixels, 20 per frame. A smaller orthographic size means a
        // closer view.
        for (int i = 1; i <= 10; i++)
        {
            lab.host.input.Finger(1, new Vector2(200 - i * 10, 400), frame: f + i);
            lab.host.input.Finger(2, new Vector2(300 + i * 10, 400), frame: f + i);
        }
        lab.host.RunFrames(12);
        Assert.True(camera.orthographicSize < start, $"a pinch out zooms in, got {camera.orthographicSize}");
    }

    [Fact]
    public void A_drag_turns_the_rig_only_within_its_limits_and_not_under_the_new_material_screen()
    {
        using var lab = new LabFixture();
        lab.Open(LobbyScene.Name, money: 0);
        var rig = lab.lab.mainCamera!.transform.parent!;
        var before = rig.localEulerAngles;
        int f = Time.frameCount + 1;
        lab.host.input.Press(new Vector2(270, 480), frame: f);
        // The drag covers 2400 pixels on each axis, far enough to test the limits.
        for (int i = 1; i <= 60; i++) lab.host.input.MoveTo(new Vector2(270 - i * 40, 480 + i * 40), frame: f + i);
        lab.host.input.Release(frame: f + 61);
        lab.host.RunFrames(63);
        var after = rig.localEulerAngles;
        Assert.NotEqual(before, after);
        Assert.True(after.X >= IslandsCameraControll.MinPitch - 0.01f && after.X <= IslandsCameraControll.MaxPitch + 0.01f, $"pitch {after}");
        Assert.InRange(after.Y, IslandsCameraControll.MinYaw - 0.01f, IslandsCameraControll.MaxYaw + 0.01f);
        // A tiny negative roll can read as just under 360 degrees, so both ends of the circle
        // count as level.
        Assert.True(after.Z is < 0.5f or > 359.5f, $"the rig keeps level, got {after}");

        lab.lab.newCraftMaterialScreen!.SetActive(true);
        for (int i = 0; i < 10; i++) lab.host.input.Scroll(3f, frame: Time.frameCount + 1 + i);
        lab.host.RunFrames(12);
        Assert.Equal(LobbyScene.StartViewSize, lab.lab.mainCamera.orthographicSize, 3);
    }
}
