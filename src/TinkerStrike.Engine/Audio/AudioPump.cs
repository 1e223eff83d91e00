using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Audio;

/// <summary>
/// Moves the mix on once a frame: into the sound device when there is one, else by the frame's length of game time
/// so plays still end and a recording still fills. Optionally records the start of the mix to a WAV file.
/// </summary>
public sealed class AudioPump : IDisposable
{
    /// <summary>Frames rendered at most per step without a device (a long hitch is not caught up).</summary>
    private const int MaxSilentFrames = AudioMixer.SampleRate / 4;

    private readonly AudioMixer _mixer;
    private readonly Logger _log;
    private readonly IAudioOutput? _output;
    private readonly float[] _scratch = new float[MaxSilentFrames * AudioMixer.Channels];
    private readonly Action<ReadOnlySpan<float>> _tap;
    private double _owed;
    private bool _finished;

    private AudioPump(AudioMixer mixer, Logger log, IAudioOutput? output, AudioRecorder? recorder)
    {
        _mixer = mixer;
        _log = log;
        _output = output;
        this.recorder = recorder;
        _tap = Record;
    }

    /// <summary>Opens the sound device (raylib's; after the window exists) and records to <paramref name="recordPath"/> when given.</summary>
    public static AudioPump Open(EngineContext context, string? recordPath, float recordSeconds)
    {
        ArgumentNullException.ThrowIfNull(context);
        var output = RaylibAudioOutput.TryOpen(context.log);
        var recorder = recordPath is null ? null : new AudioRecorder(recordPath, recordSeconds);
        return new AudioPump(context.audio, context.log, output, recorder);
    }

    /// <summary>A pump with no device (tests, the device-missing path).</summary>
    public static AudioPump Silent(AudioMixer mixer, Logger log, AudioRecorder? recorder = null)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(log);
        return new AudioPump(mixer, log, null, recorder);
    }

    public AudioRecorder? recorder { get; }

    /// <summary>True when a sound device takes the mix.</summary>
    public bool hasDevice => _output is not null;

    /// <summary>Advances the mix by <paramref name="seconds"/> (used only without a device; the device keeps its own clock).</summary>
    public void Step(double seconds)
    {
        if (_output is not null)
        {
            _output.Feed(_mixer, recorder is null || recorder.isFull ? null : _tap);
        }
        else
        {
            _owed += Math.Max(0.0, seconds) * AudioMixer.SampleRate;
            int frames = Math.Min((int)_owed, MaxSilentFrames);
            _owed = Math.Min(_owed - frames, MaxSilentFrames);
            if (frames > 0)
            {
                var block = _scratch.AsSpan(0, frames * AudioMixer.Channels);
                _mixer.Render(block);
                if (recorder is not null && !recorder.isFull) Record(block);
            }
        }
        if (recorder is not null && recorder.isFull) Finish();
    }

    private void Record(ReadOnlySpan<float> block) => recorder!.Append(block);

    private void Finish()
    {
        if (recorder is null || _finished) return;
        _finished = true;
        var error = recorder.Write();
        if (error is null) _log.Line($"Audio: recorded {recorder.seconds:0.#} s of the mix to {recorder.path}");
        else _log.Error(error);
    }

    public void Dispose()
    {
        Finish();
        _output?.Dispose();
    }
}
