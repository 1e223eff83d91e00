namespace TinkerStrike.Engine.Core;

/// <summary>Two integers: a grid cell, a size, or a range whose <see cref="x"/> is the lower and <see cref="y"/> the upper bound.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}
