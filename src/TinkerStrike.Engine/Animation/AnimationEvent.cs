namespace TinkerStrike.Engine.Animation;

/// <summary>A named moment of a clip (the attack's hit, a footstep), raised by the animator when playback passes it.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string name, float time)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (time < 0f || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is seconds from the clip's start.");
        this.name = name;
        this.time = time;
    }

    public string name { get; }

    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; }
}
