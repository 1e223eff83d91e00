using System.Text.Json;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>
/// A level as stored in content/levels/NAME.json: its look, its geometry as coloured shapes (ground and platforms are the
/// walkable surfaces), the route of checkpoints, and tuning overrides.
/// </summary>
public sealed class LevelFile
{
    public LevelLook look { get; init; }
    public ShapeEntry[] shapes { get; init; } = [];
    public required CheckpointEntry[] checkpoints { get; init; }

    /// <summary>Tuning fields this level sets differently, by field name.</summary>
    public JsonElement? config { get; init; }
}
