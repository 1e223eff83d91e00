/*
 * Draws the sounds for a level's end, super powers, bosses and traps as chains of tones, noise,
 * filters and drive on a fresh sketch. Make sends a sound to Event when its three other lists
 * don't name it, so this switch also catches a value that has no recipe. Most arms hand their
 * chain straight to Kind, which builds the clip and adds the voice limit and variation; the
 * fanfare and the sting first pass through a helper that places notes in time. Each call draws on
 * its own sketch, so SoundBank can run recipes in parallel.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Sound;

// The ends of a level, the super powers, bosses and traps.
public static partial class SoundRecipes
{
    /// <summary>Seconds the win fanfare lasts (the music ducks under it).</summary>
    public const float FanfareSeconds = 1.9f;

    /// <summary>
    /// A new Sounds member that gets no recipe ends in the last arm: Make falls through to here and
    /// this throws. The exception leaves SoundBank.Make before Install is posted, so one missing
    /// recipe keeps the whole set out of the mixer.
    /// </summary>
    private static SoundKind Event(Sounds sound) => sound switch
    {
        Sounds.WinFanfare => Kind(Fanfare(Sketch(FanfareSeconds)), sound, 1, 0.9f, pitchSpread: 0f, volumeSpread: 0f),
        // "wah, wah, wah, waaah"
        Sounds.LoseSting => Kind(Sting(Sketch(1.6f)), sound, 1, 0.9f, pitchSpread: 0f, volumeSpread: 0f),
        Sounds.PowerCast => Kind(Sketch(0.8f)
            .Tone(Waveform.Saw, 180f, 1100f, new Envelope(0.3f, 0.4f, 0f, 0.1f), 0.5f)
            .Filter(FilterKind.LowPass, 600f, 4000f)
            .Tone(Waveform.Sine, 1400f, 2600f, new Envelope(0.25f, 0.4f, 0f, 0.1f), 0.25f, vibratoHz: 11f, vibratoDepth: 0.02f)
            .Hiss(Noise.Pink, new Envelope(0.3f, 0.4f, 0f, 0.1f), 0.4f, filter: FilterKind.BandPass, cutoff: 400f, cutoffEnd: 3000f), sound, 2),
        Sounds.PowerStrike => Kind(Sketch(0.9f)
            .Hiss(Noise.White, Envelope.Hit(0.25f, 0.001f), 0.9f, filter: FilterKind.BandPass, cutoff: 2200f, cutoffEnd: 600f, q: 0.8f)
            .Tone(Waveform.Sine, 110f, 35f, Envelope.Hit(0.5f, 0.002f), 1f)
            .Hiss(Noise.Pink, new Envelope(0.01f, 0.6f, 0f, 0.1f), 0.6f, filter: FilterKind.LowPass, cutoff: 1200f, cutoffEnd: 120f)
            .Drive(0.7f), sound, 3),
        Sounds.BossRoar => Kind(Sketch(1.3f)
            .Tone(Waveform.Saw, 95f, 70f, new Envelope(0.12f, 0.8f, 0.3f, 0.3f), 0.7f, vibratoHz: 24f, vibratoDepth: 0.06f)
            .Tone(Waveform.Saw, 142f, 100f, new Envelope(0.15f, 0.8f, 0.3f, 0.3f), 0.4f, vibratoHz: 19f, vibratoDepth: 0.05f)
            .Filter(FilterKind.LowPass, 1400f, 600f)
            .Hiss(Noise.Pink, new Envelope(0.1f, 0.8f, 0.2f, 0.3f), 0.5f, filter: FilterKind.BandPass, cutoff: 700f)
            .Drive(0.8f), sound, 1),
        Sounds.BossStomp => Kind(Sketch(0.6f)
            .Tone(Waveform.Sine, 65f, 30f, Envelope.Hit(0.4f, 0.002f), 1f)
            .Hiss(Noise.Pink, Envelope.Hit(0.25f, 0.002f), 0.7f, filter: FilterKind.LowPass, cutoff: 300f)
            .Drive(0.5f), sound, 2),
        // a heavy crate heaved through the air
        Sounds.BossThrow => Kind(Sketch(0.5f)
            .Hiss(Noise.Pink, new Envelope(0.12f, 0.3f, 0f, 0.05f), 1f, filter: FilterKind.BandPass, cutoff: 250f, cutoffEnd: 900f, q: 1.1f)
            .Tone(Waveform.Sine, 90f, 60f, Envelope.Hit(0.15f, 0.01f), 0.5f), sound, 2),
        Sounds.TrapSnap => Kind(Sketch(0.3f)
            .Hiss(Noise.White, Envelope.Hit(0.03f, 0.0005f), 1f, filter: FilterKind.BandPass, cutoff: 3000f, q: 1.5f)
            .Tone(Waveform.Square, 700f, 350f, Envelope.Hit(0.06f, 0.001f), 0.4f)
            .Tone(Waveform.Sine, 1900f, 1850f, Envelope.Hit(0.2f), 0.25f, at: 0.01f), sound, 3),
        Sounds.TrapBlade => Kind(Sketch(0.5f)
            .Hiss(Noise.White, new Envelope(0.08f, 0.3f, 0f, 0.05f), 0.7f, filter: FilterKind.BandPass, cutoff: 1800f, cutoffEnd: 4200f, q: 2f)
            .Tone(Waveform.Sine, 2400f, 2300f, new Envelope(0.05f, 0.35f, 0f, 0.05f), 0.3f, vibratoHz: 40f, vibratoDepth: 0.01f), sound, 3),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not an event's sound."),
    };

    /// <summary>Rising C-major arpeggio, then the chord held with a trill on top.</summary>
    private static SoundSketch Fanfare(SoundSketch sketch)
    {
        // Note turns 3, 7, 10 and 15 into about 523, 659, 784 and 1047 Hz.
        int[] climb = [3, 7, 10, 15];
        for (int i = 0; i < climb.Length; i++)
        {
            // Notes start at 0, 0.12, 0.24 and 0.36 s and last 0.14 s, so neighbours overlap by
            // 0.02 s and the last ends at 0.5 s, just as the chord enters. A new step or length
            // means moving the chord's start too.
            float f = Note(climb[i]);
            sketch.Tone(Waveform.Square, f, f, new Envelope(0.005f, 0.1f, 0.5f, 0.05f), 0.3f, at: i * 0.12f, length: 0.14f);
        }
        foreach (var step in new[] { 3, 7, 10, 15 })
        {
            float f = Note(step);
            sketch.Tone(Waveform.Square, f, f, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.22f, at: 0.5f, vibratoHz: 5.5f, vibratoDepth: 0.008f);
            // Half the frequency is an octave lower: the 523 Hz note gets a 262 Hz triangle
            // beneath it.
            sketch.Tone(Waveform.Triangle, f / 2f, f / 2f, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.25f, at: 0.5f);
        }
        // The hiss is added after the low-pass call and brings its own 7000 Hz high-pass, so its
        // band lies above the notes' 5000 Hz cutoff.
        return sketch.Filter(FilterKind.LowPass, 5000f)
            .Hiss(Noise.White, Envelope.Hit(0.5f, 0.002f), 0.15f, at: 0.5f, filter: FilterKind.HighPass, cutoff: 7000f);
    }

    private static SoundSketch Sting(SoundSketch sketch)
    {
        // One semitone down each time: about 392, 370 and 349 Hz.
        int[] fall = [-2, -3, -4];
        for (int i = 0; i < fall.Length; i++)
        {
            float f = Note(fall[i]);
            // Starts are 0.3 s apart and each note lasts 0.28 s, which leaves a 0.02 s gap that
            // keeps the notes separate.
            sketch.Tone(Waveform.Saw, f, f * 0.97f, new Envelope(0.02f, 0.2f, 0.4f, 0.05f), 0.5f, at: i * 0.3f, length: 0.28f, vibratoHz: 5f, vibratoDepth: 0.01f);
        }
        float last = Note(-5);
        // Takes the next 0.3 s slot after the loop's three, and sags further than they do: 330 Hz
        // slides to about 303 Hz, with a deeper vibrato.
        sketch.Tone(Waveform.Saw, last, last * 0.92f, new Envelope(0.02f, 0.4f, 0.5f, 0.3f), 0.5f, at: 0.9f, vibratoHz: 5f, vibratoDepth: 0.025f);
        return sketch.Filter(FilterKind.LowPass, 1500f, 900f);
    }
}
