/*
 * Tests the AudioMixer with no sound device, by starting sounds, rendering samples into a buffer
 * and measuring them. Mixer sets up two kinds of sound without random spread, so levels can be
 * worked out exactly. Peaks renders a stretch and returns the loudest sample on each side, and
 * since rendering is what moves the mixer's time on, tests also call it just to let time pass.
 * Expected levels are the tone's peak times the volume, EffectsHeadroom and the share that panning
 * gives a side.
 */
using TinkerStrike.Engine.Audio;

namespace TinkerStrike.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Beep = 0;
    private const int Other = 1;

    /// <summary>A steady half-second tone at full scale, so levels are easy to read.</summary>
    private static AudioClip Tone(string name = "tone", float seconds = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioMixer.SampleRate)];
        // The sine peaks at 0.5, which is where the leading 0.5 in the expected levels comes from.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 2f * MathF.PI * 440f / AudioMixer.SampleRate) * 0.5f;
        return new AudioClip(name, samples);
    }

    private static AudioMixer Mixer(int limit = 3)
    {
        var mixer = new AudioMixer(seed: 7);
        mixer.Define(Beep, new SoundKind(Tone(), limit, pitchSpread: 0f, volumeSpread: 0f));
        mixer.Define(Other, new SoundKind(Tone("other"), 8, pitchSpread: 0f, volumeSpread: 0f));
        return mixer;
    }

    private static (float left, float right) Peaks(AudioMixer mixer, float seconds)
    {
        // The buffer is interleaved stereo, two floats for each frame: left at even places, right
        // at odd ones.
        var block = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        mixer.Render(block);
        float l = 0f, r = 0f;
        for (int i = 0; i < block.Length; i += 2)
        {
            l = MathF.Max(l, MathF.Abs(block[i]));
            r = MathF.Max(r, MathF.Abs(block[i + 1]));
        }
        return (l, r);
    }

    [Fact]
    public void A_kind_never_sounds_more_often_than_its_limit_and_a_new_play_takes_over_the_oldest()
    {
        var mixer = Mixer(limit: 3);
        var handles = new List<int>();
        for (int i = 0; i < 10; i++) handles.Add(mixer.Play(Beep));
        mixer.Play(Other);
        Assert.Equal(3, mixer.Playing(Beep));
        Assert.Equal(1, mixer.Playing(Other));
        // Ten plays with a limit of three leave only the last three sounding, and the one play of
        // the other kind makes four. Its limit is counted separately, so it takes nothing from
        // Beep.
        Assert.Equal(4, mixer.playingVoices);
        // the three last plays survive: stopping an early one changes nothing
        mixer.Stop(handles[0], 0f);
        Assert.Equal(3, mixer.Playing(Beep));
        // The newest handle still owns a voice, and a fade of zero seconds frees it at once, with
        // no rendering in between.
        mixer.Stop(handles[^1], 0f);
        Assert.Equal(2, mixer.Playing(Beep));
    }

    [Fact]
    public void Plays_past_the_mixer_wide_limit_take_over_the_oldest_voices()
    {
        var mixer = new AudioMixer();
        // Every kind is allowed one voice and played once, so only the mixer-wide limit can take
        // voices away. Five plays too many cost kinds 0 to 4 theirs, while the last kind still
        // sounds.
        for (int k = 0; k < AudioMixer.MaxVoices + 5; k++) mixer.Define(k, new SoundKind(Tone(), 1));
        for (int k = 0; k < AudioMixer.MaxVoices + 5; k++) mixer.Play(k);
        Assert.Equal(AudioMixer.MaxVoices, mixer.playingVoices);
        Assert.Equal(0, mixer.Playing(0));
        Assert.Equal(1, mixer.Playing(AudioMixer.MaxVoices + 4));
    }

    [Fact]
    public void Plays_end_with_their_clip_and_an_undefined_kind_plays_nothing()
    {
        var mixer = Mixer();
        Assert.Equal(0, mixer.Play(42));
        mixer.Play(Beep);
        Peaks(mixer, 0.4f);
        Assert.Equal(1, mixer.playingVoices);
        // The 0.5 s clip is still on after 0.4 s and has ended by 0.6 s in all.
        Peaks(mixer, 0.2f);
        Assert.Equal(0, mixer.playingVoices);
        var (l, r) = Peaks(mixer, 0.1f);
        Assert.Equal(0f, l);
        Assert.Equal(0f, r);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void A_sound_panned_hard_to_one_side_is_silent_on_the_other(float pan, bool left)
    {
        var mixer = Mixer();
        mixer.Play(Beep, pan);
        var (l, r) = Peaks(mixer, 0.1f);
        float near = left ? l : r, far = left ? r : l;
        Assert.Equal(0.5f * AudioMixer.EffectsHeadroom, near, 2);
        Assert.True(far < 1e-3f, $"the far side peaks at {far}");
    }

    [Fact]
    public void A_centred_sound_keeps_its_power_split_between_both_sides()
    {
        var mixer = Mixer();
        mixer.Play(Beep);
        var (l, r) = Peaks(mixer, 0.1f);
        Assert.Equal(l, r, 3);
        float full = 0.5f * AudioMixer.EffectsHeadroom;
        // Panning shares power, not amplitude: the squares of the two sides add up to the square
        // of the full level. A centred sound is therefore at about 0.7071 of full on each side,
        // the factor used in other tests.
        Assert.Equal(full * full, l * l + r * r, 3);
    }

    [Fact]
    public void Pitch_and_volume_vary_from_play_to_play_within_the_kinds_spread()
    {
        var mixer = new AudioMixer(seed: 3);
        mixer.Define(Beep, new SoundKind(Tone(), 1, volume: 1f, pitchSpread: 0.1f, volumeSpread: 0.3f));
        var seen = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            // Stopping everything first leaves one voice to measure, so the peak belongs to this
            // play alone.
            mixer.StopAll();
            mixer.Play(Beep);
            var (l, _) = Peaks(mixer, 0.05f);
            float centred = 0.5f * AudioMixer.EffectsHeadroom * 0.7071f;
            // The volume spread only lowers the level: 0.3 allows anything from 0.7 of the kind's
            // volume up to the whole of it, with 0.01 to spare for measuring.
            Assert.InRange(l, centred * 0.7f - 0.01f, centred + 0.01f);
            seen.Add(MathF.Round(l, 4));
        }
        Assert.True(seen.Count > 4, "every play sounded alike");
    }

    [Fact]
    public void Mute_and_volume_scale_the_output_and_many_loud_plays_never_pass_full_scale()
    {
        var mixer = Mixer(limit: 40);
        mixer.soundVolume = 0.5f;
        mixer.Play(Beep);
        Assert.Equal(0.5f * 0.5f * AudioMixer.EffectsHeadroom * 0.7071f, Peaks(mixer, 0.05f).left, 2);

        mixer.muted = true;
        Assert.Equal(0f, Peaks(mixer, 0.05f).left);

        mixer.muted = false;
        mixer.soundVolume = 1f;
        for (int i = 0; i < 40; i++) mixer.Play(Beep);
        var (l, r) = Peaks(mixer, 0.05f);
        // The plays start on the same sample, so their waves add up in step. The output must come
        // close to full scale without passing 1.
        Assert.InRange(l, 0.9f, 1f);
        Assert.InRange(r, 0.9f, 1f);
    }

    [Fact]
    public void A_loop_repeats_until_stopped_and_then_fades_out()
    {
        var mixer = Mixer();
        int loop = mixer.PlayLoop(Beep);
        // At 1.3 s the half-second clip has run through more than twice, so a single play would
        // have ended.
        Peaks(mixer, 1.3f);
        Assert.Equal(1, mixer.Playing(Beep));
        mixer.Stop(loop, 0.05f);
        Assert.True(Peaks(mixer, 0.02f).left > 0.05f, "the fade starts from the loop's level");
        // With the 0.02 s above, 0.07 s have passed since the stop, which is longer than the 0.05
        // s fade, so the voice is gone.
        Peaks(mixer, 0.05f);
        Assert.Equal(0, mixer.Playing(Beep));
    }

    [Fact]
    public void Music_fades_in_ducks_under_a_fanfare_and_comes_back()
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(Tone("track", 2f));
        Peaks(mixer, 1f);
        Assert.Equal(1f, mixer.musicLevel, 3);
        mixer.Duck(1f);
        Peaks(mixer, 0.5f);
        Assert.Equal(AudioMixer.DuckLevel, mixer.musicLevel, 3);
        // The duck was asked to last 1 s; 2.5 s after it began the music is back at full level.
        Peaks(mixer, 2f);
        Assert.Equal(1f, mixer.musicLevel, 3);

        var next = Tone("next", 1f);
        mixer.PlayMusic(next);
        Peaks(mixer, 0.2f);
        Assert.True(mixer.musicLevel < 1f, "the old track fades out first");
        Peaks(mixer, 1.5f);
        Assert.Same(next, mixer.music);
        Assert.Equal(1f, mixer.musicLevel, 3);
    }
}
