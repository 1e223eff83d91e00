namespace TinkerStrike.Content.LevelFormat;

/// <summary>One solid of the level's geometry. Position is the centre, size the full extent, rotation Euler degrees.</summary>
public sealed class ShapeEntry
{
    public ShapeKind shape { get; init; } = ShapeKind.Box;
    public ShapeRole role { get; init; } = ShapeRole.Ground;
    public required float[] position { get; init; }
    public required float[] size { get; init; }
    public float[] rotation { get; init; } = [0f, 0f, 0f];

    /// <summary>"#rrggbb".</summary>
    public required string color { get; init; }
}
