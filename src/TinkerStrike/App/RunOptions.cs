namespace TinkerStrike.App;

/// <summary>What the command line asked of one run of the game.</summary>
public sealed record RunOptions
{
    public string? scene { get; init; }
    public string? dataDir { get; init; }

    /// <summary>The content folder (levels and tuning); the one next to the program when null.</summary>
    public string? contentDir { get; init; }
    public bool headless { get; init; }
    public int frames { get; init; }
    public float seconds { get; init; }
    public int? seed { get; init; }
    public string? screenshot { get; init; }

    /// <summary>A WAV file for the first 20 s of the window run's mix.</summary>
    public string? recordAudio { get; init; }

    /// <summary>Levels the autoplay bot plays through the player's input before it stops; 0 leaves the player at the controls.</summary>
    public int autoplay { get; init; }

    /// <summary>Named settings for the game's services (EngineContext.settings), e.g. "connectivity-url".</summary>
    public IReadOnlyDictionary<string, string> settings { get; init; } = new Dictionary<string, string>();
}
