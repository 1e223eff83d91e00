using System.Globalization;
using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Sound;

public sealed class RecordedMixTests
{
    [SkippableFact]
    public void A_window_run_of_a_fight_records_its_shots_and_hits_to_a_wav_even_without_a_sound_card()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.IfNot(hasDisplay || VirtualDisplay.installed, "No display and no Xvfb: install xvfb to run window tests.");
        var dir = Directory.CreateTempSubdirectory("tinkerstrike-mix-");
        try
        {
            var wav = Path.Combine(dir.FullName, "mix.wav");
            // the music off, so what is left is the fight
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), "{\"musicVolume\": 0}");
            const int frames = 360;
            var args = new[] { "--scene", "WeaponRange.Gun", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--record-audio", wav, "--data-dir", dir.FullName, "--seed", "7" };
            var result = GameProcess.Run(args, underXvfb: !hasDisplay);
            Assert.True(result.exitCode == 0, $"The game exited with {result.exitCode}: {result.errors}{result.output}");
            Assert.Contains("Audio: recorded ", result.output + File.ReadAllText(Path.Combine(dir.FullName, "TinkerStrike.log")), StringComparison.Ordinal);

            var bytes = File.ReadAllBytes(wav);
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
            int data = BitConverter.ToInt32(bytes, 40);
            // a stopped run keeps what it had: each counted frame is 1/60 s of the mix (sounds may still be in the making at first)
            Assert.InRange(data / 4, frames * 44100 / 60 - 2000, frames * 44100 / 60 + 2000);
            int onsets = 0, loudWindows = 0;
            double last = 0;
            const int window = 441;
            for (int at = 44; at + window * 4 <= 44 + data; at += window * 4)
            {
                double sum = 0;
                for (int i = at; i < at + window * 4; i += 2) sum += Math.Pow(BitConverter.ToInt16(bytes, i) / 32768.0, 2);
                double rms = Math.Sqrt(sum / (window * 2));
                if (rms > 0.02) loudWindows++;
                if (rms > 0.02 && rms > 3 * Math.Max(last, 0.002)) onsets++;
                last = rms;
            }
            // the pistol fires and its bullets land several times in six seconds, with quiet between
            Assert.True(onsets >= 4, $"only {onsets} sounds started in the recording");
            Assert.True(loudWindows < data / 4 / window / 2, "the recording is loud throughout: not separate shots");
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
