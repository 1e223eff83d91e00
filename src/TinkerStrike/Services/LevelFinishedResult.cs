namespace TinkerStrike.Services;

#pragma warning disable IDE1006 // names as reports carry them
/// <summary>How a level ended, as the level-finished report says it.</summary>
public enum LevelFinishedResult
{
    win = 0,
    lose = 1,
    manual_restart = 2,
}
#pragma warning restore IDE1006
