namespace TinkerStrike.Engine.Audio;

/// <summary>The shapes an oscillator of a <see cref="SoundSketch"/> plays.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
