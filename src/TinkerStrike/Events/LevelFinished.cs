using TinkerStrike.Services;

namespace TinkerStrike.Events;

/// <summary>
/// Level <paramref name="level"/> was won, left through the lose screen or restarted by hand after
/// <paramref name="seconds"/> whole seconds of play; raised with its finish report line (not on test levels).
/// </summary>
public readonly record struct LevelFinished(int level, LevelFinishedResult result, int seconds);
