using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>
/// One check of a level file: the file it reads and the ways it refuses it. Every refusal names the file, the JSON
/// path and what is wrong, and the first one ends the check.
/// </summary>
public sealed class LevelCheck(LevelFile level, string source)
{
    public readonly LevelFile level = level;
    public readonly string source = source;

    /// <summary>The JSON path of checkpoint <paramref name="index"/>.</summary>
    public static string PathOf(int index) => $"$.checkpoints[{index}]";

    public void At(string path, string what) => throw new InvalidDataException($"{source}: {path} {what}.");

    public void Vector(float[] v, string path)
    {
        if (v.Length != 3) At(path, $"must be an array of 3 numbers (has {v.Length})");
        for (int i = 0; i < 3; i++) Finite(v[i], $"{path}[{i}]");
    }

    public void Size(float[] v, string path)
    {
        Vector(v, path);
        for (int i = 0; i < 3; i++)
        {
            if (!(v[i] > 0f)) At($"{path}[{i}]", "must be above 0");
        }
    }

    public void Finite(float v, string path)
    {
        if (!float.IsFinite(v)) At(path, "must be a finite number");
    }

    public void Positive(float v, string path)
    {
        if (!(v > 0f) || float.IsInfinity(v)) At(path, "must be above 0");
    }

    public void NotNegative(float v, string path)
    {
        if (!(v >= 0f) || float.IsInfinity(v)) At(path, "must be 0 or more");
    }

    public void Color(string text, string path)
    {
        if (!TryParseColor(text, out _)) At(path, $"\"{text}\" is not a colour of the form #rrggbb");
    }

    /// <summary>Refuses a position that stands on no ground or platform.</summary>
    public void OnGround(float[] position, string path)
    {
        if (!StandsOnGround(position)) At(path, "is not on any ground or platform");
    }

    /// <summary>Whether a walkable top lies within <see cref="LevelFileRules.StandTolerance"/> of <paramref name="position"/>'s height.</summary>
    public bool StandsOnGround(float[] position) => OverGround(position, -LevelFileRules.StandTolerance, LevelFileRules.StandTolerance);

    /// <summary>Whether a ground or platform top lies under <paramref name="position"/>, between <paramref name="lowest"/> and <paramref name="highest"/> metres below it.</summary>
    public bool OverGround(float[] position, float lowest, float highest)
    {
        var spot = ToVector(position);
        foreach (var s in level.shapes)
        {
            if (s.role is not (ShapeRole.Ground or ShapeRole.Platform)) continue;
            var local = Vector3.Transform(spot - ToVector(s.position), Quaternion.Inverse(Rotation.Euler(ToVector(s.rotation))));
            float halfX = s.size[0] * 0.5f, halfY = s.size[1] * 0.5f, halfZ = s.size[2] * 0.5f;
            float above = local.Y - halfY;
            if (above < lowest || above > highest) continue;
            bool inside = s.shape == ShapeKind.Cylinder
                ? (local.X * local.X) / (halfX * halfX) + (local.Z * local.Z) / (halfZ * halfZ) <= 1f
                : MathF.Abs(local.X) <= halfX && MathF.Abs(local.Z) <= halfZ;
            if (inside) return true;
        }
        return false;
    }

    /// <summary>Reads "#rrggbb" into red, green and blue bytes packed as 0xRRGGBB.</summary>
    public static bool TryParseColor(string text, out int rgb)
    {
        rgb = 0;
        return text is { Length: 7 } && text[0] == '#'
            && int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out rgb);
    }

    public static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);
}
