namespace TinkerStrike.Engine.Audio;

// The music track: one looping clip at a time, crossfaded on change, ducked under fanfares.
public sealed partial class AudioMixer
{
    /// <summary>Music level while ducked, as a share of its volume.</summary>
    public const float DuckLevel = 0.2f;

    private const float MusicFadeSeconds = 0.6f;
    private const float DuckAttackSeconds = 0.06f;
    private const float DuckReleaseSeconds = 0.9f;

    private AudioClip? _music;
    private AudioClip? _nextMusic;
    private double _musicPosition;
    private float _musicFade;
    private float _duck = 1f;
    private long _duckFrames;

    /// <summary>The track playing (or fading in) now.</summary>
    public AudioClip? music => _nextMusic ?? _music;

    /// <summary>The music's level now, 0..1 before volume: lower while ducked or crossfading.</summary>
    public float musicLevel => _musicFade * _duck;

    /// <summary>Loops <paramref name="track"/> from its start, fading out the one before; null fades to silence. The same track carries on.</summary>
    public void PlayMusic(AudioClip? track)
    {
        if (ReferenceEquals(track, music)) return;
        if (_music is null)
        {
            _music = track;
            _musicPosition = 0;
            _musicFade = 0f;
            return;
        }
        _nextMusic = track;
    }

    /// <summary>Holds the music low for <paramref name="seconds"/> (a win fanfare), then lets it back up.</summary>
    public void Duck(float seconds)
    {
        if (!(seconds > 0f)) return;
        _duckFrames = Math.Max(_duckFrames, (long)(seconds * SampleRate));
    }

    private void MixMusic(Span<float> output, int frames)
    {
        float attackStep = 1f / (DuckAttackSeconds * SampleRate);
        float releaseStep = 1f / (DuckReleaseSeconds * SampleRate);
        float fadeStep = 1f / (MusicFadeSeconds * SampleRate);
        float volume = _musicVolume;
        for (int i = 0; i < frames; i++)
        {
            if (_duckFrames > 0)
            {
                _duckFrames--;
                _duck = MathF.Max(DuckLevel, _duck - attackStep);
            }
            else
            {
                _duck = MathF.Min(1f, _duck + releaseStep);
            }
            bool leaving = _nextMusic is not null || _music is null;
            _musicFade = leaving ? MathF.Max(0f, _musicFade - fadeStep) : MathF.Min(1f, _musicFade + fadeStep);
            if (leaving && _musicFade <= 0f && _music != _nextMusic)
            {
                _music = _nextMusic;
                _nextMusic = null;
                _musicPosition = 0;
            }
            if (_music is null) continue;
            var samples = _music.samples;
            int at = (int)_musicPosition;
            float s = samples[at] * _musicFade * _duck * volume;
            output[2 * i] += s;
            output[2 * i + 1] += s;
            _musicPosition += 1.0;
            if (_musicPosition >= samples.Length) _musicPosition -= samples.Length;
        }
    }
}
