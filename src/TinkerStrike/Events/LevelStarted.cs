using TinkerStrike.Weapons;

namespace TinkerStrike.Events;

/// <summary>
/// Level <paramref name="level"/> started with the merged <paramref name="weapon"/>, whose skin name the reports give
/// (empty for the kinds without one); raised with its start report line (not on test levels).
/// </summary>
public readonly record struct LevelStarted(int level, WeaponsType weapon, string skin);
