using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;

namespace TinkerStrike.Content.Elements;

/// <summary>The chest keys of a checkpoint, floating where the hero walking by can touch them.</summary>
public sealed class KeyElement : PlacementElement
{
    /// <summary>Metres above a walkable top a key may float: low enough for the hero walking by to touch it.</summary>
    public const float KeyLowest = 0.3f;
    public const float KeyHighest = 2f;

    protected override string list => "keys";

    protected override IReadOnlySet<string> kinds => KeyPrefab.kinds;

    protected override PlacementEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.keys;

    protected override void CheckPosition(PlacementEntry entry, string path, LevelCheck check, int index)
    {
        if (!check.OverGround(entry.position, KeyLowest, KeyHighest))
            check.At(path, $"does not float {KeyLowest} to {KeyHighest} m over any ground or platform, where the hero could reach it");
    }

    protected override void Build(PlacementEntry entry, CheckpointBuild build)
        => KeyPrefab.Build(entry.kind, LevelCheck.ToVector(entry.position), build.checkpoint);
}
