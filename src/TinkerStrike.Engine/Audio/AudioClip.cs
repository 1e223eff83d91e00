namespace TinkerStrike.Engine.Audio;

/// <summary>A mono sound held in memory at the mixer's rate, samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    public float[] samples { get; }

    public int sampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float seconds => samples.Length / (float)sampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The root mean square of the samples (0 for silence).</summary>
    public float Rms()
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
