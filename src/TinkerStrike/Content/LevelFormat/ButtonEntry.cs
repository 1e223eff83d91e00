namespace TinkerStrike.Content.LevelFormat;

/// <summary>A shootable button at a checkpoint and the traps it sets off, by name, in order.</summary>
public sealed class ButtonEntry
{
    public required float[] position { get; init; }

    /// <summary>Turn about the vertical axis, degrees: the button's face looks this way (180 faces a hero coming along +Z).</summary>
    public float facing { get; init; }

    public required string[] traps { get; init; }
}
