namespace TinkerStrike.Engine.Core;

/// <summary>The clocks of one running engine; <see cref="Time"/> reads them.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private readonly HashSet<object> _pausedBy = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, float> _slowdowns = new(ReferenceEqualityComparer.Instance);

    /// <summary>Game time in seconds (scaled), as a double so long runs keep precision.</summary>
    public double timeAsDouble { get; internal set; }

    public float deltaTime { get; internal set; }

    /// <summary>Seconds of game time this frame as they would have passed without <see cref="slowdown"/>.</summary>
    public float unslowedDeltaTime { get; internal set; }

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

    /// <summary>The scale game time runs at this frame: zero while paused, else <see cref="timeScale"/> times <see cref="slowdown"/>.</summary>
    public float effectiveTimeScale => paused ? 0f : _timeScale * slowdown;

    /// <summary>The product of the slowdowns held now (1: none).</summary>
    public float slowdown { get; private set; } = 1f;

    /// <summary>
    /// Slows game time by <paramref name="factor"/> (0 to 1) for <paramref name="holder"/>, on top of
    /// <see cref="timeScale"/> and of every other holder's slowdown; 1 lets go. Effects slow the game this way (a
    /// hit-stop, a slow-motion beat) and leave the scale the game's own states set alone.
    /// </summary>
    public void SetSlowdown(object holder, float factor)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!(factor >= 0f)) throw new ArgumentOutOfRangeException(nameof(factor), factor, "A slowdown is a factor from 0 to 1.");
        if (factor >= 1f) _slowdowns.Remove(holder);
        else _slowdowns[holder] = factor;
        float product = 1f;
        foreach (var f in _slowdowns.Values) product *= f;
        slowdown = product;
    }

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
