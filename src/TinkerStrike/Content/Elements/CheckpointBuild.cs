using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Elements;

/// <summary>One checkpoint being built: its entry in the file, its place on the route and the object its elements are built under.</summary>
public sealed class CheckpointBuild(LevelBuild level, CheckpointEntry entry, int index, Transform checkpoint)
{
    /// <summary>Metres below the floor a body part must fall to kill: a limb lying on the floor may sink into it a little.</summary>
    public const float FallMargin = 0.5f;

    public readonly LevelBuild level = level;
    public readonly CheckpointEntry entry = entry;
    public readonly int index = index;
    public readonly Transform checkpoint = checkpoint;

    /// <summary>
    /// Height under which an enemy of this checkpoint counts as fallen to its death: levels whose floor lies below 0
    /// would otherwise kill every enemy there at once.
    /// </summary>
    public readonly float fallHeight = MathF.Min(0f, entry.position[1]) - FallMargin;

    public CombatKit kit => level.kit;
}
