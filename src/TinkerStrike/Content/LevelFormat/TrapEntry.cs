namespace TinkerStrike.Content.LevelFormat;

/// <summary>A trap standing at a checkpoint: its kind, the name its buttons call it by, and where it stands.</summary>
public sealed class TrapEntry
{
    public required string kind { get; init; }

    /// <summary>What buttons name to set it off; the kind when left out. Unique within the checkpoint.</summary>
    public string? name { get; init; }

    public required float[] position { get; init; }

    /// <summary>Turn about the vertical axis, degrees: the way the arrows fly, the fan blows, the rail runs across.</summary>
    public float facing { get; init; }

    public string nameOrKind => string.IsNullOrEmpty(name) ? kind : name;
}
