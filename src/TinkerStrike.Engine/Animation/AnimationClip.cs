namespace TinkerStrike.Engine.Animation;

/// <summary>
/// A humanoid motion written in code: a pose as a function of time. Clips hold no per-character
/// state, so one instance is shared by every animator that plays it.
/// </summary>
public abstract class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    protected AnimationClip(string name, float length, bool isLooping)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        this.name = name;
        this.length = length;
        this.isLooping = isLooping;
    }

    public string name { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float length { get; }

    /// <summary>Looping clips repeat; others hold their last pose.</summary>
    public bool isLooping { get; }

    /// <summary>The clip's events, by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Adds a named moment at <paramref name="time"/> seconds; returns the clip for chaining.</summary>
    public AnimationClip AddEvent(string name, float time)
    {
        if (time > length) throw new ArgumentOutOfRangeException(nameof(time), time, $"The clip {this.name} lasts {length} s.");
        var e = new AnimationEvent(name, time);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> seconds (already wrapped or clamped to the clip) into <paramref name="pose"/>.</summary>
    public abstract void Sample(float time, HumanoidPose pose);

    /// <summary>Wraps or clamps a playback time into the clip.</summary>
    public float LocalTime(float time)
    {
        if (isLooping) return time - MathF.Floor(time / length) * length;
        return Math.Clamp(time, 0f, length);
    }
}
