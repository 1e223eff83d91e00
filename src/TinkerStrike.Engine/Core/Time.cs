namespace TinkerStrike.Engine.Core;

/// <summary>Game time. Inside FixedUpdate, <see cref="deltaTime"/> and <see cref="time"/> are the fixed step's.</summary>
public static class Time
{
    private static TimeState state => EngineContext.current.time;

    /// <summary>Seconds of game time since the start (scaled by <see cref="timeScale"/>).</summary>
    public static float time => (float)(state.inFixedTimeStep ? state.fixedTime : state.timeAsDouble);

    public static double timeAsDouble => state.inFixedTimeStep ? state.fixedTime : state.timeAsDouble;

    /// <summary>Seconds of game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => state.inFixedTimeStep ? state.fixedDeltaTime : state.deltaTime;

    /// <summary>
    /// Seconds of game time this frame as they would pass without the effects' slowdowns (<see cref="SetSlowdown"/>):
    /// the time scale and pauses hold it like game time, a hit-stop does not. The fixed step inside FixedUpdate.
    /// </summary>
    public static float unslowedDeltaTime => state.inFixedTimeStep ? state.fixedDeltaTime : state.unslowedDeltaTime;

    /// <summary>Seconds of real time this frame, not scaled.</summary>
    public static float unscaledDeltaTime => state.unscaledDeltaTime;

    public static float unscaledTime => (float)state.unscaledTime;

    public static float fixedDeltaTime
    {
        get => state.fixedDeltaTime;
        set => state.fixedDeltaTime = value;
    }

    public static float fixedTime => (float)state.fixedTime;

    public static float timeScale
    {
        get => state.timeScale;
        set => state.timeScale = value;
    }

    /// <summary>True while something holds the game still; see <see cref="SetPaused"/>.</summary>
    public static bool paused => state.paused;

    /// <summary>Holds game time still for <paramref name="holder"/> until it lets go; unscaled time runs on.</summary>
    public static void SetPaused(object holder, bool pause) => state.SetPaused(holder, pause);

    /// <summary>Slows game time for <paramref name="holder"/> by a factor from 0 to 1 until it sets 1; see <see cref="TimeState.SetSlowdown"/>.</summary>
    public static void SetSlowdown(object holder, float factor) => state.SetSlowdown(holder, factor);

    /// <summary>The factor the effects' slowdowns hold game time at now (1: none).</summary>
    public static float slowdown => state.slowdown;

    public static int frameCount => state.frameCount;

    public static float realtimeSinceStartup => (float)state.realtimeSinceStartup;
}
