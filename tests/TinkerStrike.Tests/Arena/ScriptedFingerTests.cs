/*
 * Checks that a scripted finger aimed at world points takes over the engine's input, reports
 * button 0 and the projected screen position while it acts, and then hands control back to the
 * mouse that was the source before. Each test builds an engine with one camera, installs a mouse
 * that never presses, drives the finger and reads the result through the static Input. Finger
 * calls come before the frame step whose input they shape.
 */
using System.Numerics;
using TinkerStrike.App.Arena;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Tests.Level;

namespace TinkerStrike.Tests.Arena;

public sealed class ScriptedFingerTests
{
    /// <summary>A window's mouse resting at one place, never pressed.</summary>
    private sealed class RestingMouse : IInputSource
    {
        /// <summary>
        /// Reading exactly this value back from Input.mousePosition is how the tests tell that the
        /// mouse, not the finger, supplied the frame.
        /// </summary>
        public static readonly Vector2 at = new(5f, 5f);

        public void Sample(RawInput raw, int frame)
        {
            // Button 0 is written as up on every sample, so any press the tests see must come from
            // the finger.
            raw.pointer = at;
            raw.buttons[0] = false;
        }
    }

    [Fact]
    public void A_tap_over_the_window_presses_and_releases_where_it_aimed_then_gives_the_input_back()
    {
        Camera camera = null!;
        using var engine = new TestEngine(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 1.5f, 0f);
        });
        var mouse = new RestingMouse();
        engine.context.input.source = mouse;
        var finger = new ScriptedFinger(camera);
        var target = new Vector3(0.5f, 1f, 8f);
        var expected = camera.WorldToScreenPoint(target);

        Assert.True(finger.Tap(target));
        // Input shows only the current frame, so each frame's values are copied: index 0 is the
        // press, 1 the release, 2 the first frame back on the mouse.
        var seen = new List<(bool down, bool up, Vector2 at)>();
        for (int i = 0; i < 3; i++)
        {
            engine.Frames(1);
            seen.Add((Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.mousePosition));
        }

        // the press and the release both land on the target, whatever the mouse says meanwhile (the iron hand fires on release)
        Assert.Equal((true, false), (seen[0].down, seen[0].up));
        Assert.Equal((false, true), (seen[1].down, seen[1].up));
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), seen[1].at) < 0.01f, $"released at {seen[1].at}");
        // then the window's own mouse drives the input again
        Assert.Equal(RestingMouse.at, seen[2].at);
        Assert.False(finger.Tap(new Vector3(0f, 1f, -5f)), "a point behind the camera cannot be tapped");

        finger.Release();
        Assert.Same(mouse, engine.context.input.source);
    }

    [Fact]
    public void A_held_finger_stays_down_over_an_unpressed_mouse_follows_its_target_and_lifts_where_it_last_was()
    {
        Camera camera = null!;
        using var engine = new TestEngine(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 1.5f, 0f);
        });
        engine.context.input.source = new RestingMouse();
        var finger = new ScriptedFinger(camera);
        var from = new Vector3(-1f, 1f, 8f);
        var to = new Vector3(1f, 1f, 8f);

        Assert.True(finger.Press(from));
        engine.Frames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        // The finger's x goes to -0.5 at i = 1, stays there at i = 2, then moves to 0.5 and 1. The
        // last step equals the end point, which is why the position is compared with it
        // afterwards.
        for (int i = 1; i <= 4; i++)
        {
            // in one frame the finger is not moved at all
            if (i != 2) finger.Follow(Vector3.Lerp(from, to, i / 4f));
            engine.Frames(1);
            // a beam fires only while the button is held: the window's idle mouse must not lift it
            Assert.True(Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0), $"lifted in frame {i} of the hold");
        }
        var last = camera.WorldToScreenPoint(to);
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), Input.mousePosition) < 0.01f, $"the finger is at {Input.mousePosition}");

        finger.Lift();
        Assert.False(finger.holding);
        engine.Frames(1);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), Input.mousePosition) < 0.01f, $"lifted at {Input.mousePosition}");
        engine.Frames(1);
        Assert.Equal(RestingMouse.at, Input.mousePosition);
        finger.Release();
    }
}
