/*
 * Tests how AudioPump drives a mixer from frame time, with a silent pump and with one that tries
 * to open a real device. A test defines a short sound, calls Step once a frame and compares
 * framesRendered with the time that should have passed. Log lines are collected through lineLogged
 * to check what is reported. The recording is read back only after the pump has been disposed.
 */
using TinkerStrike.Engine.Audio;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Audio;

public sealed class AudioPumpTests
{
    [Fact]
    public void Without_a_device_the_mix_moves_on_by_frame_time_and_the_recording_is_a_wav_of_its_length()
    {
        var dir = Directory.CreateTempSubdirectory("ts-audio-");
        try
        {
            var log = new Logger { toConsole = false };
            var lines = new List<string>();
            log.lineLogged += (line, _) => lines.Add(line);
            var mixer = new AudioMixer();
            // A tenth of a second at a constant 0.5, so any sample inside the block shows the
            // level directly.
            var samples = new float[AudioMixer.SampleRate / 10];
            Array.Fill(samples, 0.5f);
            mixer.Define(0, new SoundKind(new AudioClip("block", samples), 4, pitchSpread: 0f, volumeSpread: 0f));
            var path = Path.Combine(dir.FullName, "mix.wav");
            using (var pump = AudioPump.Silent(mixer, log, new AudioRecorder(path, 1f)))
            {
                Assert.False(pump.hasDevice);
                mixer.Play(0);
                for (int frame = 0; frame < 30; frame++) pump.Step(1.0 / 60.0);
                // Thirty frames make half a second; two sample frames are allowed for rounding the
                // steps down.
                Assert.InRange(mixer.framesRendered, AudioMixer.SampleRate / 2 - 2, AudioMixer.SampleRate / 2);
                Assert.Equal(0, mixer.playingVoices);
                // Forty more frames bring the total to about 1.17 s, past the recorder's 1 s, so
                // the file must stop at its own length.
                for (int frame = 0; frame < 40; frame++) pump.Step(1.0 / 60.0);
            }
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // In this plain WAV layout the data size is at byte 40 and the samples start at byte
            // 44. One second takes the sample rate times two channels times two bytes.
            int dataBytes = BitConverter.ToInt32(bytes, 40);
            Assert.Equal(AudioMixer.SampleRate * 2 * 2, dataBytes);
            // the block of sound is at the start, then silence
            short first = BitConverter.ToInt16(bytes, 44 + 400);
            short late = BitConverter.ToInt16(bytes, 44 + dataBytes - 4);
            Assert.Equal(0.5f * AudioMixer.EffectsHeadroom * 0.7071f, first / 32767f, 2);
            Assert.Equal(0, late);
            Assert.Single(lines, l => l.StartsWith("Audio: recorded 1 s of the mix to ", StringComparison.Ordinal));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_long_hitch_is_not_caught_up_in_one_go()
    {
        var mixer = new AudioMixer();
        using var pump = AudioPump.Silent(mixer, new Logger { toConsole = false });
        pump.Step(5.0);
        // A step of 5 s may render at most a quarter of a second.
        Assert.True(mixer.framesRendered <= AudioMixer.SampleRate / 4);
    }

    [Fact]
    public void Opening_the_sound_device_never_fails_the_run_and_a_missing_one_is_said_once()
    {
        using var context = new EngineContext(new EngineOptions { headless = false, log = new Logger { toConsole = false } });
        var lines = new List<string>();
        context.log.lineLogged += (line, _) => lines.Add(line);
        var samples = new float[AudioMixer.SampleRate / 20];
        Array.Fill(samples, 0.25f);
        context.audio.Define(0, new SoundKind(new AudioClip("tick", samples), 2));
        using (var pump = AudioPump.Open(context, null, 20f))
        {
            context.audio.Play(0);
            for (int frame = 0; frame < 10; frame++) pump.Step(1.0 / 60.0);
            var said = lines.Where(l => l.StartsWith("Audio:", StringComparison.Ordinal)).ToList();
            // Whether a device exists depends on the machine, so both outcomes are accepted:
            // silence in the log with one, exactly one message without.
            if (pump.hasDevice) Assert.Empty(said);
            else
            {
                Assert.Equal(["Audio: no sound device could be opened; the game plays on silently"], said);
                // without a device the mix still moves on by the frames' time
                Assert.InRange(context.audio.framesRendered, AudioMixer.SampleRate / 6 - 2, AudioMixer.SampleRate / 6);
                // The sound lasts 0.05 s and ten frames take about 0.17 s, so it has ended.
                Assert.Equal(0, context.audio.playingVoices);
            }
        }
    }
}
