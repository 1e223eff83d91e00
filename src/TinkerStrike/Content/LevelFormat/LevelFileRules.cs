using System.Globalization;
using System.Numerics;
using System.Text.Json;
using TinkerStrike.Level;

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
        var refuse = new Refuser(source);
        if (level.config is { } config && config.ValueKind != JsonValueKind.Object) refuse.At("$.config", "must be an object of tuning fields");
        CheckShapes(level.shapes, refuse);
        CheckRoute(level, refuse);
        CheckFight(level, refuse);
        CheckBosses(level, refuse);
        CheckTraps(level, refuse);
        CheckKeys(level, refuse);
        CheckGuns(level, refuse);
    }

    private static void CheckShapes(ShapeEntry[] shapes, Refuser refuse)
    {
        bool walkable = false;
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            var path = $"$.shapes[{i}]";
            Vector(s.position, path + ".position", refuse);
            Size(s.size, path + ".size", refuse);
            Vector(s.rotation, path + ".rotation", refuse);
            Color(s.color, path + ".color", refuse);
            walkable |= s.role is ShapeRole.Ground or ShapeRole.Platform;
        }
        if (!walkable) refuse.At("$.shapes", "has no ground or platform to walk on");
    }

    private static void CheckRoute(LevelFile level, Refuser refuse)
    {
        var route = level.checkpoints;
        if (route.Length < 2) refuse.At("$.checkpoints", "needs at least two checkpoints: the start at the workbench and one to clear");
        for (int i = 0; i < route.Length; i++)
        {
            var c = route[i];
            var path = $"$.checkpoints[{i}]";
            Vector(c.position, path + ".position", refuse);
            Finite(c.facing, path + ".facing", refuse);
            Positive(c.jumpOrSlideTime, path + ".jumpOrSlideTime", refuse);
            Positive(c.fallTime, path + ".fallTime", refuse);
            Positive(c.wallRunningTime, path + ".wallRunningTime", refuse);
            if (!(c.jumpHeight >= 0f) || float.IsInfinity(c.jumpHeight)) refuse.At(path + ".jumpHeight", "must be 0 or more");
            CheckContents(c, i, path, refuse);
            CheckMove(route, i, path, refuse);
            if (!IsReachedOnWall(route, i) && c.movingPlatform is null && !StandsOnGround(level.shapes, c.position))
                refuse.At(path + ".position", "is not on any ground or platform");
        }
    }

    private static void CheckContents(CheckpointEntry c, int i, string path, Refuser refuse)
    {
        if (i == 0 && c.workbench is null) refuse.At(path + ".workbench", "is missing: every level starts at a workbench");
        // the flow tells a workbench met on the route from the start by the checkpoint index it is merged at
        if (i == 1 && c.workbench is not null) refuse.At(path + ".workbench", "cannot stand on the first checkpoint after the start: a workbench met on the route comes later");
        if (i > 0 && c.workbench is not null && c.checkpointType != CheckpointType.Workbench)
            refuse.At(path + ".workbench", "stands on a checkpoint whose checkpointType is not Workbench");
        if (c.checkpointType == CheckpointType.Workbench && c.workbench is null) refuse.At(path + ".workbench", "is missing: the checkpoint's type is Workbench");
        if (c.checkpointType == CheckpointType.Hostage && c.hostages.Length == 0) refuse.At(path + ".hostages", "is empty: the checkpoint's type is Hostage");
        if (c.workbench is { } bench) Vector(bench.position, path + ".workbench.position", refuse);
        if (c.movingPlatform is { } platform)
        {
            Size(platform.size, path + ".movingPlatform.size", refuse);
            Color(platform.color, path + ".movingPlatform.color", refuse);
            Vector(platform.endPoint, path + ".movingPlatform.endPoint", refuse);
            Positive(platform.movementTime, path + ".movingPlatform.movementTime", refuse);
        }
        for (int d = 0; d < c.doors.Length; d++) CheckDoor(c.doors[d], $"{path}.doors[{d}]", refuse);
        Placements(c.enemies, PlacementKinds.enemies, path + ".enemies", refuse);
        Placements(c.hostages, PlacementKinds.hostages, path + ".hostages", refuse);
        Placements(c.props, PlacementKinds.props, path + ".props", refuse);
        Placements(c.keys, PlacementKinds.keys, path + ".keys", refuse);
    }

    private static void CheckDoor(DoorEntry door, string path, Refuser refuse)
    {
        Vector(door.position, path + ".position", refuse);
        Size(door.size, path + ".size", refuse);
        Color(door.color, path + ".color", refuse);
        Positive(door.moveTimer, path + ".moveTimer", refuse);
        NotNegative(door.endWaitTimer, path + ".endWaitTimer", refuse);
        NotNegative(door.startWaitTimer, path + ".startWaitTimer", refuse);
        Finite(door.posOffset, path + ".posOffset", refuse);
    }

    private static void Placements(PlacementEntry[] list, IReadOnlySet<string> kinds, string path, Refuser refuse)
    {
        for (int i = 0; i < list.Length; i++)
        {
            Vector(list[i].position, $"{path}[{i}].position", refuse);
            if (!kinds.Contains(list[i].kind)) refuse.At($"{path}[{i}].kind", $"\"{list[i].kind}\" is not a kind that can be placed here");
        }
    }

    private sealed class Refuser(string source)
    {
        public void At(string path, string what) => throw new InvalidDataException($"{source}: {path} {what}.");
    }

    private static void Vector(float[] v, string path, Refuser refuse)
    {
        if (v.Length != 3) refuse.At(path, $"must be an array of 3 numbers (has {v.Length})");
        for (int i = 0; i < 3; i++) Finite(v[i], $"{path}[{i}]", refuse);
    }

    private static void Size(float[] v, string path, Refuser refuse)
    {
        Vector(v, path, refuse);
        for (int i = 0; i < 3; i++)
        {
            if (!(v[i] > 0f)) refuse.At($"{path}[{i}]", "must be above 0");
        }
    }

    private static void Finite(float v, string path, Refuser refuse)
    {
        if (!float.IsFinite(v)) refuse.At(path, "must be a finite number");
    }

    private static void Positive(float v, string path, Refuser refuse)
    {
        if (!(v > 0f) || float.IsInfinity(v)) refuse.At(path, "must be above 0");
    }

    private static void NotNegative(float v, string path, Refuser refuse)
    {
        if (!(v >= 0f) || float.IsInfinity(v)) refuse.At(path, "must be 0 or more");
    }

    private static void Color(string text, string path, Refuser refuse)
    {
        if (!TryParseColor(text, out _)) refuse.At(path, $"\"{text}\" is not a colour of the form #rrggbb");
    }

    /// <summary>Reads "#rrggbb" into red, green and blue bytes packed as 0xRRGGBB.</summary>
    public static bool TryParseColor(string text, out int rgb)
    {
        rgb = 0;
        return text is { Length: 7 } && text[0] == '#'
            && int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out rgb);
    }

    private static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);
}
