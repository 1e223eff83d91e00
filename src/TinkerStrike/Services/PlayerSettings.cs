namespace TinkerStrike.Services;

/// <summary>The player's own choices, kept in settings.json beside the save (never in it): levels, mute, window.</summary>
public sealed class PlayerSettings
{
    public const float DefaultSoundVolume = 0.8f;
    public const float DefaultMusicVolume = 0.6f;
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>The smallest window side kept; a smaller remembered size falls back to the default.</summary>
    public const int MinWindowSide = 200;

    public float soundVolume = DefaultSoundVolume;
    public float musicVolume = DefaultMusicVolume;
    public bool muted;
    public bool fullscreen;

    /// <summary>Frames are drawn as fast as they can instead of at the display's refresh.</summary>
    public bool unlimitedFrames;

    /// <summary>The windowed window's top-left corner on the desktop; null until it has stood somewhere.</summary>
    public int? windowX;
    public int? windowY;
    public int windowWidth = DefaultWindowWidth;
    public int windowHeight = DefaultWindowHeight;

    public PlayerSettings Copy() => (PlayerSettings)MemberwiseClone();
}
