using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// The coins this level has earned in play (combos, hostages, anything booked from the walk off the workbench until
/// the win screen shows), for the win screen to count up. Gifts of the start view and the end screens' own offers are
/// not the level's earnings.
/// </summary>
public sealed class LevelCoinsTally : Component
{
    public Game? game;
    public int coins;
    private EventListener<CoinsBooked>? _listener;

    /// <summary>The tally of <paramref name="game"/>'s level, made on first use.</summary>
    public static LevelCoinsTally For(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var tally = game.GetComponent<LevelCoinsTally>();
        if (tally is not null) return tally;
        tally = game.sceneObject.AddComponent<LevelCoinsTally>();
        tally.game = game;
        return tally;
    }

    protected override void OnEnable()
    {
        _listener ??= OnBooked;
        EngineContext.current.events.Subscribe(_listener);
    }

    protected override void OnDisable()
    {
        if (_listener is not null) EngineContext.current.events.Unsubscribe(_listener);
    }

    private void OnBooked(in CoinsBooked e)
    {
        if (e.amount <= 0 || game is null || !game.canShoot) return;
        if (game.state < Game.State.MovingToFirstCheckpoint) return;
        coins = SaveData.SaturatingAdd(coins, e.amount);
    }
}
