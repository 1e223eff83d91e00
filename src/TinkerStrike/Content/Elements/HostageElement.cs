using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Elements;

/// <summary>The captives of a Hostage checkpoint, each on the ground and clear of the enemies that do not fight for it.</summary>
public sealed class HostageElement : PlacementElement
{
    /// <summary>
    /// Enemies of one checkpoint keep this far from the hostages of the others, metres across the ground: an enemy that
    /// touches a hostage attacks it, and one waiting for a later fight would stand there attacking until it is shot.
    /// </summary>
    public const float HostageClearance = 2f;

    protected override string list => "hostages";

    protected override IReadOnlySet<string> kinds => HostagePrefab.kinds;

    protected override PlacementEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.hostages;

    public override void Check(LevelCheck check, int index)
    {
        var c = check.level.checkpoints[index];
        if (c.checkpointType == CheckpointType.Hostage && c.hostages.Length == 0) check.At(LevelCheck.PathOf(index) + ".hostages", "is empty: the checkpoint's type is Hostage");
        base.Check(check, index);
    }

    protected override void CheckPosition(PlacementEntry entry, string path, LevelCheck check, int index)
    {
        base.CheckPosition(entry, path, check, index);
        var route = check.level.checkpoints;
        var at = LevelCheck.ToVector(entry.position);
        for (int other = 0; other < route.Length; other++)
        {
            if (other == index) continue;
            var enemies = route[other].enemies;
            for (int e = 0; e < enemies.Length; e++)
            {
                var apart = LevelCheck.ToVector(enemies[e].position) - at;
                if (new Vector2(apart.X, apart.Z).Length() < HostageClearance)
                    check.At($"{LevelCheck.PathOf(other)}.enemies[{e}].position", $"stands at the hostage of checkpoint {index}, which it would attack");
            }
        }
    }

    protected override void Build(PlacementEntry entry, CheckpointBuild build)
        => build.kit.hostages.Build(LevelCheck.ToVector(entry.position), entry.facing, build.checkpoint, build.kit.showerCoin);
}
