namespace TinkerStrike.Content.LevelFormat;

/// <summary>The solid a level shape is made of.</summary>
public enum ShapeKind
{
    Box = 0,
    Cylinder = 1,
    Sphere = 2,
}
