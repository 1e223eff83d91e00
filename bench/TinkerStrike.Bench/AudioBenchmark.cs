using TinkerStrike.Engine.Audio;
using TinkerStrike.Sound;

namespace TinkerStrike.Bench;

/// <summary>
/// Making every sound at start-up, and the mixer's cost per frame in a big fight: a 1/60 s block with the music and
/// every voice busy, plus a burst of plays (each kind's voice limit keeps the count down).
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    public string name => "audio";

    public void Run(TextWriter output)
    {
        var make = FrameMeter.Measure(() => SoundBank.Make(out _, out _, out _), warmup: 1, calls: 3);
        output.WriteLine($"make every sound and both tracks: ms {FrameMeter.Format(make.msPerCall)}");

        var made = SoundBank.Make(out var level, out _, out _);
        var mixer = new AudioMixer(seed: 1);
        var sounds = Enum.GetValues<Sounds>();
        for (int i = 0; i < sounds.Length; i++) mixer.Define((int)sounds[i], made[i]);
        mixer.PlayMusic(level);
        var block = new float[AudioMixer.SampleRate / 60 * AudioMixer.Channels];
        int next = 0;
        void Frame()
        {
            // twelve plays a frame over the fight's sounds: far more than a fight makes, so every voice stays busy
            for (int i = 0; i < 12; i++) mixer.Play((int)sounds[next++ % 27], (i - 6) / 6f);
            mixer.Render(block);
        }
        var frame = FrameMeter.Measure(Frame, warmup: 120, calls: 1200);
        output.WriteLine($"one 1/60 s block, {mixer.playingVoices} voices and the music: ms {FrameMeter.Format(frame.msPerCall)}, bytes allocated {FrameMeter.Format(frame.bytesPerCall)}");
    }
}
