namespace TinkerStrike.Content.LevelFormat;

/// <summary>What a shape is to the level: ground and platforms are walked on, walls block and are run along, decoration is only seen.</summary>
public enum ShapeRole
{
    Ground = 0,
    Wall = 1,
    Platform = 2,
    Decoration = 3,
}
