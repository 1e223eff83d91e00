using NAudio.Dsp;
using NAudio.Wave.SampleProviders;

namespace TinkerStrike.Engine.Audio;

/// <summary>
/// Draws a sound in code: layers of tones and noise, each shaped by an envelope and a filter, summed into one mono
/// buffer that may then be filtered, driven or echoed as a whole, and finally scaled to its peak. The oscillators,
/// noise, envelopes and filters are NAudio's; a tone that glides in a shape NAudio has no sweep for is stepped here.
/// </summary>
public sealed partial class SoundSketch
{
    /// <summary>Samples per filter update while a cutoff sweeps.</summary>
    private const int SweepBlock = 32;

    private readonly float[] _mix;
    private float[] _layer = [];

    public SoundSketch(float seconds, int sampleRate = AudioMixer.SampleRate)
    {
        if (!(seconds > 0f && seconds <= 60f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sketch lasts more than 0 and at most 60 seconds.");
        this.sampleRate = sampleRate;
        _mix = new float[(int)MathF.Ceiling(seconds * sampleRate)];
    }

    public int sampleRate { get; }

    public float seconds => _mix.Length / (float)sampleRate;

    /// <summary>
    /// Adds a tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially) from <paramref name="at"/>
    /// seconds for <paramref name="length"/> seconds (to the end when not given), with an optional vibrato.
    /// </summary>
    public SoundSketch Tone(Waveform shape, float from, float to, Envelope envelope, float gain = 1f, float at = 0f, float length = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (!(from > 0f && to > 0f)) throw new ArgumentOutOfRangeException(nameof(from), "Tone pitches are above 0 Hz.");
        var layer = Layer(at, length, out int start);
        if (from == to && vibratoDepth == 0f && shape != Waveform.Saw) Generated(layer, Generator(shape, from));
        else if (shape == Waveform.Sine && vibratoDepth == 0f) Generated(layer, Sweep(from, to, layer.Length));
        else Oscillate(layer, shape, from, to, vibratoHz, vibratoDepth);
        return Add(layer, start, envelope, gain);
    }

    /// <summary>Adds noise through an optional filter whose cutoff (or centre) moves from <paramref name="cutoff"/> to <paramref name="cutoffEnd"/> Hz.</summary>
    public SoundSketch Hiss(Noise noise, Envelope envelope, float gain = 1f, float at = 0f, float length = 0f, FilterKind filter = FilterKind.None, float cutoff = 1000f, float cutoffEnd = 0f, float q = 0.9f)
    {
        var layer = Layer(at, length, out int start);
        Generated(layer, new SignalGenerator(sampleRate, 1) { Type = noise == Noise.White ? SignalGeneratorType.White : SignalGeneratorType.Pink, Gain = 1.0 });
        if (filter != FilterKind.None) Filtered(layer, filter, cutoff, cutoffEnd > 0f ? cutoffEnd : cutoff, q);
        return Add(layer, start, envelope, gain);
    }

    /// <summary>Adds another sketch (of the same rate) at <paramref name="gain"/>, as far as this one lasts: a bus mixed into the whole.</summary>
    public SoundSketch Mix(SoundSketch other, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.sampleRate != sampleRate) throw new ArgumentException("Sketches mix at one rate.", nameof(other));
        int n = Math.Min(_mix.Length, other._mix.Length);
        for (int i = 0; i < n; i++) _mix[i] += other._mix[i] * gain;
        return this;
    }

    /// <summary>Passes the whole sound so far through a filter (a sweep when <paramref name="cutoffEnd"/> is given).</summary>
    public SoundSketch Filter(FilterKind filter, float cutoff, float cutoffEnd = 0f, float q = 0.8f)
    {
        if (filter != FilterKind.None) Filtered(_mix, filter, cutoff, cutoffEnd > 0f ? cutoffEnd : cutoff, q);
        return this;
    }

    /// <summary>Saturates the sound so far: 0 leaves it, 1 and more grit it up (a blast, a roar).</summary>
    public SoundSketch Drive(float amount)
    {
        if (amount <= 0f) return this;
        float k = 1f + amount * 4f;
        float norm = 1f / MathF.Tanh(k);
        for (int i = 0; i < _mix.Length; i++) _mix[i] = MathF.Tanh(_mix[i] * k) * norm;
        return this;
    }

    /// <summary>Adds repeats of the sound so far every <paramref name="delaySeconds"/>, each <paramref name="feedback"/> of the one before.</summary>
    public SoundSketch Echo(float delaySeconds, float feedback, float mix = 0.5f)
    {
        int delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        var wet = new float[_mix.Length];
        for (int i = delay; i < _mix.Length; i++) wet[i] = (_mix[i - delay] + wet[i - delay]) * feedback;
        for (int i = 0; i < _mix.Length; i++) _mix[i] += wet[i] * mix;
        return this;
    }

    /// <summary>The finished sound, scaled so its loudest sample is <paramref name="peak"/>, with a few milliseconds' fade at both ends.</summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        var samples = (float[])_mix.Clone();
        int edge = Math.Min(samples.Length / 4, sampleRate / 500);
        for (int i = 0; i < edge; i++)
        {
            float g = i / (float)edge;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
        float loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
        {
            float scale = peak / loudest;
            for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return new AudioClip(name, samples, sampleRate);
    }

    private Span<float> Layer(float at, float length, out int start)
    {
        start = Math.Clamp((int)(at * sampleRate), 0, _mix.Length - 1);
        int end = length > 0f ? Math.Min(_mix.Length, start + (int)(length * sampleRate)) : _mix.Length;
        int n = Math.Max(1, end - start);
        if (_layer.Length < n) _layer = new float[n];
        var layer = _layer.AsSpan(0, n);
        layer.Clear();
        return layer;
    }

    private SoundSketch Add(Span<float> layer, int start, Envelope envelope, float gain)
    {
        var env = new EnvelopeGenerator
        {
            AttackRate = Math.Max(1f, envelope.attack * sampleRate),
            DecayRate = Math.Max(1f, envelope.decay * sampleRate),
            SustainLevel = envelope.sustain,
            ReleaseRate = Math.Max(1f, envelope.release * sampleRate),
        };
        int releaseAt = Math.Max(0, layer.Length - (int)(envelope.release * sampleRate));
        env.Gate(true);
        for (int i = 0; i < layer.Length; i++)
        {
            if (i == releaseAt) env.Gate(false);
            _mix[start + i] += layer[i] * env.Process() * gain;
        }
        return this;
    }

    private static void Generated(Span<float> layer, SignalGenerator generator) => generator.Read(layer);

    private SignalGenerator Generator(Waveform shape, float frequency) => new(sampleRate, 1)
    {
        Type = shape switch
        {
            Waveform.Triangle => SignalGeneratorType.Triangle,
            Waveform.Square => SignalGeneratorType.Square,
            _ => SignalGeneratorType.Sin,
        },
        Frequency = frequency,
        Gain = 1.0,
    };

    private SignalGenerator Sweep(float from, float to, int frames) => new(sampleRate, 1)
    {
        Type = SignalGeneratorType.Sweep,
        Frequency = from,
        FrequencyEnd = to,
        // NAudio's sweep restarts after its length: make it exactly the layer's
        SweepLengthSecs = frames / (double)sampleRate,
        Gain = 1.0,
    };
}
