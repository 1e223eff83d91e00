using TinkerStrike.Engine.Core;

namespace TinkerStrike.Events;

/// <summary>
/// The game's moments, raised on the running engine's bus beside their log lines: sounds, reports and tests listen
/// to these instead of being called from gameplay code or reading the log.
/// </summary>
public static class GameEvents
{
    /// <summary>Tells the running game's listeners; outside a running engine (plain rule code) nobody is told.</summary>
    public static void Raise<T>(in T e) where T : struct => EngineContext.currentOrNull?.events.Raise(in e);
}
