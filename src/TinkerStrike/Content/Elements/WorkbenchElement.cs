using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Elements;

/// <summary>The workbench of the start, and those met on the route at a Workbench checkpoint.</summary>
public sealed class WorkbenchElement : LevelElement
{
    public override void Check(LevelCheck check, int index)
    {
        var c = check.level.checkpoints[index];
        var path = LevelCheck.PathOf(index);
        if (index == 0 && c.workbench is null) check.At(path + ".workbench", "is missing: every level starts at a workbench");
        // the flow tells a workbench met on the route from the start by the checkpoint index it is merged at
        if (index == 1 && c.workbench is not null) check.At(path + ".workbench", "cannot stand on the first checkpoint after the start: a workbench met on the route comes later");
        if (index > 0 && c.workbench is not null && c.checkpointType != CheckpointType.Workbench)
            check.At(path + ".workbench", "stands on a checkpoint whose checkpointType is not Workbench");
        if (c.checkpointType == CheckpointType.Workbench && c.workbench is null) check.At(path + ".workbench", "is missing: the checkpoint's type is Workbench");
        if (c.workbench is { } bench) check.Vector(bench.position, path + ".workbench.position");
    }

    public override void Build(CheckpointBuild build)
    {
        if (build.entry.workbench is not { } bench) return;
        WorkbenchPrefab.Build(build.checkpoint, LevelCheck.ToVector(bench.position), bench.facing, isStart: build.index == 0);
    }
}
