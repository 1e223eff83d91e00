using Raylib_cs;
using TinkerStrike.Engine.Core;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Audio;

/// <summary>The sound device through raylib: one float stereo stream the mixer fills a block at a time.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per queued block: about 46 ms, two blocks in flight.</summary>
    public const int BlockFrames = 2048;

    private readonly float[] _block = new float[BlockFrames * AudioMixer.Channels];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    /// <summary>Opens the default device; null (after one log line) when there is none or it fails.</summary>
    public static RaylibAudioOutput? TryOpen(Logger log)
    {
        AlsaQuiet.Apply();
        // raylib's own warning would be a second line for the same news
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            log.Line("Audio: no sound device could be opened; the game plays on silently");
            return null;
        }
        SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            log.Line("Audio: the sound device refused the game's stream; the game plays on silently");
            return null;
        }
        PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public int Feed(AudioMixer mixer, Action<ReadOnlySpan<float>>? tap)
    {
        if (!_open) return 0;
        int frames = 0;
        while (IsAudioStreamProcessed(_stream))
        {
            mixer.Render(_block);
            tap?.Invoke(_block);
            fixed (float* data = _block) UpdateAudioStream(_stream, data, BlockFrames);
            frames += BlockFrames;
        }
        return frames;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        UnloadAudioStream(_stream);
        _stream = default;
        CloseAudioDevice();
    }
}
