namespace TinkerStrike.Engine.Audio;

/// <summary>How one named sound plays: its clip, how many may sound at once, its level and how much each play varies.</summary>
public sealed class SoundKind
{
    public SoundKind(AudioClip clip, int voiceLimit, float volume = 1f, float pitchSpread = 0.06f, float volumeSpread = 0.12f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voiceLimit);
        if (!(volume >= 0f)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "The volume must be zero or more.");
        if (!(pitchSpread is >= 0f and < 1f)) throw new ArgumentOutOfRangeException(nameof(pitchSpread), pitchSpread, "The pitch spread must be in 0..1.");
        if (!(volumeSpread is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(volumeSpread), volumeSpread, "The volume spread must be in 0..1.");
        this.clip = clip;
        this.voiceLimit = voiceLimit;
        this.volume = volume;
        this.pitchSpread = pitchSpread;
        this.volumeSpread = volumeSpread;
    }

    public AudioClip clip { get; }

    /// <summary>Plays of this kind that may sound at once; a new one takes over the oldest.</summary>
    public int voiceLimit { get; }

    public float volume { get; }

    /// <summary>Each play's pitch is 1 ± this share, drawn at random.</summary>
    public float pitchSpread { get; }

    /// <summary>Each play's level is 1 − up to this share, drawn at random.</summary>
    public float volumeSpread { get; }
}
