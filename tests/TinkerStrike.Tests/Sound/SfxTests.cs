using TinkerStrike.Engine.Audio;
using TinkerStrike.Engine.Core;
using TinkerStrike.Sound;

namespace TinkerStrike.Tests.Sound;

public sealed class SfxTests
{
    [Fact]
    public void Headless_runs_make_no_sound_even_with_sounds_defined()
    {
        using var context = new EngineContext(new EngineOptions { headless = true, log = new Logger { toConsole = false } });
        Assert.Null(SoundBank.Start(context));
        context.audio.Define((int)Sounds.PistolShot, SoundRecipes.Make(Sounds.PistolShot));
        Sfx.Play(Sounds.PistolShot);
        Sfx.Play(Sounds.PistolShot, System.Numerics.Vector3.Zero);
        Assert.Equal(0, Sfx.Loop(Sounds.FlameRoar, System.Numerics.Vector3.Zero));
        Sfx.Fanfare();
        Assert.Equal(0, context.audio.playingVoices);
    }

    [Fact]
    public void A_window_run_plays_through_the_one_mixer_and_ducks_the_music_under_the_fanfare()
    {
        using var context = new EngineContext(new EngineOptions { headless = false, log = new Logger { toConsole = false } });
        foreach (var s in new[] { Sounds.PistolShot, Sounds.WinFanfare }) context.audio.Define((int)s, SoundRecipes.Make(s));
        var track = new AudioClip("track", new float[AudioMixer.SampleRate]);
        context.audio.PlayMusic(track);
        var block = new float[AudioMixer.SampleRate * 2];
        context.audio.Render(block);
        Assert.Equal(1f, context.audio.musicLevel, 2);

        for (int i = 0; i < 12; i++) Sfx.Play(Sounds.PistolShot, new System.Numerics.Vector3(3f, 0f, 10f));
        Assert.Equal(SoundRecipes.Make(Sounds.PistolShot).voiceLimit, context.audio.Playing((int)Sounds.PistolShot));
        Sfx.Fanfare();
        context.audio.Render(block.AsSpan(0, AudioMixer.SampleRate / 2 * 2));
        Assert.Equal(1, context.audio.Playing((int)Sounds.WinFanfare));
        Assert.Equal(AudioMixer.DuckLevel, context.audio.musicLevel, 2);
    }
}
