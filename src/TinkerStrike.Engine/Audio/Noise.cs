namespace TinkerStrike.Engine.Audio;

/// <summary>The noises a <see cref="SoundSketch"/> layer can start from.</summary>
public enum Noise
{
    /// <summary>Even over all pitches: hiss, crackle, a blast's top.</summary>
    White,

    /// <summary>Falling with pitch: wind, rumble, a whoosh.</summary>
    Pink,
}
