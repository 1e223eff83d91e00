/*
 * Loses a level while the hero is between checkpoints, revives, and checks that the interrupted
 * way goes on and the level can still be won. PlayTo brings the hero into a chosen stage,
 * LoseAndRevive holds the lose screen for a while, and AssertWonCleanly compares the states logged
 * after the loss. The last step searches that log for LevelFailed, so it has to follow the loss.
 * The theory covers walking and jumping; a separate test covers leaving a route workbench with a
 * new weapon.
 */
using System.Numerics;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class ReviveOnTheWayTests
{
    // the start, a first stop, then the leg under test
    private static string Route(string moves) => $$"""
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [12, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        {{moves}}
      ]
    }
    """;

    /// <summary>
    /// Walk and Jump both lead from the stop at z 4 to the one at z 10; they differ in the
    /// movementType of the stop being left, which sets how that leg is covered.
    /// </summary>
    private const string Walk = """{ "position": [0, 0, 4] }, { "position": [0, 0, 10] }""";
    private const string Jump = """{ "position": [0, 0, 4], "movementType": "Jump" }, { "position": [0, 0, 10] }""";

    /// <summary>
    /// Picks bow and arrow at the start bench, runs to the given state and stays in it for
    /// secondsIn. The closing check proves that the state has not ended by then, so the loss that
    /// follows falls inside it.
    /// </summary>
    private static LevelFixture PlayTo(string level, Game.State state, float secondsIn)
    {
        var fixture = new LevelFixture(level);
        fixture.Frames(1);
        fixture.Pick("BowItem");
        fixture.Pick("ArrowItem");
        Assert.True(fixture.RunUntil(state));
        fixture.engine.host.RunSeconds(secondsIn);
        Assert.Equal(state, fixture.game.state);
        return fixture;
    }

    /// <summary>The lose screen stays up for <paramref name="seconds"/> whatever the level was doing, then the video is watched.</summary>
    private static void LoseAndRevive(LevelFixture level, float seconds)
    {
        level.game.OnHeroCollisionWithEnemy();
        Assert.True(level.game.hero.isDead);
        // RunUntil gives false when the time runs out, so false means that nothing moved the level
        // out of LevelFailed.
        Assert.False(level.engine.host.RunUntil(() => level.game.state != Game.State.LevelFailed, seconds));
        level.game.Revive();
        Assert.False(level.game.hero.isDead);
    }

    /// <summary>
    /// Expects afterLoss to be the complete list of states entered after the first LevelFailed, in
    /// order, with LevelFailed itself left out.
    /// </summary>
    private static void AssertWonCleanly(LevelFixture level, string[] afterLoss)
    {
        Assert.True(level.RunUntil(Game.State.LevelCompleted, 15f), string.Join(", ", level.states));
        Assert.Equal(afterLoss, level.states.SkipWhile(s => s != "LevelFailed").Skip(1));
        // no checkpoint is won twice
        var cleared = level.events.cleared.Select(c => c.index).ToList();
        // Distinct keeps the order, so the two lists are equal only if no index occurs twice.
        Assert.Equal(cleared.Distinct(), cleared);
        Assert.True(Vector3.Distance(level.game.hero.transform.position, level.game.checkpoints[^1].heroPosition.position) < 0.2f);
        Assert.DoesNotContain(level.engine.lines, l => l.Contains("Coroutine", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    public static TheoryData<string, Game.State, float, string[]> losses => new()
    {
        // in the pause after a won checkpoint: the pause runs again and the hero moves on
        { Walk, Game.State.MovingToNextCheckpoint, 0.2f, ["MovingToNextCheckpoint", "MovingToNextCheckpoint2", "SolvingCheckpoint", "LevelCompleted"] },
        // mid-walk: the walk went on under the lose screen and ends at the next checkpoint, not one further
        { Walk, Game.State.MovingToNextCheckpoint2, 0.3f, ["SolvingCheckpoint", "LevelCompleted"] },
        // mid-air: the landing under the lose screen leaves it up, and the fight at the landing starts with the revive
        { Jump, Game.State.MovingToNextCheckpoint2, 0.5f, ["SolvingCheckpoint", "LevelCompleted"] },
    };

    [Theory]
    [MemberData(nameof(losses))]
    public void A_level_lost_on_the_way_on_goes_on_that_way_after_a_revive_and_is_won(string moves, Game.State lostIn, float secondsIn, string[] afterLoss)
    {
        using var level = PlayTo(Route(moves), lostIn, secondsIn);
        // Three seconds outlast the jump: lost 0.5 s into a turn of 0.25 s and an arc of 1 s, it
        // lands 0.75 s later, still under the lose screen.
        LoseAndRevive(level, 3f);
        AssertWonCleanly(level, afterLoss);
    }

    [Fact]
    public void A_level_lost_leaving_a_route_workbench_keeps_the_new_weapon_in_hand_and_never_opens_the_workbench_again()
    {
        const string bench = """
            { "position": [0, 0, 4] },
            { "position": [0, 0, 8], "checkpointType": "Workbench", "workbench": { "position": [0, 0, 10], "facing": 180 } },
            { "position": [0, 0, 14] }
            """;
        using var level = new LevelFixture(Route(bench));
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        // The first Workbench state is the start bench, so the second one marks the arrival at the
        // bench on the route.
        Assert.True(level.engine.host.RunUntil(() => level.states.Count(s => s == "Workbench") == 2, 15f));
        var workbench = level.game.checkpoint.workbench!;
        workbench.Pick(workbench.addedItems.First(i => i.isWeapon));
        workbench.Pick(workbench.addedItems.First(i => i.isBullet && i.isAvailable));
        // Leaving the bench passes through this pause first; losing here makes the pause run again
        // after the revive, hence the full list of states below.
        Assert.True(level.RunUntil(Game.State.MovingToNextCheckpoint, 15f));
        var weapon = level.game.hero.currentWeapon!;

        LoseAndRevive(level, 1f);
        Assert.True(weapon.sceneObject.activeInHierarchy);
        AssertWonCleanly(level, ["MovingToNextCheckpoint", "MovingToNextCheckpoint2", "SolvingCheckpoint", "LevelCompleted"]);
        // Checked again at the end by reference, so a rebuilt weapon of the same kind would fail
        // as well.
        Assert.Same(weapon, level.game.hero.currentWeapon);
        Assert.True(weapon.sceneObject.activeInHierarchy);
    }
}
