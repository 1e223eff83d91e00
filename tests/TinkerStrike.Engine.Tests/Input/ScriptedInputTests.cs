/*
 * Checks that scripted mouse, touch and key input shows up in the intended frames. Input is queued
 * on the host with frame numbers before any frame runs; then a Probe writes one line per Update
 * with what the input API reports. The expected lines therefore show the exact frame of a press,
 * hold, release or touch phase. The mouse button also appears as touch 0, next to real fingers.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using InputApi = TinkerStrike.Engine.Input.Input;

namespace TinkerStrike.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> seen = new();

        protected override void Update()
        {
            var parts = new List<string>();
            if (InputApi.GetMouseButtonDown(0)) parts.Add("down");
            if (InputApi.GetMouseButton(0)) parts.Add("held");
            if (InputApi.GetMouseButtonUp(0)) parts.Add("up");
            for (int i = 0; i < InputApi.touchCount; i++)
            {
                var t = InputApi.GetTouch(i);
                parts.Add($"t{t.fingerId}:{t.phase}");
            }
            if (InputApi.GetKeyDown(Key.F2)) parts.Add("F2");
            seen.Add(Time.frameCount + " " + string.Join(",", parts));
        }
    }

    [Fact]
    public void Tap_drag_and_keys_land_in_their_frames_with_touch_phases()
    {
        using var engine = new TestEngine();
        var probe = new SceneObject("P").AddComponent<Probe>();
        var input = engine.host.input;
        // Pressed in frame 2 and released in frame 3.
        input.Tap(new Vector2(10, 20), frame: 2);
        // Two frames of movement follow the press in frame 5, so it moves in 6 and 7 and is
        // released in 8.
        input.Drag(new Vector2(0, 0), new Vector2(30, 0), frames: 2, frame: 5);
        input.KeyPress(Key.F2, frame: 9);
        // A second finger comes and goes during the drag and must not disturb touch 0.
        input.Finger(1, new Vector2(50, 50), frame: 6);
        input.FingerUp(1, frame: 7);
        engine.Frames(10);
        Assert.Equal(new[]
        {
            "1 ",
            "2 down,held,t0:Began",
            "3 up,t0:Ended",
            "4 ",
            "5 down,held,t0:Began",
            "6 held,t0:Moved,t1:Began",
            "7 held,t0:Moved,t1:Ended",
            "8 up,t0:Ended",
            "9 F2",
            "10 ",
        }, probe.seen);
        // The mouse stays where the drag ended; the finger at (50, 50) does not move it.
        Assert.Equal(new Vector2(30, 0), InputApi.mousePosition);
    }

    [Fact]
    public void A_press_released_within_one_frame_reads_as_a_press_then_a_release()
    {
        using var engine = new TestEngine();
        var probe = new SceneObject("P").AddComponent<Probe>();
        var input = engine.host.input;
        input.QuickTap(new Vector2(10, 20), frame: 2);
        // Frame 3 already reports the release of the first quick tap, so this press moves to frame
        // 4 and its release to 5. The ordinary press in frame 6 then arrives on time.
        input.QuickTap(new Vector2(5, 5), frame: 3);
        input.Press(new Vector2(6, 6), frame: 6);
        input.Release(frame: 7);
        engine.Frames(7);
        Assert.Equal(new[]
        {
            "1 ",
            "2 down,held,t0:Began",
            "3 up,t0:Ended",
            "4 down,held,t0:Began",
            "5 up,t0:Ended",
            "6 down,held,t0:Began",
            "7 up,t0:Ended",
        }, probe.seen);
    }
}
