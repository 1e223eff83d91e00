using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Arena;

/// <summary>
/// The arenas' finger: taps world points through the camera on scripted input, so each tap reaches the level the
/// way a player's does (press, ray, physics step, the hero's shot timer). It takes over the frame's input source.
/// </summary>
public sealed class ScriptedFinger
{
    private readonly Camera _camera;

    public ScriptedFinger(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
        var state = EngineContext.current.input;
        // a headless run already plays scripted input: tap on that one so its frames stay in step
        input = state.source as ScriptedInput ?? new ScriptedInput();
        state.source = input;
    }

    public ScriptedInput input { get; }

    /// <summary>A tap is still being pressed or released.</summary>
    public bool busy => input.pendingCount > 0;

    /// <summary>Taps the screen where <paramref name="world"/> is seen; false when it is behind the camera.</summary>
    public bool Tap(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        input.Tap(new Vector2(screen.X, screen.Y));
        return true;
    }
}
