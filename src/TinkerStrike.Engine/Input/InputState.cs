/*
 * Turns the held state a source reports into per-frame presses, releases and touches. BeginFrame
 * must run once per frame before the queries: it shifts the current snapshot into the previous
 * one, samples the source, then rebuilds the touch list. Button and key edges come from comparing
 * the two snapshots, while touch phases come from matching finger ids against those stored by the
 * last rebuild.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Input;

/// <summary>The input of the current frame, derived from what the source reports as held.</summary>
public sealed class InputState
{
    /// <summary>
    /// Persists between frames and is the only snapshot the source writes to, so a press forced
    /// into _now for one frame does not linger as held.
    /// </summary>
    private readonly RawInput _sampled = new();
    private readonly RawInput _now = new();
    private readonly RawInput _before = new();
    private readonly Touch[] _touches = new Touch[RawInput.MaxFingers + 1];
    private readonly Vector2[] _lastFingerPositions = new Vector2[RawInput.MaxFingers + 1];
    private readonly int[] _lastFingerIds = new int[RawInput.MaxFingers + 1];
    private int _lastFingerCount;
    private int _touchCount;

    /// <summary>The source sampled each frame; none means nothing is ever pressed.</summary>
    public IInputSource? source { get; set; }

    public Vector2 pointerPosition => _now.pointer;

    public float scrollDelta => _now.scroll;

    /// <summary>
    /// The unsigned cast turns a negative button into a huge number, so one comparison rejects both
    /// ends of the range and yields false.
    /// </summary>
    public bool GetButton(int button) => (uint)button < RawInput.ButtonCount && _now.buttons[button];

    public bool GetButtonDown(int button) => (uint)button < RawInput.ButtonCount && _now.buttons[button] && !_before.buttons[button];

    public bool GetButtonUp(int button) => (uint)button < RawInput.ButtonCount && !_now.buttons[button] && _before.buttons[button];

    /// <summary>
    /// Unlike the button queries, keys have no range check: a value outside the array throws.
    /// </summary>
    public bool GetKey(Key key) => _now.keys[(int)key];

    public bool GetKeyDown(Key key) => _now.keys[(int)key] && !_before.keys[(int)key];

    public bool GetKeyUp(Key key) => !_now.keys[(int)key] && _before.keys[(int)key];

    public bool anyKeyDown
    {
        get
        {
            // Starts at 1, so the key with value 0 never counts.
            for (int i = 1; i < _now.keys.Length; i++)
            {
                if (_now.keys[i] && !_before.keys[i]) return true;
            }
            for (int b = 0; b < RawInput.ButtonCount; b++)
            {
                if (GetButtonDown(b)) return true;
            }
            return false;
        }
    }

    public int touchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        // Entries past the count may be left over from earlier frames, so the check uses the
        // count, not the array length.
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches.");
        return _touches[index];
    }

    /// <summary>Samples the source for a new frame; the loop calls it first thing.</summary>
    internal void BeginFrame(int frame)
    {
        _now.CopyTo(_before);
        // Sources may add to scroll, as ScriptedInput does; without the reset, old scrolling would
        // repeat every frame.
        _sampled.scroll = 0f;
        source?.Sample(_sampled, frame);
        _sampled.CopyTo(_now);
        for (int b = 0; b < RawInput.ButtonCount; b++)
        {
            // a press released before this sample still counts as one frame held, so the click is not lost; one that
            // comes while the last frame still read the button held waits a frame, to be read after its release
            if (!_sampled.pressedSinceSample[b]) continue;
            if (_before.buttons[b])
            {
                // Held again already: the press merges into the ongoing hold. If the button is up
                // instead, the flag stays set, so this frame reads a release and the next a press.
                if (_sampled.buttons[b]) _sampled.pressedSinceSample[b] = false;
                continue;
            }
            _now.buttons[b] = true;
            _sampled.pressedSinceSample[b] = false;
        }
        // Runs after the button loop so that a quick tap also yields a Began touch.
        BuildTouches();
    }

    private void BuildTouches()
    {
        _touchCount = 0;
        Span<int> ids = stackalloc int[RawInput.MaxFingers + 1];
        Span<Vector2> positions = stackalloc Vector2[RawInput.MaxFingers + 1];
        int count = 0;
        if (_now.buttons[0])
        {
            ids[count] = 0;
            positions[count++] = _now.pointer;
        }
        for (int i = 0; i < _now.extraFingerCount && count < ids.Length; i++)
        {
            ids[count] = _now.extraFingerIds[i];
            positions[count++] = _now.extraFingerPositions[i];
        }

        // fingers held now: began or moved/stationary
        for (int i = 0; i < count; i++)
        {
            // Matched by id because a finger's index can change when another one lifts.
            int last = IndexOf(_lastFingerIds, _lastFingerCount, ids[i]);
            if (last < 0)
            {
                _touches[_touchCount++] = new Touch(ids[i], positions[i], Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                var delta = positions[i] - _lastFingerPositions[last];
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches[_touchCount++] = new Touch(ids[i], positions[i], delta, phase);
            }
        }
        // fingers lifted this frame are reported once as ended
        for (int j = 0; j < _lastFingerCount && _touchCount < _touches.Length; j++)
        {
            if (IndexOf(ids, count, _lastFingerIds[j]) >= 0) continue;
            // The pointer still has a position after release, so its final movement is kept; other
            // fingers end where last seen, with zero delta.
            var pos = _lastFingerIds[j] == 0 ? _now.pointer : _lastFingerPositions[j];
            _touches[_touchCount++] = new Touch(_lastFingerIds[j], pos, pos - _lastFingerPositions[j], TouchPhase.Ended);
        }

        // Only held fingers are remembered, which is why an Ended touch does not recur.
        _lastFingerCount = count;
        for (int i = 0; i < count; i++)
        {
            _lastFingerIds[i] = ids[i];
            _lastFingerPositions[i] = positions[i];
        }
    }

    private static int IndexOf(ReadOnlySpan<int> ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id) return i;
        }
        return -1;
    }
}
