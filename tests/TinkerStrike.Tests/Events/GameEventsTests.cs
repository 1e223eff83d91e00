/*
 * Plays levels through fixtures and compares the events an EventRecorder collects with the log,
 * the game objects and the save data. Most tests take the recorder from a level fixture, while the
 * coin test builds one on a bare TestEngine. Each test first drives the game, by running frames or
 * by calling its collision handlers directly, and then reads the recorded lists. Those lists keep
 * the order of raising, so most assertions check sequence as well as content. SaveData is static
 * and shared by the whole process.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Tests.Events;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps other tests of this
/// collection from changing the static SaveData in the middle of a test.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class GameEventsTests
{
    /// <summary>
    /// Spliced into the level description by CombatFixture. The order matters, because f.enemies[0]
    /// and f.enemies[1] are read as the first and second thug.
    /// </summary>
    private const string TwoThugs = """ "enemies": [ { "kind": "thug", "position": [-1, 0, 6], "facing": 180 }, { "kind": "thug", "position": [1, 0, 6], "facing": 180 } ] """;

    private const string Boss = """ "bosses": [ { "kind": "webBoss", "position": [0, 0, 12], "facing": 180, "hitsToKill": 5, "walkingSpeed": 1 } ] """;

    [Fact]
    public void A_won_level_raises_its_moments_beside_their_log_lines_and_reports_through_the_listener()
    {
        // Both the bow and the arrows are picked below before the run to the win, and the start
        // event then names the pair as one weapon, "BowAndArrows".
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        // The level counts as completed before its closing screens have come up, so the run goes
        // on for up to 5 seconds. The screen assertions below depend on this wait.
        Assert.True(level.engine.host.RunUntil(() => level.game.interShowed, 5f));
        var events = level.events;
        var lines = level.engine.lines;

        // Rebuilding the log text from each event compares count, order and value at once: a state
        // logged without an event, or raised twice, makes the sequences differ.
        Assert.Equal(lines.Where(l => l.StartsWith("Game.state: ", StringComparison.Ordinal)), events.gameStates.Select(e => "Game.state: " + e.state));
        Assert.All(events.gameStates, e => Assert.Same(level.game, e.game));
        Assert.Equal([new LevelStarted(1, WeaponsType.Bow, "BowAndArrows")], events.started);
        var won = Assert.Single(events.finished);
        Assert.Equal((1, LevelFinishedResult.win), (won.level, won.result));
        Assert.Contains("Level 1 win with time " + won.seconds, lines);
        // The checkpoint indices start at 1 here, so checkpoints[0] raises no cleared event in
        // this level.
        Assert.Equal([1, 2], events.cleared.Select(c => c.index));
        Assert.Equal([level.game.checkpoints[1], level.game.checkpoints[2]], events.cleared.Select(c => c.checkpoint));
        Assert.Contains(events.screens, s => s.screen.sceneObject == level.game.inGameScreen);
        // The last entries show the hand-over at the end of the level: the progress screen is the
        // latest one shown and the in-game screen the latest one hidden.
        Assert.Equal(level.game.craftMaterialProgressScreen, events.screens[^1].screen.sceneObject);
        Assert.Equal(level.game.inGameScreen, events.hiddenScreens[^1].screen.sceneObject);

        // the SDK hears the start and the win from the events, and reports them before the level's own lines
        int startReport = lines.FindIndex(l => l.StartsWith("Analytics: level_start ", StringComparison.Ordinal));
        Assert.Contains("\"skin\":\"BowAndArrows\"", lines[startReport], StringComparison.Ordinal);
        Assert.Equal("Level 1 started with weapon BowAndArrows", lines[startReport + 1]);
        int winReport = lines.FindIndex(l => l.StartsWith("Analytics: level_finished ", StringComparison.Ordinal));
        Assert.Contains("\"result\":\"win\"", lines[winReport], StringComparison.Ordinal);
        Assert.StartsWith("Level 1 win with time ", lines[winReport + 1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_level_reports_no_start_and_no_finish()
    {
        using var f = new CombatFixture(TwoThugs);
        // The raise methods are called directly, so the empty lists show that the methods
        // themselves hold the events back in a test level.
        f.game.RaiseLevelStartEvent(WeaponsType.Gun);
        f.game.RaiseLevelLoseEvent();
        Assert.Empty(f.level.events.started);
        Assert.Empty(f.level.events.finished);
    }

    [Fact]
    public void Hits_carry_their_kind_the_part_and_the_point_and_kills_come_once_per_enemy()
    {
        using var f = new CombatFixture(TwoThugs);
        var events = f.level.events;
        var (first, second) = (f.enemies[0], f.enemies[1]);
        // Set to 2 so that the first thug takes a head hit and a body hit before the meteor
        // strikes the second one.
        first.hitsToKill = 2;
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        var body = f.Body(first);
        // Lies 0.1 above the body's centre, so an event that reported the part's own position
        // instead of the passed point would fail the comparison.
        var at = body.transform.position + new Vector3(0f, 0.1f, 0f);

        f.game.OnBulletCollisionWithEnemyPart(bullet, f.HeadPart(first), at);
        f.game.OnBulletCollisionWithEnemyPart(bullet, body, at);
        f.game.OnMeteorCollideWithEnemy(second);
        // a head hit on the dead enters Dead again but kills nobody twice
        f.game.OnBulletCollisionWithEnemyPart(bullet, f.HeadPart(first), at);

        // A meteor strikes the enemy as a whole, so its event has no part and gives the enemy's
        // body position as the point. That is also why isHead is false for it below.
        Assert.Equal(
            [new HitLanded(HitKind.Bullet, first, f.HeadPart(first), at), new HitLanded(HitKind.Bullet, first, body, at),
             new HitLanded(HitKind.Meteor, second, null, second.body.position), new HitLanded(HitKind.Bullet, first, f.HeadPart(first), at)],
            events.hits);
        Assert.Equal([true, false, false, true], events.hits.Select(h => h.isHead));
        Assert.Equal(f.Count("OnBulletCollisionWithEnemyPart"), events.Hits(HitKind.Bullet));
        Assert.Equal([first, second], events.kills.Select(k => k.enemy));
        Assert.Equal(f.lines.Where(l => l.StartsWith("Enemy.state: ", StringComparison.Ordinal)), events.enemyStates.Select(e => "Enemy.state: " + e.state));
        // Three entries into Dead against two kills: one for each thug, and one more from the last
        // head hit on the first thug.
        Assert.Equal(3, events.Entered(Enemy.State.Dead));
    }

    [Fact]
    public void A_boss_hit_lands_without_the_handlers_line_and_its_defeat_is_one_kill()
    {
        using var f = new CombatFixture(Boss);
        var boss = f.enemies.Single(e => e.isBoss);
        var part = f.Body(boss);
        var arrow = new SceneObject("Arrow").AddComponent<Arrow>();
        // One arrow for each hit the boss can take, five with this description, so the last pass
        // is the one that defeats it.
        for (int i = 0; i < boss.hitsToKill; i++) f.game.OnArrowCollisionWithEnemyPart(arrow, part, part.transform.position);

        Assert.Equal(boss.hitsToKill, f.level.events.Hits(HitKind.Arrow));
        Assert.Equal(0, f.Count("OnArrowCollisionWithEnemyPart"));
        Assert.True(boss.isDead);
        Assert.Equal([boss], f.level.events.kills.Select(k => k.enemy));
    }

    [Fact]
    public void Every_credit_and_debit_of_coins_is_booked_with_the_new_total()
    {
        SaveData.ResetToStartValues();
        using var engine = new TestEngine();
        var events = new EventRecorder(engine.context.events);
        SaveData.AddCoins(40);
        SaveData.AddCoins(-15);
        // Writing the field directly books nothing, which is why only three events are expected.
        // Adding 10 to int.MaxValue - 1 would overflow; the total stops at int.MaxValue, while the
        // event still carries the full amount of 10.
        SaveData.globalMoneyCount = int.MaxValue - 1;
        SaveData.AddCoins(10);
        Assert.Equal([new CoinsBooked(40, 40), new CoinsBooked(-15, 25), new CoinsBooked(10, int.MaxValue)], events.coins);
        SaveData.ResetToStartValues();
    }
}
