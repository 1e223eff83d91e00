using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>The hero being caught flashes the screen's edges red as the level is lost.</summary>
public sealed class Impact : Component
{
    private Game? _game;
    private bool _lostSeen;

    /// <summary>The red flash at the screen's edges, set by the level scene.</summary>
    public EdgeFlash? edgeFlash { get; set; }

    protected override void Awake() => _game = GetComponent<Game>();

    protected override void Update()
    {
        bool lost = _game is not null && _game.state == Game.State.LevelFailed;
        if (lost && !_lostSeen) edgeFlash?.Play();
        _lostSeen = lost;
    }
}
