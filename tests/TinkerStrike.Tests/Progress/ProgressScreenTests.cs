/*
 * Wins a level with a chosen progress and checks the screens that follow. WonWith plays to the win
 * screen, and the win itself adds one to the progress before anything is shown. From there either
 * the new-material reveal opens at once, or MaterialProgress fills a marker and then grants the
 * stage or offers it for a video. Screen time is advanced through the engine's host, and results
 * are read from the screen objects, the log lines and the static SaveData.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Progress;

/// <summary>The screens after a won level: the progress filling up, the new material it opens, and the offer that opens it at once.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class ProgressScreenTests
{
    // thresholds C(0..9): 3, 5, 6, 9, 12, 15, 19, 23, 28, 33
    private static readonly int[] _steps = [3, 2, 1, 3, 3, 3, 4, 4, 5, 5];

    /// <summary>A level won with the progress at <paramref name="progress"/>, on its win screen.</summary>
    private static LevelFixture WonWith(int progress)
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks, c => c.stepsToOpenMaterials = _steps);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        // The progress is set before the win, which then counts one more: starting from 6, the
        // save holds 7 on the win screen.
        SaveData.globalOpenedCraftMaterialsLevel = progress;
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        // The LevelCompleted state alone is not enough to go on: the helper also waits until the
        // hero can no longer shoot, then runs one more frame before the screens are read.
        Assert.True(level.engine.host.RunUntil(() => !level.game.canShoot, 5f));
        level.Frames(1);
        return level;
    }

    private static MaterialProgress Progress(LevelFixture level) => level.game.craftMaterialProgressScreen!.GetComponent<MaterialProgress>()!;

    /// <summary>
    /// The reveal stays inactive until a stage is granted, so the search has to include inactive
    /// children for the tests that expect it closed.
    /// </summary>
    private static NewCraftMaterial Reveal(LevelFixture level) => level.game.craftMaterialProgressScreen!.GetComponentInChildren<NewCraftMaterial>(includeInactive: true)!;

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(3, 1, 5)]
    public void The_first_two_wins_open_the_new_material_at_once_and_snap_the_progress_to_its_stage(int progress, int stage, int snapped)
    {
        // Progress 0 becomes 1 and falls in stage 0 with threshold 3; progress 3 becomes 4 and
        // falls in stage 1 with threshold 5. The grant then raises the saved progress to that
        // threshold.
        using var level = WonWith(progress);
        var reveal = Reveal(level);
        Assert.True(reveal.sceneObject.activeInHierarchy);
        Assert.False(Progress(level).materialProgressScreen!.activeSelf);
        Assert.Equal(stage, reveal.grantedStage);
        Assert.Equal(snapped, SaveData.globalOpenedCraftMaterialsLevel);
        // Stage 0 opens gun slot 1 and stage 1 opens slot 3; an opened slot holds 0.
        Assert.Equal(0, SaveData.globalGunsUpgradeLevels[stage == 0 ? 1 : 3]);
        var shown = reveal.craftMaterials.Where(m => m.sceneObject.activeSelf).Select(m => m.number);
        // Exactly one material may be visible, the one whose number is the stage's marker. The
        // marker is not the stage index.
        Assert.Equal([CraftMaterialStages.stages[stage].marker], shown);
    }

    [Fact]
    public void A_win_short_of_the_threshold_fills_the_marker_to_its_share_then_offers_the_material_and_later_no_thanks()
    {
        using var level = WonWith(6);
        var progress = Progress(level);
        // the win toward stage 3 (from 6 to 9) is the first of three
        Assert.Contains("Progress: 0 -> 33.333332", level.engine.lines);
        Assert.Equal([2], progress.craftMaterials.Where(m => m.sceneObject.activeSelf).Select(m => m.number));
        Assert.Equal(progress.craftMaterials[2].transform.GetChild(0).GetComponent<Image>(), progress.currentMaterialImage);
        // The buttons come in order: none during the fill, the reward button once the fill is over
        // (1.1 seconds), and no thanks only later (3.1 seconds in all).
        Assert.False(progress.rewardButton!.activeSelf);

        level.engine.host.RunSeconds(1.1f);
        Assert.Equal("33%", progress.percentText!.text);
        Assert.Equal(0.3333f, progress.currentMaterialImage!.fillAmount, 3);
        Assert.True(progress.rewardButton.activeSelf);
        Assert.False(progress.noThanksButton!.activeSelf);
        Assert.False(Reveal(level).sceneObject.activeInHierarchy);
        level.engine.host.RunSeconds(2f);
        Assert.True(progress.noThanksButton.activeSelf);
        // A win that falls short leaves the progress at 6 + 1 instead of raising it to the
        // threshold of 9.
        Assert.Equal(7, SaveData.globalOpenedCraftMaterialsLevel);
    }

    [Fact]
    public void The_win_that_reaches_the_threshold_fills_to_one_hundred_and_grants_the_stage()
    {
        // Progress 5 becomes 6. Stage 2 runs from 5 to 6, so this single win takes it from 0 to
        // 100.
        using var level = WonWith(5);
        var progress = Progress(level);
        Assert.Contains("Progress: 0 -> 100", level.engine.lines);
        level.engine.host.RunSeconds(1.1f);
        // The extra frame gives the grant and the reveal time to follow the finished fill.
        level.Frames(1);

        Assert.Equal("100%", progress.percentText!.text);
        var reveal = Reveal(level);
        Assert.True(reveal.sceneObject.activeInHierarchy);
        Assert.Equal(2, reveal.grantedStage);
        Assert.True(SaveData.globalOpenedCraftMaterials[1]);
        Assert.Equal(0, SaveData.globalGunsUpgradeLevels[4]);
        Assert.Equal("DUMBBELL", reveal.materialName!.text);
    }

    [Fact]
    public void Past_the_last_stage_the_screen_changes_nothing_and_lets_the_player_on()
    {
        // 40 is beyond the last threshold of 33, so there is no stage to fill or grant, and no
        // thanks has to be there without the usual wait or the player would be stuck.
        using var level = WonWith(40);
        var progress = Progress(level);
        Assert.All(progress.craftMaterials, m => Assert.False(m.sceneObject.activeSelf));
        Assert.True(progress.noThanksButton!.activeSelf);
        Assert.False(Reveal(level).sceneObject.activeInHierarchy);
        Assert.DoesNotContain(level.engine.lines, l => l.StartsWith("Progress: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_material_offer_opens_the_stage_at_once_and_snaps_the_progress_to_its_threshold()
    {
        // Progress 9 becomes 10, inside stage 4 from 9 to 12. The fill alone would not grant it,
        // so the reveal and the jump to 12 can only come from the offer.
        using var level = WonWith(9);
        level.engine.host.RunSeconds(1.1f);
        var offer = level.game.craftMaterialProgressScreen!.GetComponentInChildren<RewardedMaterialButton>()!;
        Assert.True(level.engine.host.RunUntil(() => offer.button!.interactable, 5f));

        offer.button!.onClick.Invoke();
        level.Frames(1);

        var reveal = Reveal(level);
        Assert.True(reveal.sceneObject.activeInHierarchy);
        Assert.Equal(4, reveal.grantedStage);
        Assert.Equal(12, SaveData.globalOpenedCraftMaterialsLevel);
        Assert.True(SaveData.globalOpenedCraftMaterials[0]);
        Assert.Contains("Ads: rewarded video displayed (win_screen_getSkin)", level.engine.lines);
    }
}
