using System.Numerics;

namespace TinkerStrike.Engine.Input;

/// <summary>
/// Input from a script, for tests and bots. Each action lands in a given frame (the engine's frame count),
/// or in the next frame sampled when no frame is given. Positions are screen pixels from the bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Step> _actions = new();
    private int _lastFrame;

    private enum StepKind
    {
        PointerDown,
        PointerMove,
        PointerUp,
        QuickTap,
        ButtonDown,
        ButtonUp,
        KeyDown,
        KeyUp,
        FingerDown,
        FingerUp,
        Scroll,
    }

    private readonly record struct Step(int frame, StepKind kind, Vector2 point, int id, Key key, float amount);

    /// <summary>Frames queued but not yet played.</summary>
    public int pendingCount => _actions.Count;

    private int Resolve(int frame) => frame >= 0 ? frame : _lastFrame + 1;

    private void Add(Step action)
    {
        int i = _actions.Count;
        while (i > 0 && _actions[i - 1].frame > action.frame) i--;
        _actions.Insert(i, action);
    }

    /// <summary>Press at a point in one frame and release in the next.</summary>
    public void Tap(Vector2 point, int frame = -1)
    {
        int f = Resolve(frame);
        Add(new Step(f, StepKind.PointerDown, point, 0, Key.None, 0));
        Add(new Step(f + 1, StepKind.PointerUp, point, 0, Key.None, 0));
    }

    /// <summary>Press and release at a point within one frame, as a fast click or a touchpad tap arrives.</summary>
    public void QuickTap(Vector2 point, int frame = -1) => Add(new Step(Resolve(frame), StepKind.QuickTap, point, 0, Key.None, 0));

    public void Press(Vector2 point, int frame = -1) => Add(new Step(Resolve(frame), StepKind.PointerDown, point, 0, Key.None, 0));

    public void MoveTo(Vector2 point, int frame = -1) => Add(new Step(Resolve(frame), StepKind.PointerMove, point, 0, Key.None, 0));

    public void Release(int frame = -1) => Add(new Step(Resolve(frame), StepKind.PointerUp, default, 0, Key.None, 0));

    /// <summary>Press at a point and keep holding for <paramref name="frames"/> frames, then release.</summary>
    public void Hold(Vector2 point, int frames, int frame = -1)
    {
        int f = Resolve(frame);
        Add(new Step(f, StepKind.PointerDown, point, 0, Key.None, 0));
        Add(new Step(f + Math.Max(1, frames), StepKind.PointerUp, point, 0, Key.None, 0));
    }

    /// <summary>Press at <paramref name="from"/>, move in even steps to <paramref name="to"/> over <paramref name="frames"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int frame = -1)
    {
        int f = Resolve(frame);
        frames = Math.Max(1, frames);
        Add(new Step(f, StepKind.PointerDown, from, 0, Key.None, 0));
        for (int i = 1; i <= frames; i++)
        {
            Add(new Step(f + i, StepKind.PointerMove, Vector2.Lerp(from, to, i / (float)frames), 0, Key.None, 0));
        }
        Add(new Step(f + frames + 1, StepKind.PointerUp, to, 0, Key.None, 0));
    }

    /// <summary>A mouse button other than the left one (1 right, 2 middle), pressed in one frame and released in the next.</summary>
    public void Click(int button, Vector2 point, int frame = -1)
    {
        int f = Resolve(frame);
        Add(new Step(f, StepKind.PointerMove, point, 0, Key.None, 0));
        Add(new Step(f, StepKind.ButtonDown, point, button, Key.None, 0));
        Add(new Step(f + 1, StepKind.ButtonUp, point, button, Key.None, 0));
    }

    /// <summary>Key down in one frame and up in the next.</summary>
    public void KeyPress(Key key, int frame = -1)
    {
        int f = Resolve(frame);
        Add(new Step(f, StepKind.KeyDown, default, 0, key, 0));
        Add(new Step(f + 1, StepKind.KeyUp, default, 0, key, 0));
    }

    public void KeyDown(Key key, int frame = -1) => Add(new Step(Resolve(frame), StepKind.KeyDown, default, 0, key, 0));

    public void KeyUp(Key key, int frame = -1) => Add(new Step(Resolve(frame), StepKind.KeyUp, default, 0, key, 0));

    /// <summary>A second finger (id 1 or more) touching down or moving to a point.</summary>
    public void Finger(int id, Vector2 point, int frame = -1)
    {
        if (id <= 0) throw new ArgumentOutOfRangeException(nameof(id), id, "Finger 0 is the pointer; extra fingers have ids from 1.");
        Add(new Step(Resolve(frame), StepKind.FingerDown, point, id, Key.None, 0));
    }

    public void FingerUp(int id, int frame = -1) => Add(new Step(Resolve(frame), StepKind.FingerUp, default, id, Key.None, 0));

    public void Scroll(float amount, int frame = -1) => Add(new Step(Resolve(frame), StepKind.Scroll, default, 0, Key.None, amount));

    public void Sample(RawInput raw, int frame)
    {
        _lastFrame = frame;
        int played = 0;
        while (played < _actions.Count && _actions[played].frame <= frame)
        {
            Apply(raw, _actions[played]);
            played++;
        }
        if (played > 0) _actions.RemoveRange(0, played);
    }

    private static void Apply(RawInput raw, Step a)
    {
        switch (a.kind)
        {
            case StepKind.PointerDown:
                raw.pointer = a.point;
                raw.buttons[0] = true;
                break;
            case StepKind.PointerMove:
                raw.pointer = a.point;
                break;
            case StepKind.PointerUp:
                raw.buttons[0] = false;
                break;
            case StepKind.QuickTap:
                raw.pointer = a.point;
                raw.buttons[0] = false;
                raw.pressedSinceSample[0] = true;
                break;
            case StepKind.ButtonDown:
                raw.buttons[a.id] = true;
                break;
            case StepKind.ButtonUp:
                raw.buttons[a.id] = false;
                break;
            case StepKind.KeyDown:
                raw.keys[(int)a.key] = true;
                break;
            case StepKind.KeyUp:
                raw.keys[(int)a.key] = false;
                break;
            case StepKind.Scroll:
                raw.scroll += a.amount;
                break;
            case StepKind.FingerDown:
                SetFinger(raw, a.id, a.point);
                break;
            case StepKind.FingerUp:
                RemoveFinger(raw, a.id);
                break;
        }
    }

    private static void SetFinger(RawInput raw, int id, Vector2 point)
    {
        for (int i = 0; i < raw.extraFingerCount; i++)
        {
            if (raw.extraFingerIds[i] != id) continue;
            raw.extraFingerPositions[i] = point;
            return;
        }
        if (raw.extraFingerCount >= RawInput.MaxFingers) return;
        raw.extraFingerIds[raw.extraFingerCount] = id;
        raw.extraFingerPositions[raw.extraFingerCount++] = point;
    }

    private static void RemoveFinger(RawInput raw, int id)
    {
        for (int i = 0; i < raw.extraFingerCount; i++)
        {
            if (raw.extraFingerIds[i] != id) continue;
            raw.extraFingerCount--;
            raw.extraFingerIds[i] = raw.extraFingerIds[raw.extraFingerCount];
            raw.extraFingerPositions[i] = raw.extraFingerPositions[raw.extraFingerCount];
            return;
        }
    }
}
