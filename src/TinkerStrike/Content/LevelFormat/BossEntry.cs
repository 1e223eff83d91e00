namespace TinkerStrike.Content.LevelFormat;

/// <summary>A boss standing at a checkpoint: its kind, its toughness and pace, and for the crate thrower its path and crates.</summary>
public sealed class BossEntry
{
    public required string kind { get; init; }
    public required float[] position { get; init; }

    /// <summary>Turn about the vertical axis, degrees; 0 faces +Z.</summary>
    public float facing { get; init; }

    /// <summary>Hit points: every hit takes one.</summary>
    public int hitsToKill { get; init; } = 12;

    /// <summary>Metres per second.</summary>
    public float walkingSpeed { get; init; } = 1f;

    /// <summary>The crate thrower's round, world points walked in order and again from the first; a crate is thrown at each.</summary>
    public float[][] path { get; init; } = [];

    /// <summary>Speed of a thrown crate, metres per second: enough to carry it to the hero from the path.</summary>
    public float throwForce { get; init; } = 9f;

    /// <summary>Edge of a thrown crate, metres.</summary>
    public float crateSize { get; init; } = 0.8f;
}
