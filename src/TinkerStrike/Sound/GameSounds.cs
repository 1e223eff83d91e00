using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Level;

namespace TinkerStrike.Sound;

/// <summary>The sounds of the level's moments, played when the level raises them: the win and the loss, the enemies' frozen, shattered and laughing ends, the super powers' strikes.</summary>
public static class GameSounds
{
    /// <summary>Starts listening on <paramref name="bus"/>; once per run.</summary>
    public static void Attach(EventBus bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.Subscribe<GameStateEntered>(OnGameState);
        bus.Subscribe<EnemyStateEntered>(OnEnemyState);
        bus.Subscribe<HitLanded>(OnHit);
    }

    private static void OnGameState(in GameStateEntered e)
    {
        if (e.state == Game.State.LevelCompleted) Sfx.Fanfare();
        else if (e.state == Game.State.LevelFailed) Sfx.Play(Sounds.LoseSting);
    }

    private static void OnEnemyState(in EnemyStateEntered e)
    {
        var sound = e.state switch
        {
            Enemy.State.Frozen => Sounds.Freeze,
            Enemy.State.FrozenShattered => Sounds.Shatter,
            Enemy.State.Laughing => Sounds.Laugh,
            Enemy.State.LaughingFinished => Sounds.PaintBurst,
            _ => (Sounds?)null,
        };
        if (sound is { } s) Sfx.Play(s, e.enemy.body.position);
    }

    private static void OnHit(in HitLanded e)
    {
        if (e.kind is HitKind.Meteor or HitKind.FireProjectile or HitKind.IceWave or HitKind.ThunderWave or HitKind.WindWave or HitKind.WaterSplash)
            Sfx.Play(Sounds.PowerStrike, e.point);
    }
}
