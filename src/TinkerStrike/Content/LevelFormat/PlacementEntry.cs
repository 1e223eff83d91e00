namespace TinkerStrike.Content.LevelFormat;

/// <summary>A prefab placed at a checkpoint by its kind name (an enemy, a hostage, a prop, a trap, a key).</summary>
public sealed class PlacementEntry
{
    public required string kind { get; init; }
    public required float[] position { get; init; }
    public float facing { get; init; }
}
