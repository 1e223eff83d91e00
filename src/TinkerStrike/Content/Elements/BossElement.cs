using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;

namespace TinkerStrike.Content.Elements;

/// <summary>
/// The bosses of a checkpoint: a known kind on the ground with hit points to take, and for the crate thrower a path
/// and a crate it can throw. They come first among the checkpoint's enemies, so the hero faces the boss while its
/// crew comes on.
/// </summary>
public sealed class BossElement : ListElement<BossEntry>
{
    /// <summary>Largest crate edge a boss can lift, metres.</summary>
    public const float MaxCrateSize = 2f;

    protected override string list => "bosses";

    protected override BossEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.bosses;

    protected override void Check(BossEntry boss, string path, LevelCheck check, int index)
    {
        if (!BossPrefab.kinds.Contains(boss.kind))
            check.At(path + ".kind", $"\"{boss.kind}\" is not a boss kind (one of {string.Join(", ", BossPrefab.kinds)})");
        check.Vector(boss.position, path + ".position");
        check.Finite(boss.facing, path + ".facing");
        check.OnGround(boss.position, path + ".position");
        if (boss.hitsToKill < 1) check.At(path + ".hitsToKill", "must be 1 or more");
        check.Positive(boss.walkingSpeed, path + ".walkingSpeed");
        if (boss.kind == BossPrefab.WebBoss)
        {
            if (boss.path.Length > 0) check.At(path + ".path", "is for the crate thrower: the web boss walks straight at the hero");
            return;
        }
        if (boss.path.Length == 0) check.At(path + ".path", "is empty: the crate thrower needs at least one point to walk to and throw from");
        for (int p = 0; p < boss.path.Length; p++)
        {
            if (boss.path[p] is null) check.At($"{path}.path[{p}]", "must be an array of 3 numbers");
            check.Vector(boss.path[p], $"{path}.path[{p}]");
        }
        check.Positive(boss.throwForce, path + ".throwForce");
        if (!(boss.crateSize > 0f && boss.crateSize <= MaxCrateSize)) check.At(path + ".crateSize", $"must be above 0 and at most {MaxCrateSize}");
    }

    protected override void Build(BossEntry entry, CheckpointBuild build)
    {
        var boss = build.kit.bosses.Build(entry, build.checkpoint, build.kit);
        boss.fallHeight = build.fallHeight;
    }
}
