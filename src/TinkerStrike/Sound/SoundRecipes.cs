using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Sound;

/// <summary>
/// How each sound of the game is made: tones and noise drawn at start-up, with the number of plays that may sound
/// at once and how much each play varies. Frequencies are in Hz, times in seconds.
/// </summary>
public static partial class SoundRecipes
{
    /// <summary>The kind of <paramref name="sound"/>: its clip drawn now, its voice limit and level.</summary>
    public static SoundKind Make(Sounds sound) => sound switch
    {
        Sounds.BowRelease or Sounds.PistolShot or Sounds.GrenadeThump or Sounds.BananaShot or Sounds.KnifeWhoosh
            or Sounds.SnowballThrow or Sounds.AcidGlassThrow or Sounds.AcidGlassBreak or Sounds.CatapultLaunch
            or Sounds.IronHandBlast or Sounds.SlingshotSnap or Sounds.FlameRoar or Sounds.TaserCrackle or Sounds.ArmPunch
            or Sounds.WebThwip or Sounds.SaberHum => Weapon(sound),
        Sounds.HitBody or Sounds.HitHead or Sounds.KnockdownThud or Sounds.Freeze or Sounds.Shatter or Sounds.Laugh
            or Sounds.PaintBurst or Sounds.Explosion or Sounds.CrateBreak or Sounds.EnemyAttack or Sounds.HostageCheer => Impact(sound),
        Sounds.CoinPickup or Sounds.CoinFlight or Sounds.CoinBooked or Sounds.ComboTick or Sounds.WorkbenchPick
            or Sounds.MergeWhoosh or Sounds.MergeFlash or Sounds.UiTap or Sounds.AdCountdown or Sounds.RewardGranted
            or Sounds.KeyPickup or Sounds.ChestOpen => Interface(sound),
        _ => Event(sound),
    };

    private static SoundKind Kind(SoundSketch sketch, Sounds name, int voices, float volume = 1f, float pitchSpread = 0.06f, float volumeSpread = 0.12f, float peak = 0.9f)
        => new(sketch.Build(name.ToString(), peak), voices, volume, pitchSpread, volumeSpread);

    /// <summary>A note's frequency: 0 is A4 (440 Hz), each step a semitone.</summary>
    internal static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    private static SoundSketch Sketch(float seconds) => new(seconds);
}
