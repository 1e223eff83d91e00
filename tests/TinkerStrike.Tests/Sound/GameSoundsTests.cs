using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Tests.Sound;

public sealed class GameSoundsTests
{
    [Fact]
    public void The_level_moments_sound_when_they_are_raised_and_the_plain_hits_leave_it_to_the_enemy()
    {
        using var context = new EngineContext(new EngineOptions { headless = false, log = new Logger { toConsole = false } });
        var sounds = new[] { Sounds.WinFanfare, Sounds.LoseSting, Sounds.PowerStrike };
        foreach (var s in sounds) context.audio.Define((int)s, SoundRecipes.Make(s));
        GameSounds.Attach(context.events);

        context.events.Raise(new GameStateEntered(null!, Game.State.SolvingCheckpoint));
        context.events.Raise(new HitLanded(HitKind.Bullet, null!, null, Vector3.Zero));
        Assert.Equal(0, context.audio.playingVoices);

        context.events.Raise(new GameStateEntered(null!, Game.State.LevelCompleted));
        context.events.Raise(new GameStateEntered(null!, Game.State.LevelFailed));
        context.events.Raise(new HitLanded(HitKind.WindWave, null!, null, new Vector3(0f, 1f, 5f)));
        Assert.All(sounds, s => Assert.Equal(1, context.audio.Playing((int)s)));
    }
}
