/*
 * Validates the bosses of every checkpoint, passing each one to CheckBoss with its JSON path for
 * the messages. Kind, position, facing, hit points and speed are checked for all bosses; after
 * that the kind decides which rules apply. A web boss must have no path, while any other accepted
 * kind is held to the crate thrower's rules.
 */
namespace TinkerStrike.Content.LevelFormat;

/// <summary>The rules for bosses: a known kind on the ground, hit points to take, and for the crate thrower a path and a crate it can throw.</summary>
public static partial class LevelFileRules
{
    /// <summary>Largest crate edge a boss can lift, metres.</summary>
    public const float MaxCrateSize = 2f;

    private static void CheckBosses(LevelFile level, Refuser refuse)
    {
        var route = level.checkpoints;
        for (int i = 0; i < route.Length; i++)
        {
            var bosses = route[i].bosses;
            for (int b = 0; b < bosses.Length; b++) CheckBoss(level, bosses[b], $"$.checkpoints[{i}].bosses[{b}]", refuse);
        }
    }

    private static void CheckBoss(LevelFile level, BossEntry boss, string path, Refuser refuse)
    {
        if (!Prefabs.BossPrefab.kinds.Contains(boss.kind))
            refuse.At(path + ".kind", $"\"{boss.kind}\" is not a boss kind (one of {string.Join(", ", Prefabs.BossPrefab.kinds)})");
        Vector(boss.position, path + ".position", refuse);
        Finite(boss.facing, path + ".facing", refuse);
        if (!StandsOnGround(level.shapes, boss.position)) refuse.At(path + ".position", "is not on any ground or platform");
        if (boss.hitsToKill < 1) refuse.At(path + ".hitsToKill", "must be 1 or more");
        Positive(boss.walkingSpeed, path + ".walkingSpeed", refuse);
        if (boss.kind == Prefabs.BossPrefab.WebBoss)
        {
            if (boss.path.Length > 0) refuse.At(path + ".path", "is for the crate thrower: the web boss walks straight at the hero");
            // Leaving here means throwForce and crateSize are not examined for a web boss.
            return;
        }
        if (boss.path.Length == 0) refuse.At(path + ".path", "is empty: the crate thrower needs at least one point to walk to and throw from");
        for (int p = 0; p < boss.path.Length; p++)
        {
            // JSON can put null inside the array even though the element type is not nullable, so
            // this is tested before Vector receives the point.
            if (boss.path[p] is null) refuse.At($"{path}.path[{p}]", "must be an array of 3 numbers");
            Vector(boss.path[p], $"{path}.path[{p}]", refuse);
        }
        Positive(boss.throwForce, path + ".throwForce", refuse);
        // Written as a negated range so that NaN, which fails both comparisons, is refused too. An
        // edge of 2 passes, 2.1 does not.
        if (!(boss.crateSize > 0f && boss.crateSize <= MaxCrateSize)) refuse.At(path + ".crateSize", $"must be above 0 and at most {MaxCrateSize}");
    }
}
