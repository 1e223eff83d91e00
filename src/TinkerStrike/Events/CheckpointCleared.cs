using TinkerStrike.Level;

namespace TinkerStrike.Events;

/// <summary>Every enemy of the checkpoint at <paramref name="index"/> is down; raised once, before the level moves on or is won.</summary>
public readonly record struct CheckpointCleared(Checkpoint checkpoint, int index);
