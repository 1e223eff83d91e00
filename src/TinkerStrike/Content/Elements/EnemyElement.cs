using System.Globalization;
using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Elements;

/// <summary>The enemies of a checkpoint, by kind: thugs, brutes and runners.</summary>
public sealed class EnemyElement : PlacementElement
{
    protected override string list => "enemies";

    protected override IReadOnlySet<string> kinds => EnemyPrefab.kinds;

    /// <summary>Metres across the ground a rewarded checkpoint's enemy stands at the least from the hero's way on.</summary>
    public const float SkipClearance = 1.5f;

    protected override PlacementEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.enemies;

    /// <summary>
    /// On the ground, and at a rewarded checkpoint clear of the way to the next one: a skipped offer leaves its
    /// enemies standing where they are, and a hero who walks into one loses the level.
    /// </summary>
    protected override void CheckPosition(PlacementEntry entry, string path, LevelCheck check, int index)
    {
        base.CheckPosition(entry, path, check, index);
        var route = check.level.checkpoints;
        if (!route[index].isRewarded || index + 1 >= route.Length || route[index].movementType == MovementType.Stay) return;
        float apart = DistanceToSegment(Flat(entry.position), Flat(route[index].position), Flat(route[index + 1].position));
        if (apart < SkipClearance)
            check.At(path, $"stands {apart.ToString("0.##", CultureInfo.InvariantCulture)} m from the hero's way to the next checkpoint; an enemy of a rewarded checkpoint stands {SkipClearance} m clear of it at the least, since skipping the offer walks the hero past it");
    }

    private static Vector2 Flat(float[] v) => new(v[0], v[2]);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    protected override void Build(PlacementEntry entry, CheckpointBuild build)
    {
        var enemy = build.kit.enemies.Build(entry.kind, LevelCheck.ToVector(entry.position), entry.facing, build.checkpoint);
        enemy.fallHeight = build.fallHeight;
        // a saber's cut bleeds like the lightning's
        if (enemy.characterSlicer is not null) enemy.characterSlicer.bloodTemplate = build.kit.blood;
    }
}
