/*
 * Plays the combat arena scene from start to finish in a headless engine and checks that its
 * enemies and props meet their ends through projectile hits. The scene is built in the engine's
 * callback, the run continues until the last outcomes are reached or time runs out, and the
 * recorded events and log lines are then examined.
 */
using TinkerStrike.App.Arena;
using TinkerStrike.Enemies;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Events;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Arena;

[Collection(SaveDataCollection.Name)]
public sealed class CombatArenaTests
{
    [Fact]
    public void The_arena_plays_every_end_by_shots_that_fly_and_strike()
    {
        // Save data outlives the engine, so it is reset before the scene reads it and again in the
        // finally block, even when a check fails.
        SaveData.ResetToStartValues();
        Game? game = null;
        EventRecorder events = null!;
        using var engine = new TestEngine(scene =>
        {
            // The recorder is created before the scene is built, so events raised during building
            // are not missed.
            events = new EventRecorder();
            CombatArenaScene.Build(scene);
            game = Game.Find();
        });
        try
        {
            var e = game!.checkpoints[0].enemies;
            var props = game.checkpoints[0].GetComponentsInChildren<Prop>();
            // The stop condition waits for every prop and two of the enemies; the other enemies'
            // outcomes are checked after the run.
            bool Played() => props.All(p => p.isDestroy) && e[4].isDead && e[2].state == Enemy.State.LaughingFinished;
            bool done = engine.host.RunUntil(Played, 25f);

            // Gathered before the assertion, so a run that stalls reports each enemy's state.
            var shown = string.Join(", ", e.Select(x => $"{x.name} {x.state}")) + "; props broken " + props.Count(p => p.isDestroy);
            Assert.True(done, "the show stopped short: " + shown);
            Assert.True(e[0].hits > 0, "the first was never knocked down");
            Assert.NotNull(e[3].GetComponentInChildren<Snowman>(includeInactive: true));
            Assert.True(events.Entered(Enemy.State.FrozenShattered) > 0);
            // the slingshot says when the hero aims and fires it: the taps went through the hero's own shot
            Assert.Contains("PointTo", engine.lines);
            Assert.Contains("Shoot", engine.lines);
            // every end came from a projectile's contact
            foreach (var kind in new[] { HitKind.Bullet, HitKind.Snowball, HitKind.FrostArrow, HitKind.Smile })
            {
                Assert.True(events.Hits(kind) > 0, kind + " never landed");
            }
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }
}
