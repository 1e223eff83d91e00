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

    public static int frameCount => state.frameCount;

    public static float realtimeSinceStartup => (float)state.realtimeSinceStartup;
}
