using TinkerStrike.Enemies;

namespace TinkerStrike.Events;

/// <summary>An enemy's dead flag was set: once per enemy, however many ways it is finished off afterwards.</summary>
public readonly record struct EnemyKilled(Enemy enemy);
