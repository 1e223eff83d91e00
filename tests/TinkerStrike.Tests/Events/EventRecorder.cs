using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Events;
using TinkerStrike.Level;

namespace TinkerStrike.Tests.Events;

/// <summary>Keeps every game event a running engine raises, by kind, in the order they came; the way tests follow the flow.</summary>
public sealed class EventRecorder
{
    /// <summary>Records the events of the engine current on this thread (make it inside a scene's build to catch the first frame's).</summary>
    public EventRecorder()
        : this(EngineContext.current.events)
    {
    }

    public EventRecorder(EventBus bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.Subscribe((in GameStateEntered e) => gameStates.Add(e));
        bus.Subscribe((in EnemyStateEntered e) => enemyStates.Add(e));
        bus.Subscribe((in HitLanded e) => hits.Add(e));
        bus.Subscribe((in EnemyKilled e) => kills.Add(e));
        bus.Subscribe((in CheckpointCleared e) => cleared.Add(e));
        bus.Subscribe((in CoinsBooked e) => coins.Add(e));
        bus.Subscribe((in ScreenShown e) => screens.Add(e));
        bus.Subscribe((in ScreenHidden e) => hiddenScreens.Add(e));
        bus.Subscribe((in OfferTaken e) => offers.Add(e));
        bus.Subscribe((in LevelStarted e) => started.Add(e));
        bus.Subscribe((in LevelFinished e) => finished.Add(e));
    }

    public List<GameStateEntered> gameStates { get; } = new();
    public List<EnemyStateEntered> enemyStates { get; } = new();
    public List<HitLanded> hits { get; } = new();
    public List<EnemyKilled> kills { get; } = new();
    public List<CheckpointCleared> cleared { get; } = new();
    public List<CoinsBooked> coins { get; } = new();
    public List<ScreenShown> screens { get; } = new();
    public List<ScreenHidden> hiddenScreens { get; } = new();
    public List<OfferTaken> offers { get; } = new();
    public List<LevelStarted> started { get; } = new();
    public List<LevelFinished> finished { get; } = new();

    /// <summary>How many times any enemy entered <paramref name="state"/>.</summary>
    public int Entered(Enemy.State state) => enemyStates.Count(e => e.state == state);

    /// <summary>True once the level has entered <paramref name="state"/>.</summary>
    public bool Entered(Game.State state) => gameStates.Exists(e => e.state == state);

    /// <summary>How many hits of <paramref name="kind"/> landed.</summary>
    public int Hits(HitKind kind) => hits.Count(h => h.kind == kind);
}
