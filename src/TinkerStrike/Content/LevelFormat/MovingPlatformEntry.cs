namespace TinkerStrike.Content.LevelFormat;

/// <summary>A deck under a checkpoint that carries the hero from the checkpoint's spot to <see cref="endPoint"/>.</summary>
public sealed class MovingPlatformEntry
{
    public required float[] size { get; init; }
    public required string color { get; init; }

    /// <summary>Where the hero's spot ends up, world position.</summary>
    public required float[] endPoint { get; init; }

    /// <summary>Seconds of the ride.</summary>
    public float movementTime { get; init; } = 3f;
}
