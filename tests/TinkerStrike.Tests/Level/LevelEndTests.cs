/*
 * Covers how a level ends: the timed steps after a win, the choice of win screen, the material
 * threshold behind that choice, and the loss. Won plays the two-walk level up to the moment it
 * enters LevelCompleted, so the tests built on it can still change keys and progress before the
 * win screen is chosen about two seconds later. Progress lives in the static SaveData, which each
 * new LevelFixture resets.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which keeps tests that write the
/// static SaveData from disturbing one another.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class LevelEndTests
{
    private static LevelFixture Won(Action<Config>? tune = null)
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks, tune);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        // RunUntil gives up after 30 seconds of game time and returns false, so a level that gets
        // stuck fails here and not in the calling test.
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        return level;
    }

    [Fact]
    public void The_win_shows_confetti_then_the_win_screen_then_reports_and_stops_the_shooting()
    {
        using var level = Won();
        var game = level.game;
        // Times are measured from the entry into the won state, not from the start of the level.
        float start = game.stateStartTime;
        var steps = new List<(string what, float at)>();
        bool confetti = false, screen = false, report = false;
        level.engine.host.RunUntil(() =>
        {
            float t = Time.time - start;
            // Each step is noted once, on the first frame its sign is seen. The win screen is
            // recognised by shooting being switched off.
            if (!confetti && game.confetti!.activeSelf) { confetti = true; steps.Add(("confetti", t)); }
            if (!screen && !game.canShoot) { screen = true; steps.Add(("win screen", t)); }
            if (!report && game.interShowed) { report = true; steps.Add(("report", t)); }
            return report;
        }, 5f);
        Assert.Equal(["confetti", "win screen", "report"], steps.Select(s => s.what));
        Assert.InRange(steps[0].at, 1f, 1.05f);
        Assert.InRange(steps[1].at, 2f, 2.05f);
        Assert.InRange(steps[2].at, 2.5f, 2.55f);
        Assert.True(game.craftMaterialProgressScreen!.activeSelf);
        Assert.False(game.inGameScreen!.activeSelf);
        Assert.Contains(level.engine.lines, l => l.StartsWith("Level 1 win with time ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three keys lead to the chests whatever the progress. With fewer, the plain win screen needs
    /// the bullet material open and progress at the end of stage 5 or beyond; one short of it, or
    /// with the material closed, the progress screen shows.
    /// </summary>
    public static TheoryData<int, bool, int, string> winScreens => new()
    {
        { 3, false, 0, "ChestsScreen" },
        { 3, true, 100, "ChestsScreen" },
        { 2, true, 0, "WinScreen" },
        { 0, true, -1, "CraftMaterialProgressScreen" },
        { 0, false, 100, "CraftMaterialProgressScreen" },
    };

    [Theory]
    [MemberData(nameof(winScreens))]
    public void The_win_screen_follows_the_keys_and_the_material_progress(int keys, bool bulletMaterialOpen, int pastStage5, string expected)
    {
        // the progress given relative to the end of stage 5
        using var level = Won();
        level.game.keysCountPanel!.keysCount = keys;
        SaveData.globalOpenedCraftMaterials[6] = bulletMaterialOpen;
        // With the shipped steps the end of stage 5 is 12, so -1 gives 11 and 100 gives 112.
        SaveData.globalOpenedCraftMaterialsLevel = level.game.CalculateOpenMaterialLevel(5) + pastStage5;
        // 2.2 seconds falls after the win screen at 2 and before the report at 2.5.
        level.engine.host.RunSeconds(2.2f);
        var shown = new[] { level.game.chestsScreen!, level.game.winScreen1!, level.game.craftMaterialProgressScreen! }.Where(s => s.activeSelf).Select(s => s.name);
        // A single expected name also proves that the other two screens stay hidden.
        Assert.Equal([expected], shown);
    }

    /// <summary>
    /// Material 5 adds 1 + 1 + 2 + 3 + 2 + 3 = 12, and -1 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 12)]
    [InlineData(9, 27)]
    public void The_material_threshold_sums_the_steps_up_to_the_material(int material, int expected)
    {
        // the shipped steps: 1, 1, 2, 3, 2, 3, 3, 4, 4, 4
        using var level = Won();
        Assert.Equal(expected, level.game.CalculateOpenMaterialLevel(material));
    }

    [Fact]
    public void A_lost_level_marks_the_hero_dead_and_shows_the_lose_screen()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        level.game.OnHeroCollisionWithEnemy();
        Assert.Equal(Game.State.LevelFailed, level.game.state);
        Assert.True(level.game.hero.isDead);
        Assert.True(level.game.loseScreen!.activeSelf);
        Assert.Equal("OnHeroCollisionWithEnemy", level.engine.lines[^1]);
        level.game.RaiseLevelLoseEvent();
        Assert.StartsWith("Level 1 lose with time ", level.engine.lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("an enemy touches the hero")]
    [InlineData("the hostage dies")]
    public void A_level_once_won_stays_won_whatever_reaches_the_hero_or_the_hostage_afterwards(string what)
    {
        // an enemy left standing at a skipped offer, knocked about by the last fight, may stumble into the hero
        using var level = Won();
        if (what == "the hostage dies") level.game.Lose();
        else level.game.OnHeroCollisionWithEnemy();
        Assert.Equal(Game.State.LevelCompleted, level.game.state);
        Assert.False(level.game.hero.isDead);
        Assert.False(level.game.loseScreen!.activeSelf);
        // Runs past the report at 2.5 seconds, to show that the late loss did not break off the
        // win sequence either.
        level.engine.host.RunSeconds(2.6f);
        Assert.True(level.game.interShowed);
    }
}
