namespace TinkerStrike.Engine.Audio;

/// <summary>The filters a <see cref="SoundSketch"/> layer or the whole sketch may pass through.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
