using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;

namespace TinkerStrike.Content.Elements;

/// <summary>The enemies of a checkpoint, by kind: thugs, brutes and runners.</summary>
public sealed class EnemyElement : PlacementElement
{
    protected override string list => "enemies";

    protected override IReadOnlySet<string> kinds => EnemyPrefab.kinds;

    protected override PlacementEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.enemies;

    protected override void Build(PlacementEntry entry, CheckpointBuild build)
    {
        var enemy = build.kit.enemies.Build(entry.kind, LevelCheck.ToVector(entry.position), entry.facing, build.checkpoint);
        enemy.fallHeight = build.fallHeight;
        // a saber's cut bleeds like the lightning's
        if (enemy.characterSlicer is not null) enemy.characterSlicer.bloodTemplate = build.kit.blood;
    }
}
