namespace TinkerStrike.Engine.Audio;

/// <summary>
/// The one mixer of a run: named sounds (kinds) each with a voice limit, a looping music track that ducks under
/// fanfares, sound and music volumes and mute. It renders interleaved stereo floats on demand; the host feeds that
/// to the sound device (or, with none, just keeps the clock). Call it from the main thread only.
/// </summary>
public sealed partial class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Sounds that may play at once over all kinds; a new one past it takes over the oldest.</summary>
    public const int MaxVoices = 48;

    private readonly List<SoundKind?> _kinds = [];
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly Random _random;
    private long _order;
    private int _nextHandle = 1;
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;

    public AudioMixer(int seed = 0)
    {
        _random = new Random(seed);
    }

    /// <summary>Level of every sound effect, 0..1.</summary>
    public float soundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Volume(value);
    }

    /// <summary>Level of the music, 0..1.</summary>
    public float musicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Volume(value);
    }

    /// <summary>Holds every sound effect where it is (a pause menu); the music plays on.</summary>
    public bool effectsPaused { get; set; }

    /// <summary>Silences everything; sounds and music keep their places.</summary>
    public bool muted { get; set; }

    /// <summary>Stereo frames rendered since the start.</summary>
    public long framesRendered { get; private set; }

    /// <summary>Gives a kind its sound (a second call replaces it).</summary>
    public void Define(int kind, SoundKind sound)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentNullException.ThrowIfNull(sound);
        while (_kinds.Count <= kind) _kinds.Add(null);
        _kinds[kind] = sound;
    }

    public bool IsDefined(int kind) => kind >= 0 && kind < _kinds.Count && _kinds[kind] is not null;

    public SoundKind? Kind(int kind) => IsDefined(kind) ? _kinds[kind] : null;

    /// <summary>
    /// Starts one play of <paramref name="kind"/> at <paramref name="pan"/> (-1 left .. 1 right), <paramref name="gain"/> and
    /// <paramref name="pitch"/> (a playback rate, before the kind's own variation); 0 when the kind has no sound yet, else a
    /// handle for <see cref="Stop"/>.
    /// </summary>
    public int Play(int kind, float pan = 0f, float gain = 1f, float pitch = 1f) => Start(kind, pan, gain, pitch, false);

    /// <summary>Starts <paramref name="kind"/> looping until <see cref="Stop"/> (a flame's roar, a hum).</summary>
    public int PlayLoop(int kind, float pan = 0f, float gain = 1f) => Start(kind, pan, gain, 1f, true);

    /// <summary>Fades out the play behind <paramref name="handle"/> over <paramref name="fadeSeconds"/>; a finished play is left alone.</summary>
    public void Stop(int handle, float fadeSeconds = 0.08f)
    {
        if (handle == 0) return;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var v = ref _voices[i];
            if (!v.active || v.handle != handle) continue;
            if (fadeSeconds <= 0f) v.clip = null;
            else v.fade = 1f / (fadeSeconds * SampleRate);
            return;
        }
    }

    /// <summary>Plays of <paramref name="kind"/> sounding now.</summary>
    public int Playing(int kind)
    {
        int n = 0;
        for (int i = 0; i < MaxVoices; i++)
        {
            if (_voices[i].active && _voices[i].kind == kind) n++;
        }
        return n;
    }

    /// <summary>Every play sounding now.</summary>
    public int playingVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxVoices; i++)
            {
                if (_voices[i].active) n++;
            }
            return n;
        }
    }

    /// <summary>Stops every sound effect at once (a scene change); the music plays on.</summary>
    public void StopAll()
    {
        for (int i = 0; i < MaxVoices; i++) _voices[i].clip = null;
    }

    private int Start(int kind, float pan, float gain, float rate, bool loop)
    {
        var sound = Kind(kind);
        if (sound is null || sound.clip.samples.Length < 2) return 0;
        int slot = FreeSlot(kind, sound.voiceLimit);
        float pitch = Math.Clamp(rate, 0.25f, 4f) * (1f + ((float)_random.NextDouble() * 2f - 1f) * sound.pitchSpread);
        float level = (1f - (float)_random.NextDouble() * sound.volumeSpread) * sound.volume * Math.Max(gain, 0f);
        // equal-power pan: the sum of both sides' power is the same wherever the sound is
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        int handle = _nextHandle++;
        if (_nextHandle == int.MaxValue) _nextHandle = 1;
        _voices[slot] = new Voice
        {
            clip = sound.clip,
            kind = kind,
            position = 0,
            rate = pitch * sound.clip.sampleRate / SampleRate,
            left = MathF.Cos(angle) * level,
            right = MathF.Sin(angle) * level,
            loop = loop,
            fadeGain = 1f,
            order = _order++,
            handle = handle,
        };
        return handle;
    }

    /// <summary>A slot for a new play: the oldest of its kind at the kind's limit, else a free one, else the oldest of all.</summary>
    private int FreeSlot(int kind, int limit)
    {
        int sameKind = 0, oldestSame = -1, free = -1, oldest = 0;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var v = ref _voices[i];
            if (!v.active)
            {
                if (free < 0) free = i;
                continue;
            }
            if (v.order < _voices[oldest].order || !_voices[oldest].active) oldest = i;
            if (v.kind != kind) continue;
            sameKind++;
            if (oldestSame < 0 || v.order < _voices[oldestSame].order) oldestSame = i;
        }
        if (sameKind >= limit) return oldestSame;
        return free >= 0 ? free : oldest;
    }

    private static float Volume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
