using TinkerStrike.Level;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>A sliding obstacle of a checkpoint that keeps moving until the checkpoint is cleared.</summary>
public sealed class DoorEntry
{
    public required float[] position { get; init; }
    public required float[] size { get; init; }
    public float facing { get; init; }
    public required string color { get; init; }
    public float moveTimer { get; init; } = 1f;
    public float endWaitTimer { get; init; } = 1f;
    public float startWaitTimer { get; init; } = 1f;
    public float posOffset { get; init; } = 2f;
    public DoorMoveDirections moveDirection { get; init; } = DoorMoveDirections.Left;
    public bool move { get; init; } = true;
}
