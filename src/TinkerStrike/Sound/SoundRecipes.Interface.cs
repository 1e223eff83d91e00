/*
 * Draws the short sounds of coins, merging, buttons, ads, keys and chests. Make passes the sounds
 * on its interface list to Interface, which sketches each one and has Kind turn it into a playable
 * kind. Merge flashes, rewards and chests share Arpeggio, which adds a run of notes to the sketch
 * it is given, so an arm can draw before it, as the chest's lid does, or chain more after it.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Sound;

// Coins, the workbench, buttons, ads and rewards: short bright sounds that must never tire.
public static partial class SoundRecipes
{
    /// <summary>
    /// Sounds built on a tune or a steady tick set pitchSpread to 0, because random detuning would
    /// blur them: ComboTick's rising steps would no longer be even. CoinPickup and CoinFlight allow
    /// 6 voices, as coins may overlap, and keep their volume low at 0.55 and 0.3. KeyPickup and
    /// ChestOpen are handled here although the enum lists them beside bosses and traps; Make's
    /// lists decide the group, not the enum's order.
    /// </summary>
    private static SoundKind Interface(Sounds sound) => sound switch
    {
        // the classic two-note coin
        Sounds.CoinPickup => Kind(Sketch(0.3f)
            .Tone(Waveform.Square, 988f, 988f, Envelope.Held(0.002f, 0.01f), 0.35f, length: 0.07f)
            .Tone(Waveform.Square, 1319f, 1319f, Envelope.Hit(0.2f), 0.35f, at: 0.07f)
            .Filter(FilterKind.LowPass, 5000f), sound, 6, 0.55f, pitchSpread: 0.02f),
        Sounds.CoinFlight => Kind(Sketch(0.12f)
            .Tone(Waveform.Sine, 2100f, 2700f, Envelope.Hit(0.07f, 0.003f), 0.6f), sound, 6, 0.3f, pitchSpread: 0.08f),
        Sounds.CoinBooked => Kind(Sketch(0.45f)
            .Tone(Waveform.Sine, 1568f, 1568f, Envelope.Hit(0.3f), 0.5f)
            .Tone(Waveform.Sine, 2093f, 2093f, Envelope.Hit(0.35f), 0.45f, at: 0.05f)
            .Hiss(Noise.White, Envelope.Hit(0.04f, 0.001f), 0.3f, filter: FilterKind.HighPass, cutoff: 6000f), sound, 4, 0.5f, pitchSpread: 0.02f),
        // played at a rising pitch as the combo grows
        Sounds.ComboTick => Kind(Sketch(0.16f)
            .Tone(Waveform.Triangle, 660f, 660f, Envelope.Hit(0.1f, 0.002f), 0.8f)
            .Tone(Waveform.Sine, 1320f, 1320f, Envelope.Hit(0.05f), 0.25f), sound, 3, 0.6f, pitchSpread: 0f),
        Sounds.WorkbenchPick => Kind(Sketch(0.15f)
            .Tone(Waveform.Square, 1250f, 1100f, Envelope.Hit(0.02f, 0.001f), 0.3f)
            .Tone(Waveform.Sine, 620f, 560f, Envelope.Hit(0.08f), 0.7f)
            .Filter(FilterKind.LowPass, 4500f), sound, 3, 0.8f),
        Sounds.MergeWhoosh => Kind(Sketch(0.75f)
            .Hiss(Noise.Pink, new Envelope(0.4f, 0.25f, 0f, 0.08f), 1f, filter: FilterKind.BandPass, cutoff: 300f, cutoffEnd: 3200f, q: 1.2f)
            .Tone(Waveform.Sine, 200f, 900f, new Envelope(0.35f, 0.3f, 0f, 0.08f), 0.35f), sound, 2),
        Sounds.MergeFlash => Kind(Arpeggio(Sketch(0.9f), [0, 4, 7, 12], 0.05f, Waveform.Triangle, 3, 0.5f)
            .Hiss(Noise.White, Envelope.Hit(0.3f, 0.002f), 0.25f, filter: FilterKind.HighPass, cutoff: 6500f), sound, 2, 0.8f, pitchSpread: 0f),
        Sounds.UiTap => Kind(Sketch(0.08f)
            .Tone(Waveform.Sine, 950f, 700f, Envelope.Hit(0.04f, 0.001f), 0.8f)
            .Hiss(Noise.White, Envelope.Hit(0.006f, 0.0005f), 0.3f, filter: FilterKind.HighPass, cutoff: 3000f), sound, 3, 0.6f, pitchSpread: 0.03f),
        Sounds.AdCountdown => Kind(Sketch(0.1f)
            .Tone(Waveform.Sine, 1046f, 1046f, Envelope.Hit(0.06f, 0.002f), 0.7f), sound, 2, 0.45f, pitchSpread: 0f, volumeSpread: 0f),
        Sounds.RewardGranted => Kind(Arpeggio(Sketch(0.8f), [0, 7, 12, 16], 0.07f, Waveform.Square, 3, 0.35f)
            .Filter(FilterKind.LowPass, 4200f), sound, 2, 0.7f, pitchSpread: 0f),
        Sounds.KeyPickup => Kind(Sketch(0.4f)
            .Tone(Waveform.Sine, 1760f, 1760f, Envelope.Hit(0.25f), 0.5f)
            .Tone(Waveform.Sine, 2637f, 2637f, Envelope.Hit(0.3f), 0.4f, at: 0.06f)
            .Tone(Waveform.Triangle, 3520f, 3520f, Envelope.Hit(0.2f), 0.2f, at: 0.12f), sound, 3, 0.6f),
        // a heavy lid, then a sparkle
        Sounds.ChestOpen => Kind(Arpeggio(Sketch(0.9f)
            .Tone(Waveform.Triangle, 110f, 70f, Envelope.Hit(0.2f, 0.003f), 0.9f)
            .Hiss(Noise.Pink, Envelope.Hit(0.1f), 0.4f, filter: FilterKind.LowPass, cutoff: 700f), [12, 16, 19, 24], 0.06f, Waveform.Sine, 15, 0.4f, 0.15f), sound, 2, 0.8f, pitchSpread: 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not an interface sound."),
    };

    /// <summary>Notes <paramref name="steps"/> semitones above C (<paramref name="baseNote"/> semitones above A4 shifts it), each <paramref name="gap"/> seconds after the last, ringing out.</summary>
    private static SoundSketch Arpeggio(SoundSketch sketch, int[] steps, float gap, Waveform shape, int baseNote, float gain, float start = 0f)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            // With baseNote 3, steps 0, 4, 7 and 12 give about 523, 659, 784 and 1047 Hz. The
            // chest's baseNote 15 and steps 12 to 24 give about 2093 to 4186 Hz.
            float f = Note(baseNote + steps[i]);
            // Equal start and end frequencies hold the pitch still. The chest's notes start at
            // 0.15, 0.21, 0.27 and 0.33 s, after its lid. No length is passed, so the caller's
            // sketch must leave room for the last note to fade: the chest has 0.57 s left of its
            // 0.9 s.
            sketch.Tone(shape, f, f, Envelope.Hit(0.35f), gain, at: start + i * gap);
        }
        // The same sketch goes back so that callers can go on chaining, as RewardGranted does with
        // its low-pass.
        return sketch;
    }
}
