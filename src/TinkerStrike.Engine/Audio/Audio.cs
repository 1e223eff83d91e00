using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Audio;

/// <summary>The running game's mixer.</summary>
public static class Audio
{
    public static AudioMixer mixer => EngineContext.current.audio;
}
