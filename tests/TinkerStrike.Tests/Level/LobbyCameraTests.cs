/*
 * Drags a lobby camera with scripted touches and checks where it ends up. The host steps 0.02 s
 * frames, and the touches are queued by frame number, so every queued event has to lie ahead of
 * the frames already run. One press is held through a small drag, then two huge ones that push the
 * camera against its lower and upper limits.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;

namespace TinkerStrike.Tests.Level;

public sealed class LobbyCameraTests
{
    [Fact]
    public void Dragging_up_lowers_the_camera_within_its_limits_and_pulls_it_back_sideways()
    {
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        LobbyCamera camera = null!;
        context.scenes.Register("Lobby", _ =>
        {
            camera = new SceneObject("Camera").AddComponent<LobbyCamera>();
            camera.transform.position = new Vector3(2f, 0f, -5f);
            camera.cameraMovementSense = 30f;
        });
        var host = new HeadlessHost(context, 0.02f);
        host.Start("Lobby");
        host.input.Press(new Vector2(270, 300), frame: 1);
        host.RunFrames(1);
        // pushed sideways after the press: the drag eases it back toward where it was held
        camera.transform.position = new Vector3(3f, 0f, -5f);
        // Two pixels are enough to show the direction without reaching a limit; screen y grows
        // upward here.
        host.input.MoveTo(new Vector2(270, 302), frame: 2);
        host.RunFrames(1);
        var p = camera.transform.position;
        Assert.True(p.Y < 0f, $"a finger moving up lowers the camera, got {p.Y}");
        Assert.True(p.X < 3f && p.X > 2f, $"x eases back toward 2, got {p.X}");

        host.input.MoveTo(new Vector2(270, 2000), frame: 3);
        host.RunFrames(60);
        Assert.True(camera.transform.position.Y >= LobbyCamera.LowestHeight);
        // By now 1 + 1 + 60 frames have run, so frame 64 is still to come.
        host.input.MoveTo(new Vector2(270, -4000), frame: 64);
        host.RunFrames(60);
        Assert.Equal(LobbyCamera.HighestHeight, camera.transform.position.Y, 3);
        host.input.Release(frame: 125);
        host.RunFrames(2);
        var resting = camera.transform.position;
        host.RunFrames(10);
        Assert.Equal(resting, camera.transform.position);
    }
}
