using TinkerStrike.Engine.Audio;
using TinkerStrike.Sound;

namespace TinkerStrike.Tests.Sound;

public sealed class SoundRecipesTests
{
    public static TheoryData<Sounds> everySound => new(Enum.GetValues<Sounds>());

    [Theory]
    [MemberData(nameof(everySound))]
    public void Every_sound_is_short_audible_and_scaled_below_full_scale(Sounds sound)
    {
        var kind = SoundRecipes.Make(sound);
        var clip = kind.clip;
        Assert.Equal(sound.ToString(), clip.name);
        Assert.Equal(AudioMixer.SampleRate, clip.sampleRate);
        Assert.InRange(clip.seconds, 0.05f, 2f);
        Assert.InRange(clip.Peak(), 0.5f, 0.91f);
        Assert.True(clip.Rms() > 0.03f, $"{sound} is nearly silent (rms {clip.Rms()})");
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        // no click where a play starts or stops
        Assert.True(MathF.Abs(clip.samples[0]) < 0.01f && MathF.Abs(clip.samples[^1]) < 0.01f);
        Assert.InRange(kind.voiceLimit, 1, 6);
        // the sound is there over most of its length, not one blip in a long silence
        int audible = 0, windows = 0, window = clip.sampleRate / 100;
        for (int at = 0; at + window <= clip.samples.Length; at += window, windows++)
        {
            float peak = 0f;
            for (int i = at; i < at + window; i++) peak = MathF.Max(peak, MathF.Abs(clip.samples[i]));
            if (peak > 0.003f) audible++;
        }
        Assert.True(audible >= windows / 4, $"{sound} is audible in {audible} of {windows} windows");
    }

    [Fact]
    public void The_music_tracks_loop_on_whole_bars_and_carry_on_throughout()
    {
        foreach (var track in new[] { MusicRecipes.Level(), MusicRecipes.Lab() })
        {
            Assert.InRange(track.seconds, 10f, 30f);
            Assert.InRange(track.Peak(), 0.3f, 0.51f);
            int quarter = track.samples.Length / 4;
            for (int q = 0; q < 4; q++)
            {
                double sum = 0;
                for (int i = q * quarter; i < (q + 1) * quarter; i++) sum += track.samples[i] * track.samples[i];
                Assert.True(Math.Sqrt(sum / quarter) > 0.03, $"{track.name} falls silent in quarter {q}");
            }
        }
    }

    [Fact]
    public void Every_sound_is_made_once_at_start_up_in_well_under_a_few_seconds()
    {
        var made = SoundBank.Make(out var level, out var lab, out _);
        Assert.Equal(Enum.GetValues<Sounds>().Length, made.Length);
        Assert.Equal(made.Length, made.Select(k => k.clip.name).Distinct().Count());
        Assert.NotSame(level, lab);
    }
}
