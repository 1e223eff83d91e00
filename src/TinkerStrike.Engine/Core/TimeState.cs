namespace TinkerStrike.Engine.Core;

/// <summary>The clocks of one running engine; <see cref="Time"/> reads them.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private readonly HashSet<object> _pausedBy = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>True while anything holds the game still (an overlay, a menu): game time stands whatever the scale.</summary>
    public bool paused => _pausedBy.Count > 0;

    /// <summary>The scale game time runs at this frame: zero while paused, else <see cref="timeScale"/>.</summary>
    public float effectiveTimeScale => paused ? 0f : _timeScale;

    /// <summary>
    /// Holds the game still for <paramref name="holder"/> (or lets go). Every holder lets go on its own, so an overlay
    /// closing does not resume a game another screen still holds; <see cref="timeScale"/> is kept apart.
    /// </summary>
    public void SetPaused(object holder, bool pause)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (pause) _pausedBy.Add(holder);
        else _pausedBy.Remove(holder);
    }
}
