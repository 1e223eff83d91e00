/*
 * Plays a two-walk level in a headless host and checks how a checkpoint is held, cleared, lost and
 * revived. The fights are staged by hand: Enemy components are hung under the second checkpoint
 * and assigned to its enemies array, and picking the bow and the arrow at the workbench leads the
 * game on to that checkpoint. Setting isDead stands in for a kill, so no shot is fired. The
 * fixture records the game's state changes in order, and the tests compare slices of that list.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

/// <summary>
/// Save data is static, so the shared collection keeps these tests from running in parallel with
/// others that touch it.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class CheckpointClearingTests
{
    [Fact]
    public void A_checkpoint_holds_the_hero_until_its_enemies_are_down_then_praises_once_and_the_last_one_not_at_all()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var first = level.game.checkpoints[1];
        var enemy = new SceneObject("Enemy", first.transform).AddComponent<Enemy>();
        // The enemy must be listed before the hero arrives, because a checkpoint with no enemies
        // counts as cleared and the hero would walk straight on.
        first.enemies = [enemy];
        int phrases = 0;
        bool shown = false;
        var manager = EngineObject.FindObjectOfType<PhrasesManager>(includeInactive: true)!;
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.SolvingCheckpoint));
        // the entry starts the standing enemies walking
        Assert.Equal(Enemy.State.Walking, enemy.state);

        // Three seconds with a living enemy show that time alone does not clear the checkpoint.
        level.engine.host.RunSeconds(3f);
        Assert.Equal(Game.State.SolvingCheckpoint, level.game.state);

        enemy.isDead = true;
        level.engine.host.RunUntil(() =>
        {
            // Counts rising edges only: shown keeps the previous frame's answer, so a phrase
            // visible for thirty frames adds one, not thirty.
            bool now = manager.awesome.sceneObject.activeSelf || manager.amazing.sceneObject.activeSelf;
            if (now && !shown) phrases++;
            shown = now;
            return level.game.state == Game.State.LevelCompleted;
        }, 10f);
        Assert.Equal(Game.State.LevelCompleted, level.game.state);
        // The first five states belong to the workbench. The second SolvingCheckpoint is the last
        // stop, which has no enemies and so completes the level at once.
        Assert.Equal(["SolvingCheckpoint", "MovingToNextCheckpoint", "MovingToNextCheckpoint2", "SolvingCheckpoint", "LevelCompleted"], level.states.Skip(5));
        // one phrase pops for the first clearing; none comes with the last one
        Assert.Equal(1, phrases);
        level.engine.host.RunSeconds(1.5f);
        Assert.False(manager.awesome.sceneObject.activeSelf || manager.amazing.sceneObject.activeSelf);
    }

    [Fact]
    public void A_test_level_starts_by_clearing_its_first_checkpoint_and_reports_nothing()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        // With the flag set the first frame records no state, so the test has to start the
        // clearing itself.
        level.game.test = true;
        level.Frames(1);
        Assert.Empty(level.states);
        level.game.StartSolvingCheckpoint();
        level.Frames(2);
        Assert.Equal(["SolvingCheckpoint", "MovingToNextCheckpoint"], level.states);
        level.game.RaiseLevelStartEvent(Weapons.WeaponsType.Bow);
        level.game.RaiseLevelLoseEvent();
        Assert.DoesNotContain(level.engine.lines, l => l.StartsWith("Level ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_revive_brings_back_only_the_living_enemies_and_puts_the_hero_on_its_spot()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var first = level.game.checkpoints[1];
        var living = new SceneObject("Living", first.transform).AddComponent<Enemy>();
        var fallen = new SceneObject("Fallen", first.transform).AddComponent<Enemy>();
        // Set before the first frame, this is the spot the revive must restore, not the (0, 0, 6)
        // the enemy is moved to during the fight.
        living.transform.position = new Vector3(1, 0, 9);
        first.enemies = [living, fallen];
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.SolvingCheckpoint));
        living.transform.position = new Vector3(0, 0, 6);
        fallen.isDead = true;
        fallen.StartState(Enemy.State.Dead);
        // Moves the hero off its spot, so that the position check after the revive can fail.
        level.game.hero.transform.position += new Vector3(2, 0, 0);
        level.game.Lose();
        Assert.True(level.game.hero.isDead);

        level.game.Revive();
        Assert.Equal(Game.State.SolvingCheckpoint, level.game.state);
        Assert.False(level.game.hero.isDead);
        Assert.Equal(first.heroPosition.position, level.game.hero.transform.position);
        Assert.Equal(new Vector3(1, 0, 9), living.transform.position);
        Assert.Equal(Enemy.State.Walking, living.state);
        Assert.Equal(Enemy.State.Dead, fallen.state);
    }
}
