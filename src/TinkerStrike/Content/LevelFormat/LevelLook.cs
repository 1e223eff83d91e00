namespace TinkerStrike.Content.LevelFormat;

/// <summary>The three looks a level can have: sky, fog, light and the palette of its ground.</summary>
public enum LevelLook
{
    CityRooftops = 0,
    Canyon = 1,
    FrozenBase = 2,
}
