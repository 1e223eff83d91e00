using NAudio.Wave;

namespace TinkerStrike.Engine.Audio;

/// <summary>Keeps the first stretch of the mix (what the player hears) and writes it as a 16-bit stereo WAV file.</summary>
public sealed class AudioRecorder
{
    private readonly float[] _samples;
    private int _count;
    private bool _written;

    public AudioRecorder(string path, float seconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!(seconds > 0f && seconds <= 600f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A recording lasts more than 0 and at most 600 seconds.");
        this.path = Path.GetFullPath(path);
        _samples = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.Channels];
    }

    public string path { get; }

    /// <summary>True once the recording holds its whole length.</summary>
    public bool isFull => _count == _samples.Length;

    /// <summary>Seconds recorded so far.</summary>
    public float seconds => _count / (float)(AudioMixer.SampleRate * AudioMixer.Channels);

    /// <summary>Adds a block of the mix (interleaved stereo); what falls past the length is dropped.</summary>
    public void Append(ReadOnlySpan<float> block)
    {
        int n = Math.Min(block.Length, _samples.Length - _count);
        block[..n].CopyTo(_samples.AsSpan(_count));
        _count += n;
    }

    /// <summary>Writes what was recorded (once); null on success, else the reason.</summary>
    public string? Write()
    {
        if (_written) return null;
        _written = true;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var writer = new WaveFileWriter(path, new WaveFormat(AudioMixer.SampleRate, 16, AudioMixer.Channels));
            writer.WriteSamples(_samples, 0, _count);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"The audio recording could not be written to {path}: {ex.Message}";
        }
    }
}
