/*
 * Composes two music clips from note patterns. Both methods lay tones and noise onto separate
 * SoundSketch layers of equal length, filter the layers, then mix them into one clip. They share
 * the bar count and the chord tables, where a bar picks its chord by its index modulo the table
 * length. Times are in seconds, worked out from the beat; pitches are semitone offsets turned into
 * frequencies by SoundRecipes.Note.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Sound;

/// <summary>
/// The two looping tracks, written as patterns and rendered at start-up: a driving one for the levels and a calm one
/// for the lab. Each loop is a whole number of bars, so its end runs into its start on the beat.
/// </summary>
public static class MusicRecipes
{
    /// <summary>
    /// Four beats to a bar, so the four-chord progression plays exactly twice; a count that is not
    /// a multiple of four would cut it short at the loop point.
    /// </summary>
    private const int Bars = 8;

    /// <summary>Chord roots of the progression, in semitones from A (A minor, F, C, G), one per bar and repeating.</summary>
    private static readonly int[] _roots = [0, -4, 3, -2];

    /// <summary>Minor or major third above each root.</summary>
    private static readonly int[] _thirds = [3, 4, 4, 4];

    public static AudioClip Level()
    {
        const float bpm = 124f;
        float beat = 60f / bpm;
        // 32 beats at 124 bpm is about 15.5 seconds. The other layers copy this length so that
        // they line up when mixed.
        var drums = new SoundSketch(Bars * 4 * beat);
        var bass = new SoundSketch(drums.seconds);
        var lead = new SoundSketch(drums.seconds);
        for (int b = 0; b < Bars * 4; b++)
        {
            float at = b * beat;
            drums.Tone(Waveform.Sine, 150f, 45f, Envelope.Hit(0.16f, 0.001f), 0.9f, at: at, length: 0.25f);
            // Beats 2 and 4 of each bar get a noise burst with a short tone under it.
            if (b % 2 == 1)
            {
                drums.Hiss(Noise.White, Envelope.Hit(0.11f, 0.001f), 0.45f, at: at, length: 0.2f, filter: FilterKind.BandPass, cutoff: 1900f, q: 0.8f)
                    .Tone(Waveform.Triangle, 210f, 170f, Envelope.Hit(0.06f), 0.3f, at: at, length: 0.1f);
            }
            for (int h = 0; h < 2; h++)
            {
                drums.Hiss(Noise.White, Envelope.Hit(h == 1 ? 0.04f : 0.02f, 0.004f), 0.12f, at: at + h * beat / 2f, length: 0.06f, filter: FilterKind.HighPass, cutoff: 7500f);
            }
        }
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = _roots[bar % _roots.Length];
            for (int e = 0; e < 8; e++)
            {
                // The bass sits two octaves below the root, and the fourth and eighth notes of
                // each bar jump up one octave: with root -4 that is -28, then -16.
                float f = SoundRecipes.Note(root - 24 + (e % 4 == 3 ? 12 : 0));
                bass.Tone(Waveform.Saw, f, f, new Envelope(0.004f, 0.14f, 0.3f, 0.03f), 0.5f, at: (bar * 8 + e) * beat / 2f, length: beat / 2f);
            }
            // The first four bars are drums and bass alone.
            if (bar < 4) continue;
            // the second half adds a sixteenth-note arpeggio over the chord
            int[] chord = [root, root + _thirds[bar % _thirds.Length], root + 7, root + 12];
            for (int s = 0; s < 16; s++)
            {
                // The stride of 3 walks the chord backwards, and s / 4 shifts the start on each
                // beat: indexes 0, 3, 2, 1, then 1, 0, 3, 2.
                float f = SoundRecipes.Note(chord[(s * 3 + s / 4) % chord.Length] + 12);
                lead.Tone(Waveform.Square, f, f, Envelope.Hit(0.09f, 0.002f), 0.25f, at: (bar * 16 + s) * beat / 4f, length: beat / 4f);
            }
        }
        // Filtered before mixing, so the drums keep their high frequencies.
        bass.Filter(FilterKind.LowPass, 700f, q: 1.1f);
        lead.Filter(FilterKind.LowPass, 2600f).Echo(beat * 0.75f, 0.3f, 0.4f);
        return drums.Mix(bass, 0.8f).Mix(lead, 0.45f).Build("LevelMusic", 0.5f);
    }

    public static AudioClip Lab()
    {
        const float bpm = 90f;
        float beat = 60f / bpm;
        var pad = new SoundSketch(Bars * 4 * beat);
        var pluck = new SoundSketch(pad.seconds);
        var beatBus = new SoundSketch(pad.seconds);
        // Semitones above the bar's root, up to an octave and back down.
        int[] melody = [0, 3, 7, 10, 12, 10, 7, 3];
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = _roots[bar % _roots.Length];
            float at = bar * 4 * beat;
            // Root, third and fifth, an octave down: root - 5 is root - 12 + 7.
            foreach (var step in new[] { root - 12, root - 12 + _thirds[bar % _thirds.Length], root - 5 })
            {
                float f = SoundRecipes.Note(step);
                pad.Tone(Waveform.Triangle, f, f, new Envelope(0.8f, 0.6f, 0.7f, 0.7f), 0.25f, at: at, length: 4 * beat, vibratoHz: 4f, vibratoDepth: 0.004f);
            }
            for (int e = 0; e < 8; e++)
            {
                // The rests move from bar to bar: bar 0 skips steps 2 and 5, bar 1 skips 1, 4 and
                // 7. The melody index below shifts with the bar as well, so repeated chords do not
                // repeat the same phrase.
                if ((bar + e) % 3 == 2) continue;
                float f = SoundRecipes.Note(root + melody[(e + bar) % melody.Length]);
                pluck.Tone(Waveform.Triangle, f, f, Envelope.Hit(0.35f, 0.003f), 0.35f, at: at + e * beat / 2f, length: beat);
            }
            for (int b = 0; b < 4; b++)
            {
                // The low thump falls on beats 1 and 3, the soft hiss halfway between beats.
                if (b % 2 == 0) beatBus.Tone(Waveform.Sine, 110f, 50f, Envelope.Hit(0.2f, 0.002f), 0.5f, at: at + b * beat, length: 0.3f);
                beatBus.Hiss(Noise.White, new Envelope(0.02f, 0.06f, 0f, 0.02f), 0.08f, at: at + (b + 0.5f) * beat, length: 0.1f, filter: FilterKind.HighPass, cutoff: 6000f);
            }
        }
        pad.Filter(FilterKind.LowPass, 1800f);
        pluck.Filter(FilterKind.LowPass, 3000f).Echo(beat, 0.35f, 0.5f);
        return pad.Mix(pluck, 0.8f).Mix(beatBus, 0.7f).Build("LabMusic", 0.45f);
    }
}
