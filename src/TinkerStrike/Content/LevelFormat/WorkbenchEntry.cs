namespace TinkerStrike.Content.LevelFormat;

/// <summary>Where a checkpoint's workbench stands; the hero faces it from the checkpoint's spot.</summary>
public sealed class WorkbenchEntry
{
    public required float[] position { get; init; }

    /// <summary>Turn about the vertical axis, degrees; 0 faces +Z.</summary>
    public float facing { get; init; }
}
