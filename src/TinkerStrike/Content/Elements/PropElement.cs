using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;

namespace TinkerStrike.Content.Elements;

/// <summary>The breakables of a checkpoint: crates, barrels, bombs and coin crates, on the ground.</summary>
public sealed class PropElement : PlacementElement
{
    protected override string list => "props";

    protected override IReadOnlySet<string> kinds => PropPrefab.kinds;

    protected override PlacementEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.props;

    protected override void Build(PlacementEntry entry, CheckpointBuild build)
        => build.kit.props.Build(entry.kind, LevelCheck.ToVector(entry.position), entry.facing, build.checkpoint, build.kit.blast, build.kit.coinBurst);
}
