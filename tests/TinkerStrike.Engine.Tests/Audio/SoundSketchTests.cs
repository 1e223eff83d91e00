/*
 * Tests the clips that SoundSketch builds by measuring their samples. A test adds one tone or hiss
 * layer, calls Build and then estimates pitch with Crossings or loudness with Rms. Both helpers
 * take times in seconds and turn them into sample positions, so the span must lie inside the clip.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Engine.Tests.Audio;

public sealed class SoundSketchTests
{
    /// <summary>Zero crossings per second of the first part of a clip: twice its pitch for a clean tone.</summary>
    private static float Crossings(AudioClip clip, float seconds)
    {
        int n = (int)(seconds * clip.sampleRate), count = 0;
        for (int i = 1; i < n; i++)
        {
            if ((clip.samples[i - 1] < 0f) != (clip.samples[i] < 0f)) count++;
        }
        return count / seconds;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_steady_tone_plays_at_its_pitch_and_is_scaled_to_its_peak(Waveform shape)
    {
        var clip = new SoundSketch(0.5f).Tone(shape, 500f, 500f, Envelope.Held(0.001f, 0.001f)).Build("t", 0.8f);
        Assert.Equal(0.5f, clip.seconds, 2);
        Assert.Equal(0.8f, clip.Peak(), 3);
        // A 500 Hz wave crosses zero twice a cycle, 1000 times a second; the range allows 4
        // percent either way.
        Assert.InRange(Crossings(clip, 0.4f), 960f, 1040f);
    }

    [Fact]
    public void A_glide_ends_at_its_second_pitch()
    {
        var clip = new SoundSketch(1f).Tone(Waveform.Saw, 200f, 800f, Envelope.Held(0.001f, 0.001f)).Build("g");
        // Measures a tenth of a second that stops 200 samples before the end, to stay clear of the
        // envelope's release.
        int n = clip.sampleRate / 10, start = clip.samples.Length - n - 200, count = 0;
        for (int i = start + 1; i < start + n; i++)
        {
            if ((clip.samples[i - 1] < 0f) != (clip.samples[i] < 0f)) count++;
        }
        // Times ten gives crossings per second. The final 800 Hz would give 1600, but the stretch
        // lies just before the end, where the glide is still a little lower.
        Assert.InRange(count * 10f, 1400f, 1700f);
    }

    [Fact]
    public void A_struck_envelope_dies_away_and_a_low_pass_takes_the_hiss_down()
    {
        var hit = new SoundSketch(0.6f).Hiss(Noise.White, Envelope.Hit(0.1f)).Build("h");
        float early = Rms(hit, 0f, 0.05f), late = Rms(hit, 0.4f, 0.55f);
        Assert.True(early > 20f * late, $"early {early}, late {late}");

        var bright = new SoundSketch(0.5f).Hiss(Noise.White, Envelope.Held(0.001f, 0.001f)).Build("b");
        var dull = new SoundSketch(0.5f).Hiss(Noise.White, Envelope.Held(0.001f, 0.001f), filter: FilterKind.LowPass, cutoff: 300f).Build("d");
        // Filtering out the fast changes leaves a slow wave, so the dull noise must cross zero
        // less than a fifth as often.
        Assert.True(Crossings(dull, 0.45f) < Crossings(bright, 0.45f) / 5f);
    }

    [Fact]
    public void A_layer_starts_where_it_is_placed()
    {
        var clip = new SoundSketch(1f).Tone(Waveform.Sine, 300f, 300f, Envelope.Held(0.001f, 0.001f), at: 0.5f).Build("late");
        Assert.Equal(0f, Rms(clip, 0f, 0.45f));
        Assert.True(Rms(clip, 0.55f, 0.9f) > 0.3f);
    }

    private static float Rms(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.sampleRate), b = (int)(to * clip.sampleRate);
        double sum = 0;
        for (int i = a; i < b; i++) sum += clip.samples[i] * clip.samples[i];
        // An empty span would give NaN, since it divides zero by zero.
        return (float)Math.Sqrt(sum / (b - a));
    }
}
