using TinkerStrike.Enemies;

namespace TinkerStrike.Events;

/// <summary>An enemy (or a boss) entered <paramref name="state"/>, raised with its "Enemy.state: " line before the state's entry runs.</summary>
public readonly record struct EnemyStateEntered(Enemy enemy, Enemy.State state);
