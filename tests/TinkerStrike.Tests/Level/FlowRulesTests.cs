using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class FlowRulesTests
{
    [Theory]
    [InlineData(1, 3, 1, false, true)]
    [InlineData(1, 3, 1, true, true)]
    [InlineData(1, 3, 2, false, false)]
    [InlineData(1, 3, 4, false, true)]
    [InlineData(1, 3, 4, true, false)]
    [InlineData(1, 3, 7, false, true)]
    [InlineData(1, 3, 8, false, false)]
    [InlineData(2, 0, 2, false, true)]
    [InlineData(2, 0, 5, false, false)]
    [InlineData(0, 0, 1, false, false)]
    public void The_super_power_offer_comes_on_the_tutorial_level_and_every_step_after(int tutorial, int step, int levelNumber, bool triedGun, bool offered)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks, c =>
        {
            c.superPopUpTutorialLevel = tutorial;
            c.superPopUpLevelsStep = step;
        });
        SaveData.isPlayerTriedGun = triedGun;
        Assert.Equal(offered, level.game.OffersSuperPower(levelNumber));
    }

    [Fact]
    public void The_offer_stops_time_until_it_closes()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks, c => c.superPopUpTutorialLevel = 1);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.SelectSuperPower));
        Assert.Equal(0f, Engine.Core.Time.timeScale);
        Assert.True(level.game.superPowerScreen!.activeSelf);
        level.game.StartState(Game.State.SelectSuperPowerFinished);
        Assert.Equal(1f, Engine.Core.Time.timeScale);
        Assert.False(level.game.superPowerScreen.activeSelf);
        level.Frames(1);
        Assert.Equal(["SelectSuperPower", "SelectSuperPowerFinished", "SolvingCheckpoint", "MovingToNextCheckpoint"], level.states.Skip(5).Take(4));
    }

    // five stops; the skip flag sits on the second stop, the one before the third
    private const string SkipRoute = """
    {
      "shapes": [ { "position": [0, -0.5, 15], "size": [12, 1, 40], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 60, "workbench": { "position": [1.4, 0, 0.8], "facing": 240 } },
        { "position": [0, 0, 3], "movementType": "Stay", "skipWaitAfterWin": true },
        { "position": [0, 0, 3], "movementType": "Stay" },
        { "position": [0, 0, 3], "movementType": "Stay", "skipWaitAfterWin": true },
        { "position": [0, 0, 3] }
      ]
    }
    """;

    [Fact]
    public void The_pause_after_a_cleared_checkpoint_is_skipped_by_the_flag_of_the_checkpoint_before_it()
    {
        using var level = new LevelFixture(SkipRoute);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        level.AssertTimeline(
        [
            // each clearing is noticed the frame after the checkpoint's entry, so the times drift by a frame per stop
            // stop 1 cleared: the start before it has no flag, so the hero waits a second
            "MovingToNextCheckpoint@0.0", "MovingToNextCheckpoint2@1.0", "SolvingCheckpoint@1.0",
            // stop 2 cleared: stop 1 before it has the flag, so no wait
            "MovingToNextCheckpoint@1.0", "MovingToNextCheckpoint2@1.0", "SolvingCheckpoint@1.0",
            // stop 3 has the flag itself, which does not spare its own wait
            "MovingToNextCheckpoint@1.0", "MovingToNextCheckpoint2@2.0", "SolvingCheckpoint@2.0",
            "LevelCompleted@2.0",
        ], tolerance: 0.1f);
    }
}
