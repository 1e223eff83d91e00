using TinkerStrike.Level;

namespace TinkerStrike.Events;

/// <summary>The level entered <paramref name="state"/>, raised with its "Game.state: " line before the state's entry runs.</summary>
public readonly record struct GameStateEntered(Game game, Game.State state);
