namespace TinkerStrike.Engine.Core;

/// <summary>The clocks of one running engine; <see cref="Time"/> reads them.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>Game time in seconds (scaled), as a double so long runs keep precision.</summary>
    public double timeAsDouble { get; internal set; }

    public float deltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    public double unscaledTime { get; internal set; }

    /// <summary>Seconds of real time since the engine started (the host's clock).</summary>
    public double realtimeSinceStartup { get; internal set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame that game time advances by, in seconds; longer frames are clamped.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public int frameCount { get; internal set; }

    public double fixedTime { get; internal set; }

    public bool inFixedTimeStep { get; internal set; }

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            _timeScale = value;
        }
    }
}
