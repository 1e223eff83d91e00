/*
 * Fills a layer with a tone whose pitch moves, and filters samples in place with a fixed or
 * sweeping cutoff. Tone falls back to Oscillate for saws, vibrato and glides of other shapes than
 * a sine. Hiss filters its layer before the envelope is applied, while Filter runs the same code
 * over the whole mix.
 */
using NAudio.Dsp;

namespace TinkerStrike.Engine.Audio;

// The oscillator for glides and the filter sweeps of a sketch.
public sealed partial class SoundSketch
{
    private void Oscillate(Span<float> layer, Waveform shape, float from, float to, float vibratoHz, float vibratoDepth)
    {
        double phase = 0;
        double ratio = to / from;
        for (int i = 0; i < layer.Length; i++)
        {
            double t = i / (double)layer.Length;
            // Equal times give equal pitch ratios: from 200 to 800 Hz the ratio is 4, so halfway
            // the tone is at 200 * 4^0.5 = 400 Hz.
            double f = from * Math.Pow(ratio, t);
            if (vibratoDepth != 0f) f *= 1.0 + vibratoDepth * Math.Sin(2.0 * Math.PI * vibratoHz * i / sampleRate);
            // Summing the phase step by step, wrapped to 0..1, keeps the wave continuous while the
            // pitch moves.
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            layer[i] = shape switch
            {
                Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
                Waveform.Triangle => (float)(4.0 * Math.Abs(phase - 0.5) - 1.0),
                Waveform.Square => phase < 0.5 ? 1f : -1f,
                _ => (float)(2.0 * phase - 1.0),
            };
        }
    }

    private void Filtered(Span<float> samples, FilterKind kind, float from, float to, float q)
    {
        float nyquistSafe = sampleRate * 0.45f;
        // Both ends stay above zero and below half the sample rate, which also keeps the ratio to
        // / from valid.
        from = Math.Clamp(from, 20f, nyquistSafe);
        to = Math.Clamp(to, 20f, nyquistSafe);
        var filter = kind switch
        {
            FilterKind.HighPass => BiQuadFilter.HighPassFilter(sampleRate, from, q),
            FilterKind.BandPass => BiQuadFilter.BandPassFilterConstantPeakGain(sampleRate, from, q),
            _ => BiQuadFilter.LowPassFilter(sampleRate, from, q),
        };
        bool sweeps = from != to;
        // One filter object runs through all blocks, so its history carries over when the cutoff
        // changes.
        for (int block = 0; block < samples.Length; block += SweepBlock)
        {
            int n = Math.Min(SweepBlock, samples.Length - block);
            if (sweeps)
            {
                float cutoff = from * MathF.Pow(to / from, block / (float)samples.Length);
                switch (kind)
                {
                    case FilterKind.HighPass: filter.UpdateHighPassFilter(sampleRate, cutoff, q); break;
                    case FilterKind.BandPass: filter.UpdateBandPassFilter(sampleRate, cutoff, q); break;
                    default: filter.UpdateLowPassFilter(sampleRate, cutoff, q); break;
                }
            }
            var part = samples.Slice(block, n);
            for (int i = 0; i < part.Length; i++) part[i] = filter.Transform(part[i]);
        }
    }
}
