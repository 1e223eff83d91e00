namespace TinkerStrike.Engine.Audio;

// Mixing the voices and the music into the output block.
public sealed partial class AudioMixer
{
    /// <summary>Below this the output passes unchanged; above, it bends softly towards full scale instead of clipping.</summary>
    private const float LimitKnee = 0.7f;

    /// <summary>Every sound effect's share of full scale, so a few loud ones together still fit under the limiter.</summary>
    public const float EffectsHeadroom = 0.6f;

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next stretch of the mix and moves every play on.</summary>
    public void Render(Span<float> output)
    {
        if (output.Length % Channels != 0) throw new ArgumentException("The output holds whole stereo frames.", nameof(output));
        output.Clear();
        int frames = output.Length / Channels;
        for (int i = 0; i < MaxVoices && !effectsPaused; i++)
        {
            if (_voices[i].active) MixVoice(ref _voices[i], output, frames);
        }
        MixMusic(output, frames);
        float master = muted ? 0f : 1f;
        for (int i = 0; i < output.Length; i++) output[i] = Limit(output[i] * master);
        framesRendered += frames;
    }

    private void MixVoice(ref Voice v, Span<float> output, int frames)
    {
        var samples = v.clip!.samples;
        int last = samples.Length - 1;
        float gain = _soundVolume * EffectsHeadroom;
        float left = v.left * gain, right = v.right * gain;
        for (int i = 0; i < frames; i++)
        {
            int at = (int)v.position;
            float frac = (float)(v.position - at);
            float s = samples[at] + (samples[at + 1] - samples[at]) * frac;
            if (v.fade > 0f)
            {
                v.fadeGain -= v.fade;
                if (v.fadeGain <= 0f)
                {
                    v.clip = null;
                    return;
                }
                s *= v.fadeGain;
            }
            output[2 * i] += s * left;
            output[2 * i + 1] += s * right;
            v.position += v.rate;
            if (v.position < last) continue;
            if (!v.loop)
            {
                v.clip = null;
                return;
            }
            v.position -= last;
        }
    }

    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimitKnee) return x;
        float over = (a - LimitKnee) / (1f - LimitKnee);
        return MathF.CopySign(LimitKnee + (1f - LimitKnee) * MathF.Tanh(over), x);
    }
}
