/*
 * Checks the coin bubble by opening a small two-checkpoint level under chosen settings and save
 * values, then reading the bubble, the money and the engine's log. AtLevel writes the static save
 * fields before the first frame, so the bubble comes up on the test's values, and Bubble and Tap
 * then find it and press it. Those fields are shared by the whole process, which is why the class
 * joins the save-data collection and AtLevel sets them again for each case.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Bubbles;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Meta;

/// <summary>The coin bubble of a level's start: which levels show one, what each kind pays, and the one tap a level.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class CoinBubbleTests
{
    private const string Route = """
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [12, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 6] }
      ]
    }
    """;

    /// <summary>
    /// An rvChance of 0 forces the plain bubble and 1 the rewarded one; a test that depends on the
    /// kind must pass one of them, since the default leaves it to chance.
    /// </summary>
    private static LevelFixture AtLevel(int levelNumber, float rvChance = 0.7f, int lastBubbleLevel = 0, float step = 1f, float start = 2f)
    {
        var level = new LevelFixture(Route, c =>
        {
            c.rvBubbleChance = rvChance;
            c.spawnLevelsStep = step;
            c.startSpawnLevel = start;
        });
        SaveData.globalLevelNumber = levelNumber;
        SaveData.globalLastRewardedBubbleLevel = lastBubbleLevel;
        SaveData.globalMoneyCount = 40;
        level.Frames(1);
        return level;
    }

    /// <summary>
    /// Hidden bubbles are searched too, because on a level that shows none the object still exists,
    /// switched off.
    /// </summary>
    private static RewardedBubbleCoins Bubble() => EngineObject.FindObjectOfType<RewardedBubbleCoins>(includeInactive: true)!;

    private static void Tap(RewardedBubbleCoins bubble) => bubble.transform.Find(CoinBubbleBuilder.ViewName)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// The cases fit multiples of the step at or above the start, not steps counted from the start:
    /// level 4 with step 2 and start 3 shows one, level 3 with step 2 does not. Level 8 would show
    /// one but was already tapped.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 2f, 0, false)]
    [InlineData(2, 1f, 2f, 0, true)]
    [InlineData(2, 1f, 2f, 2, false)]
    [InlineData(3, 2f, 2f, 0, false)]
    [InlineData(4, 2f, 3f, 0, true)]
    [InlineData(8, 2f, 3f, 8, false)]
    public void A_bubble_shows_from_the_start_level_every_step_levels_unless_one_was_tapped_there(int levelNumber, float step, float start, int last, bool shows)
    {
        using var level = AtLevel(levelNumber, lastBubbleLevel: last, step: step, start: start);
        var bubble = Bubble();
        Assert.Equal(shows, bubble.sceneObject.activeInHierarchy);
        // The counter is read by its own switch, so it must be turned off itself and not merely
        // sit under a hidden parent.
        Assert.Equal(shows, bubble._counter!.activeSelf);
    }

    [Fact]
    public void A_plain_bubble_pays_its_few_coins_after_the_flight_and_only_the_first_tap_counts()
    {
        using var level = AtLevel(2, rvChance: 0f);
        var bubble = Bubble();
        Assert.False(bubble.isRvBubble);
        Assert.InRange(bubble.count, 5, 9);
        Assert.False(bubble._adIcon!.activeSelf);
        Assert.Equal("+" + bubble.count, bubble._coinsCount!.text);
        int count = bubble.count;
        // Both taps come within one frame, before any coin could have landed, so a bubble that
        // waited for the payment to mark itself would pay twice.
        Tap(bubble);
        Tap(bubble);
        // The level is marked as used at the tap, ahead of the money.
        Assert.Equal(2, SaveData.globalLastRewardedBubbleLevel);
        level.Frames(30);
        Assert.Equal(40, SaveData.globalMoneyCount);
        level.Frames(90);
        Assert.Equal(40 + count, SaveData.globalMoneyCount);
        Assert.Single(level.engine.lines, l => l.StartsWith("RewardedBubbleCoins: paid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_bubble_is_offered_on_a_hidden_level_too_and_pays_hundreds_after_its_video()
    {
        // The hidden level has its own block so that it is disposed before the next one opens on
        // the same static save.
        using (var hidden = AtLevel(1, rvChance: 1f))
        {
            Assert.False(Bubble().sceneObject.activeInHierarchy);
            Assert.Contains(hidden.engine.lines, l => l.Contains("\"placement\":\"lobby_bubble\"", StringComparison.Ordinal));
        }
        using var level = AtLevel(3, rvChance: 1f);
        var bubble = Bubble();
        Assert.True(bubble.isRvBubble);
        Assert.InRange(bubble.count, 200, 299);
        Assert.True(bubble._adIcon!.activeSelf);
        var sdk = VanteloIntegration.instance;
        // The video has to be loaded before the tap; without it the offer fails, as the next test
        // shows.
        sdk.LoadRewardedAd();
        Assert.True(level.engine.host.RunUntil(() => sdk.rewardedState == AdLoadState.Loaded, 5f));
        int count = bubble.count;
        Tap(bubble);
        Assert.Contains("Ads: rewarded video displayed (lobby_bubble)", level.engine.lines);
        // a second wait after the video, then the flight
        level.Frames(90);
        Assert.Equal(40, SaveData.globalMoneyCount);
        level.Frames(60);
        Assert.Equal(40 + count, SaveData.globalMoneyCount);
    }

    [Fact]
    public void A_rewarded_bubble_whose_video_fails_stays_tapped_and_a_later_video_of_another_offer_does_not_pay_it()
    {
        using var level = AtLevel(2, rvChance: 1f);
        var bubble = Bubble();
        // No video was loaded here, so the tap goes straight to the failure path.
        Tap(bubble);
        Assert.Contains("Ads: rewarded video failed to display (lobby_bubble)", level.engine.lines);
        Assert.True(bubble.isHandled);
        Assert.Equal(2, SaveData.globalLastRewardedBubbleLevel);
        var sdk = VanteloIntegration.instance;
        sdk.LoadRewardedAd();
        Assert.True(level.engine.host.RunUntil(() => sdk.rewardedState == AdLoadState.Loaded, 5f));
        // A video shown for keys completes in the bubble's place. The 180 frames that follow
        // outlast the 150 in which a rewarded bubble pays, so a late payment would be seen.
        sdk.ShowRewarded(AdRewardType.keys);
        level.Frames(180);
        Assert.Equal(40, SaveData.globalMoneyCount);
        Assert.DoesNotContain(level.engine.lines, l => l.StartsWith("RewardedBubbleCoins: paid", StringComparison.Ordinal));
    }
}
