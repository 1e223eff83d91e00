using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Arena;

/// <summary>
/// The arenas' finger: taps world points through the camera on scripted input, so each tap reaches the level the
/// way a player's does (press, ray, physics step, the hero's shot timer). Its taps lie over the window's own input,
/// so a player's clicks still land too, until <see cref="Release"/> gives the input back as it was.
/// </summary>
public sealed class ScriptedFinger
{
    private readonly Camera _camera;
    private readonly InputState _state;
    private readonly IInputSource? _previous;

    public ScriptedFinger(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
        _state = EngineContext.current.input;
        _previous = _state.source;
        // a headless run already plays scripted input: tap on that one so its frames stay in step
        if (_previous is ScriptedInput scripted)
        {
            input = scripted;
            return;
        }
        input = new ScriptedInput();
        _state.source = _previous is null ? input : new Overlay(_previous, this);
    }

    public ScriptedInput input { get; }

    /// <summary>A tap is still being pressed or released.</summary>
    public bool busy => input.pendingCount > 0;

    /// <summary>The finger is down from <see cref="Press"/> until <see cref="Lift"/>.</summary>
    public bool holding { get; private set; }

    /// <summary>Taps the screen where <paramref name="world"/> is seen; false when it is behind the camera.</summary>
    public bool Tap(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        input.Tap(new Vector2(screen.X, screen.Y));
        return true;
    }

    /// <summary>Puts the finger down where <paramref name="world"/> is seen and keeps it there; false when it is behind the camera.</summary>
    public bool Press(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        input.Press(new Vector2(screen.X, screen.Y));
        holding = true;
        return true;
    }

    /// <summary>Slides the held finger to where <paramref name="world"/> is seen; a point behind the camera leaves it where it is.</summary>
    public void Follow(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        if (holding && screen.Z > 0f) input.MoveTo(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Lifts the held finger in the next frame, where it last was.</summary>
    public void Lift()
    {
        if (!holding) return;
        input.Release();
        holding = false;
    }

    /// <summary>Gives the frame's input back to the source it had before this finger.</summary>
    public void Release()
    {
        if (_state.source is Overlay) _state.source = _previous;
    }

    /// <summary>
    /// The window's devices, except while a scripted tap or hold plays: its press, moves and release then own the
    /// frames, so the release lands where the press did whatever the mouse does meanwhile, and an unpressed mouse
    /// never lifts a held finger.
    /// </summary>
    private sealed class Overlay(IInputSource under, ScriptedFinger finger) : IInputSource
    {
        public void Sample(RawInput raw, int frame)
        {
            var over = finger.input;
            if (over.pendingCount == 0 && !finger.holding) under.Sample(raw, frame);
            // sampled every frame all the same, so the next tap is queued for the frame after this one
            over.Sample(raw, frame);
        }
    }
}
