using System.Text.Json;
using TinkerStrike.Content.Elements;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>What a level file must hold beyond well-formed JSON: a route that the flow can play from its workbench to its end.</summary>
public static partial class LevelFileRules
{
    /// <summary>How far above or below a walkable top the hero's spot may be and still stand on it, metres.</summary>
    public const float StandTolerance = 0.75f;

    public static void Check(LevelFile level, string source)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentException.ThrowIfNullOrEmpty(source);
        var check = new LevelCheck(level, source);
        if (level.config is { } config && config.ValueKind != JsonValueKind.Object) check.At("$.config", "must be an object of tuning fields");
        CheckShapes(check);
        CheckRoute(check);
        // each kind over the whole route before the next, so a rule that looks across checkpoints reads checked entries
        foreach (var element in LevelElements.all)
        {
            for (int i = 0; i < level.checkpoints.Length; i++) element.Check(check, i);
        }
    }

    private static void CheckShapes(LevelCheck check)
    {
        var shapes = check.level.shapes;
        bool walkable = false;
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            var path = $"$.shapes[{i}]";
            check.Vector(s.position, path + ".position");
            check.Size(s.size, path + ".size");
            check.Vector(s.rotation, path + ".rotation");
            check.Color(s.color, path + ".color");
            walkable |= s.role is ShapeRole.Ground or ShapeRole.Platform;
        }
        if (!walkable) check.At("$.shapes", "has no ground or platform to walk on");
    }

    private static void CheckRoute(LevelCheck check)
    {
        var route = check.level.checkpoints;
        if (route.Length < 2) check.At("$.checkpoints", "needs at least two checkpoints: the start at the workbench and one to clear");
        for (int i = 0; i < route.Length; i++)
        {
            var c = route[i];
            var path = LevelCheck.PathOf(i);
            check.Vector(c.position, path + ".position");
            check.Finite(c.facing, path + ".facing");
            check.Positive(c.jumpOrSlideTime, path + ".jumpOrSlideTime");
            check.Positive(c.fallTime, path + ".fallTime");
            check.Positive(c.wallRunningTime, path + ".wallRunningTime");
            if (!(c.jumpHeight >= 0f) || float.IsInfinity(c.jumpHeight)) check.At(path + ".jumpHeight", "must be 0 or more");
            CheckMove(route, i, path, check);
            if (!IsReachedOnWall(route, i) && c.movingPlatform is null && !check.StandsOnGround(c.position))
                check.At(path + ".position", "is not on any ground or platform");
        }
    }
}
