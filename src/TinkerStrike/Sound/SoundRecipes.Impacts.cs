/*
 * Draws the sounds of hits, breakage and the voices of people in the fight. Make passes the sounds
 * on its impact list to Impact, whose arm layers tones and filtered noise on a new sketch and
 * gives it to Kind to build into a clip. Shatter, Laugh and HostageCheer need several timed or
 * tuned voices, so Tinkles, Laughter and Cheer add those in a loop and return the same sketch.
 * Start times and lengths in the helpers are fitted to the sketch length chosen in the matching
 * arm, so the two must be changed together.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Sound;

// What shots do to bodies and things, and the people in the fight.
public static partial class SoundRecipes
{
    /// <summary>
    /// Arguments an arm leaves out take Kind's defaults. HitBody, for example, gets 6 voices,
    /// volume 0.9 and pitch spread 0.1 from its arm, but volume spread 0.12 and peak 0.9 from Kind.
    /// A sound must stand both in Make's impact list and in this switch: listed there but absent
    /// here, it reaches the throwing arm.
    /// </summary>
    private static SoundKind Impact(Sounds sound) => sound switch
    {
        Sounds.HitBody => Kind(Sketch(0.22f)
            .Tone(Waveform.Sine, 120f, 58f, Envelope.Hit(0.11f, 0.001f), 1f)
            .Hiss(Noise.Pink, Envelope.Hit(0.05f, 0.001f), 0.7f, filter: FilterKind.LowPass, cutoff: 1100f), sound, 6, 0.9f, pitchSpread: 0.1f),
        // a brighter crack on top of the thud
        Sounds.HitHead => Kind(Sketch(0.25f)
            .Tone(Waveform.Sine, 320f, 140f, Envelope.Hit(0.08f, 0.001f), 0.8f)
            .Hiss(Noise.White, Envelope.Hit(0.035f, 0.001f), 0.8f, filter: FilterKind.BandPass, cutoff: 2600f, q: 1.2f)
            .Tone(Waveform.Sine, 100f, 55f, Envelope.Hit(0.12f), 0.6f), sound, 5, 1f, pitchSpread: 0.08f),
        Sounds.KnockdownThud => Kind(Sketch(0.5f)
            .Tone(Waveform.Sine, 85f, 38f, Envelope.Hit(0.3f, 0.002f), 1f)
            .Hiss(Noise.Pink, Envelope.Hit(0.2f, 0.002f), 0.7f, filter: FilterKind.LowPass, cutoff: 380f)
            .Drive(0.3f), sound, 4, 0.9f),
        // ice crystals growing: a rising cluster of high sines over a cold hiss
        Sounds.Freeze => Kind(Sketch(0.8f)
            .Tone(Waveform.Sine, 1500f, 2300f, new Envelope(0.08f, 0.55f, 0f, 0.1f), 0.4f)
            .Tone(Waveform.Sine, 2250f, 3400f, new Envelope(0.12f, 0.5f, 0f, 0.1f), 0.3f)
            .Tone(Waveform.Triangle, 3000f, 4600f, new Envelope(0.16f, 0.45f, 0f, 0.1f), 0.15f)
            .Hiss(Noise.White, new Envelope(0.15f, 0.5f, 0f, 0.1f), 0.15f, filter: FilterKind.HighPass, cutoff: 5000f), sound, 3, 0.7f),
        Sounds.Shatter => Kind(Tinkles(Sketch(0.7f)
            .Hiss(Noise.White, Envelope.Hit(0.3f, 0.001f), 0.8f, filter: FilterKind.HighPass, cutoff: 2400f)
            .Tone(Waveform.Sine, 140f, 70f, Envelope.Hit(0.08f), 0.5f)), sound, 3),
        // "ha-ha-ha-haa": four voiced bursts through a vowel-like band
        Sounds.Laugh => Kind(Laughter(Sketch(0.85f)), sound, 2, 0.8f),
        Sounds.PaintBurst => Kind(Sketch(0.35f)
            .Hiss(Noise.Pink, Envelope.Hit(0.2f, 0.002f), 1f, filter: FilterKind.LowPass, cutoff: 1800f, cutoffEnd: 300f)
            .Tone(Waveform.Sine, 240f, 90f, Envelope.Hit(0.12f), 0.6f), sound, 4),
        Sounds.Explosion => Kind(Sketch(1.3f)
            .Hiss(Noise.Pink, new Envelope(0.004f, 0.9f, 0f, 0.2f), 1f, filter: FilterKind.LowPass, cutoff: 2400f, cutoffEnd: 140f)
            .Tone(Waveform.Sine, 70f, 28f, Envelope.Hit(0.6f, 0.003f), 0.9f)
            .Hiss(Noise.White, Envelope.Hit(0.08f, 0.001f), 0.5f, filter: FilterKind.HighPass, cutoff: 1500f)
            .Drive(0.9f), sound, 3, 0.8f, pitchSpread: 0.1f),
        // splinters: dry cracks of a wooden band, then the boards landing
        Sounds.CrateBreak => Kind(Sketch(0.5f)
            .Hiss(Noise.White, Envelope.Hit(0.05f, 0.001f), 1f, length: 0.1f, filter: FilterKind.BandPass, cutoff: 900f, q: 2f)
            .Hiss(Noise.White, Envelope.Hit(0.04f, 0.001f), 0.8f, at: 0.05f, length: 0.1f, filter: FilterKind.BandPass, cutoff: 1300f, q: 2f)
            .Hiss(Noise.White, Envelope.Hit(0.05f, 0.001f), 0.7f, at: 0.11f, length: 0.1f, filter: FilterKind.BandPass, cutoff: 700f, q: 2f)
            .Tone(Waveform.Triangle, 130f, 80f, Envelope.Hit(0.15f), 0.6f, at: 0.16f), sound, 3),
        Sounds.EnemyAttack => Kind(Sketch(0.35f)
            .Tone(Waveform.Saw, 150f, 105f, new Envelope(0.02f, 0.25f, 0f, 0.05f), 0.7f, vibratoHz: 28f, vibratoDepth: 0.05f)
            .Filter(FilterKind.BandPass, 700f, 500f, 1.2f)
            .Hiss(Noise.Pink, Envelope.Hit(0.18f, 0.02f), 0.4f, filter: FilterKind.BandPass, cutoff: 500f, cutoffEnd: 1500f), sound, 3, 0.8f, pitchSpread: 0.12f),
        Sounds.HostageCheer => Kind(Cheer(Sketch(1f)), sound, 1, 0.8f),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not an impact's sound."),
    };

    /// <summary>
    /// Adds to what the caller has already drawn, here Shatter's noise burst and low thump. Times
    /// and pitches are uneven on purpose of effect: a regular pattern would be heard as a tune
    /// rather than as falling pieces.
    /// </summary>
    private static SoundSketch Tinkles(SoundSketch sketch)
    {
        (float at, float pitch)[] bits = [(0.01f, 3300f), (0.05f, 4100f), (0.09f, 2700f), (0.14f, 5200f), (0.2f, 3700f), (0.27f, 4600f), (0.35f, 3000f)];
        // Each ping drops by 2 percent, so 3300 Hz ends at 3234 Hz. The last starts at 0.35 s and
        // lasts 0.2 s, ending at 0.55 s, inside Shatter's 0.7 s sketch.
        foreach (var (at, pitch) in bits) sketch.Tone(Waveform.Sine, pitch, pitch * 0.98f, Envelope.Hit(0.1f), 0.3f, at: at, length: 0.2f);
        return sketch;
    }

    /// <summary>
    /// Each burst is a buzzing saw with a puff of noise at its start; the filters at the end shape
    /// them together into a voice.
    /// </summary>
    private static SoundSketch Laughter(SoundSketch sketch)
    {
        for (int i = 0; i < 4; i++)
        {
            // Bursts begin at 270, 256, 242 and 228 Hz, so the laugh sinks as it goes on.
            float pitch = 270f - i * 14f;
            // Within a burst the pitch falls to 88 percent, 270 Hz to about 238 Hz. Starts are
            // 0.17 s apart and the first three last 0.14 s, leaving 0.03 s between them. The
            // fourth is drawn out to 0.3 s and ends at 0.81 s, just inside the 0.85 s sketch.
            sketch.Tone(Waveform.Saw, pitch, pitch * 0.88f, new Envelope(0.015f, 0.1f, 0f, 0.03f), 0.8f, at: i * 0.17f, length: i == 3 ? 0.3f : 0.14f, vibratoHz: 9f, vibratoDepth: 0.03f)
                .Hiss(Noise.White, Envelope.Hit(0.05f, 0.005f), 0.15f, at: i * 0.17f, length: 0.08f, filter: FilterKind.BandPass, cutoff: 2500f);
        }
        // Called once after the loop, so that the four bursts don't each add another filter pass.
        return sketch.Filter(FilterKind.BandPass, 900f, q: 0.9f).Filter(FilterKind.LowPass, 3200f);
    }

    /// <summary>A few voices' "yay" sliding up together over a crowd's breath.</summary>
    private static SoundSketch Cheer(SoundSketch sketch)
    {
        // Pitches are out of order, so the staggered entries don't sound like a scale.
        float[] voices = [330f, 415f, 392f, 494f];
        for (int i = 0; i < voices.Length; i++)
        {
            // Each voice slides up by a quarter, 330 Hz to 412.5 Hz. Starting 0.03 s apart and
            // wavering at 6, 7, 8 and 9 Hz keeps the four from merging into one.
            sketch.Tone(Waveform.Saw, voices[i], voices[i] * 1.25f, new Envelope(0.06f, 0.6f, 0.2f, 0.2f), 0.35f, at: i * 0.03f, vibratoHz: 6f + i, vibratoDepth: 0.025f);
        }
        // The crowd's noise comes after the voices' band-pass call and has a band of its own
        // around 1500 Hz.
        return sketch.Filter(FilterKind.BandPass, 1100f, q: 0.7f)
            .Hiss(Noise.Pink, new Envelope(0.05f, 0.6f, 0.1f, 0.2f), 0.3f, filter: FilterKind.BandPass, cutoff: 1500f);
    }
}
