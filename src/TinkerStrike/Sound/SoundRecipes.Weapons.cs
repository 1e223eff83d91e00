/*
 * Draws the shot, throw or running noise of each weapon. Make passes the sounds on its weapon list
 * to Weapon, which layers pitched tones for the body of a sound and filtered noise for its air,
 * crack or hiss, then has Kind build the clip. Sounds with a second stage, such as the bursting
 * flask or the landing punch, place it with a later start time inside the same sketch. Only the
 * taser needs a helper, Crackle, because its sparks come from a table of times. Nothing is kept
 * between calls, so a recipe can run on whichever worker SoundBank gives it.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Sound;

// Every weapon's shot or throw.
public static partial class SoundRecipes
{
    /// <summary>
    /// Two frequencies in a tone are its start and end, so PistolShot's body drops from 170 to 48
    /// Hz in a 0.3 s sketch. FlameRoar and TaserCrackle use Held envelopes with 0.005 s edges to
    /// stay level, and a volumeSpread of 0 so that their loudness doesn't change from play to play.
    /// SaberHum's saws run 3 Hz apart from start (105 and 108) to end (92 and 95), which makes them
    /// beat about three times a second; shift both together to keep that. Its hiss follows the
    /// low-pass call and has its own sweep.
    /// </summary>
    private static SoundKind Weapon(Sounds sound) => sound switch
    {
        // the string's twang and the arrow leaving
        Sounds.BowRelease => Kind(Sketch(0.32f)
            .Tone(Waveform.Triangle, 240f, 170f, Envelope.Hit(0.22f), 0.8f)
            .Tone(Waveform.Sine, 480f, 340f, Envelope.Hit(0.12f), 0.3f)
            .Hiss(Noise.Pink, Envelope.Hit(0.16f, 0.01f), 0.5f, filter: FilterKind.BandPass, cutoff: 1800f, cutoffEnd: 500f), sound, 4),
        Sounds.PistolShot => Kind(Sketch(0.3f)
            .Hiss(Noise.White, Envelope.Hit(0.09f, 0.001f), 1f, filter: FilterKind.LowPass, cutoff: 7000f, cutoffEnd: 900f)
            .Tone(Waveform.Sine, 170f, 48f, Envelope.Hit(0.12f, 0.001f), 0.9f)
            .Drive(0.7f), sound, 5, 0.9f),
        Sounds.GrenadeThump => Kind(Sketch(0.35f)
            .Tone(Waveform.Sine, 130f, 42f, Envelope.Hit(0.2f, 0.002f), 1f)
            .Hiss(Noise.Pink, Envelope.Hit(0.07f, 0.001f), 0.6f, filter: FilterKind.LowPass, cutoff: 900f)
            .Hiss(Noise.White, Envelope.Hit(0.2f, 0.02f), 0.15f, filter: FilterKind.BandPass, cutoff: 600f, cutoffEnd: 2000f), sound, 4),
        // a cartoon bloop
        Sounds.BananaShot => Kind(Sketch(0.25f)
            .Tone(Waveform.Square, 260f, 720f, Envelope.Hit(0.15f, 0.003f), 0.5f, length: 0.2f)
            .Tone(Waveform.Sine, 130f, 360f, Envelope.Hit(0.14f), 0.6f)
            .Filter(FilterKind.LowPass, 2600f), sound, 4),
        Sounds.KnifeWhoosh => Kind(Sketch(0.3f)
            .Hiss(Noise.Pink, new Envelope(0.07f, 0.2f, 0f, 0.02f), 1f, filter: FilterKind.BandPass, cutoff: 700f, cutoffEnd: 3200f, q: 1.4f)
            .Tone(Waveform.Sine, 2600f, 2500f, Envelope.Hit(0.06f), 0.08f, at: 0.05f), sound, 4),
        Sounds.SnowballThrow => Kind(Sketch(0.28f)
            .Hiss(Noise.Pink, new Envelope(0.05f, 0.18f, 0f, 0.03f), 1f, filter: FilterKind.BandPass, cutoff: 450f, cutoffEnd: 1300f, q: 1.1f), sound, 4),
        Sounds.AcidGlassThrow => Kind(Sketch(0.3f)
            .Hiss(Noise.Pink, new Envelope(0.05f, 0.2f, 0f, 0.03f), 0.8f, filter: FilterKind.BandPass, cutoff: 600f, cutoffEnd: 1600f, q: 1.2f)
            .Tone(Waveform.Sine, 2900f, 2900f, Envelope.Hit(0.09f), 0.25f)
            .Tone(Waveform.Sine, 4300f, 4300f, Envelope.Hit(0.06f), 0.15f), sound, 4),
        // the flask bursting, and the acid fizzing after
        Sounds.AcidGlassBreak => Kind(Sketch(0.6f)
            .Hiss(Noise.White, Envelope.Hit(0.12f, 0.001f), 0.9f, filter: FilterKind.HighPass, cutoff: 3000f)
            .Tone(Waveform.Sine, 3100f, 3050f, Envelope.Hit(0.16f), 0.3f)
            .Tone(Waveform.Sine, 4700f, 4600f, Envelope.Hit(0.12f), 0.2f, at: 0.02f)
            .Hiss(Noise.White, new Envelope(0.04f, 0.45f, 0f, 0.05f), 0.35f, at: 0.05f, filter: FilterKind.BandPass, cutoff: 5200f, q: 1.5f), sound, 5),
        Sounds.CatapultLaunch => Kind(Sketch(0.4f)
            .Tone(Waveform.Triangle, 95f, 60f, Envelope.Hit(0.16f, 0.002f), 0.9f)
            .Hiss(Noise.Pink, Envelope.Hit(0.08f), 0.6f, filter: FilterKind.BandPass, cutoff: 320f, q: 1.5f)
            .Hiss(Noise.Pink, new Envelope(0.06f, 0.2f, 0f, 0.03f), 0.5f, at: 0.05f, filter: FilterKind.BandPass, cutoff: 500f, cutoffEnd: 1400f), sound, 3),
        Sounds.IronHandBlast => Kind(Sketch(0.55f)
            .Tone(Waveform.Saw, 420f, 70f, Envelope.Hit(0.3f, 0.004f), 0.6f)
            .Hiss(Noise.White, Envelope.Hit(0.35f, 0.003f), 0.9f, filter: FilterKind.LowPass, cutoff: 4000f, cutoffEnd: 250f)
            .Drive(0.6f), sound, 3),
        Sounds.SlingshotSnap => Kind(Sketch(0.22f)
            .Tone(Waveform.Triangle, 520f, 130f, Envelope.Hit(0.12f, 0.001f), 0.8f)
            .Hiss(Noise.White, Envelope.Hit(0.02f, 0.001f), 0.6f, filter: FilterKind.HighPass, cutoff: 2200f), sound, 4),
        // held while the finger is down: a seamless loop
        Sounds.FlameRoar => Kind(Sketch(1.2f)
            .Hiss(Noise.Pink, Envelope.Held(0.005f, 0.005f), 1f, filter: FilterKind.LowPass, cutoff: 900f)
            .Hiss(Noise.White, Envelope.Held(0.005f, 0.005f), 0.25f, filter: FilterKind.BandPass, cutoff: 2400f, q: 0.7f)
            .Drive(0.5f), sound, 2, 0.7f, pitchSpread: 0.03f, volumeSpread: 0f),
        Sounds.TaserCrackle => Kind(Crackle(Sketch(0.9f)), sound, 2, 0.6f, pitchSpread: 0.03f, volumeSpread: 0f),
        // the rubber arm's boing and the punch landing
        Sounds.ArmPunch => Kind(Sketch(0.35f)
            .Tone(Waveform.Sine, 170f, 430f, Envelope.Hit(0.22f, 0.004f), 0.8f, vibratoHz: 18f, vibratoDepth: 0.06f)
            .Tone(Waveform.Sine, 110f, 55f, Envelope.Hit(0.08f), 0.7f, at: 0.18f), sound, 4),
        Sounds.WebThwip => Kind(Sketch(0.2f)
            .Hiss(Noise.White, Envelope.Hit(0.1f, 0.002f), 0.8f, filter: FilterKind.BandPass, cutoff: 3400f, cutoffEnd: 1100f, q: 1.6f)
            .Tone(Waveform.Sine, 1300f, 380f, Envelope.Hit(0.08f), 0.4f), sound, 4),
        // two detuned saws, a slow swell and a waver: the blade's hum as it swings
        Sounds.SaberHum => Kind(Sketch(0.6f)
            .Tone(Waveform.Saw, 105f, 92f, new Envelope(0.04f, 0.4f, 0.2f, 0.12f), 0.5f, vibratoHz: 7f, vibratoDepth: 0.02f)
            .Tone(Waveform.Saw, 108f, 95f, new Envelope(0.04f, 0.4f, 0.2f, 0.12f), 0.5f, vibratoHz: 5f, vibratoDepth: 0.02f)
            .Filter(FilterKind.LowPass, 1600f, 700f)
            .Hiss(Noise.Pink, new Envelope(0.1f, 0.3f, 0f, 0.1f), 0.25f, filter: FilterKind.BandPass, cutoff: 500f, cutoffEnd: 1800f), sound, 3),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a weapon's sound."),
    };

    /// <summary>A mains buzz with sparks crackling over it at uneven times.</summary>
    private static SoundSketch Crackle(SoundSketch sketch)
    {
        // This bed runs under the sparks, so it uses Held envelopes where the sparks use Hit. Both
        // layers are quiet, with gains of 0.18 and 0.12 against the sparks' 0.9, and the noise is
        // kept above 3000 Hz, well clear of the 62 Hz buzz.
        sketch.Tone(Waveform.Square, 62f, 62f, Envelope.Held(0.005f, 0.005f), 0.18f)
            .Hiss(Noise.White, Envelope.Held(0.005f, 0.005f), 0.12f, filter: FilterKind.HighPass, cutoff: 3000f);
        // Seconds from the start of the clip, with gaps from 0.04 to 0.14 s so that no rhythm
        // forms. They are fixed rather than random, so the spark times are the same on each run.
        // An added time should be at most 0.85 s, which lets a 0.05 s spark finish within the
        // caller's 0.9 s sketch; the present last one ends at 0.85 s.
        float[] sparks = [0.02f, 0.09f, 0.13f, 0.27f, 0.31f, 0.44f, 0.52f, 0.58f, 0.71f, 0.8f];
        // Sparks may overlap: those at 0.09 and 0.13 s are 0.04 s apart but last 0.05 s, so they
        // share 0.01 s. The result of Hiss is dropped here, so the loop relies on Hiss drawing
        // into this sketch itself.
        foreach (var at in sparks) sketch.Hiss(Noise.White, Envelope.Hit(0.025f, 0.001f), 0.9f, at: at, length: 0.05f, filter: FilterKind.BandPass, cutoff: 2600f, q: 0.8f);
        // Drive comes last, after the bed and the sparks are both drawn, so that the two are
        // driven together as one sound.
        return sketch.Drive(0.4f);
    }
}
