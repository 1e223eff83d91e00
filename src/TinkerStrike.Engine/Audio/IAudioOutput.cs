namespace TinkerStrike.Engine.Audio;

/// <summary>Where the mix goes: the sound device, or nothing.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>Renders and queues as much of the mix as the output wants now (each block is also handed to <paramref name="tap"/>); returns the frames taken.</summary>
    int Feed(AudioMixer mixer, Action<ReadOnlySpan<float>>? tap);
}
