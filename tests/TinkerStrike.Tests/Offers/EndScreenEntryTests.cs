/*
 * Brings up the end screens over a real level and follows their parts frame by frame. Most tests
 * show a screen directly, while the coin count needs a level played through to its win. Two tests
 * pause the game with a holder object to prove that the screens run on a clock of their own, and
 * they release the pause with the same holder. Centre gives a control's place on screen, used both
 * to prove that buttons stay put and to aim a tap.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Offers;

/// <summary>
/// How the level's end screens come in: the cards rise home while the buttons swell where they stand, so taps reach
/// them throughout; the win counts the level's own coins up to what was booked; the lose screen's countdown runs on
/// the screen clock and leaves the revive open.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class EndScreenEntryTests
{
    [Theory]
    [InlineData(nameof(Game.winScreen1))]
    [InlineData(nameof(Game.craftMaterialProgressScreen))]
    [InlineData(nameof(Game.loseScreen))]
    public void The_cards_rise_home_and_the_buttons_grow_about_centres_that_never_move(string field)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        // Attribute arguments must be constants, so the screen is passed by field name and looked
        // up here; the lookup finds public fields only.
        var root = (SceneObject)typeof(Game).GetField(field)!.GetValue(level.game)!;
        var entry = root.GetComponent<EndScreenEntry>()!;
        // Taken before the screen is shown, because the entry moves the cards away from these
        // places.
        var rest = entry.cards.Select(c => c.anchoredPosition).ToArray();
        Assert.NotEmpty(rest);
        // the game stands still behind the screen: the entry runs on the screen clock all the same
        var holder = new object();
        Time.SetPaused(holder, true);

        UiScreen.Show(root);
        level.Frames(1);
        // One frame in, each card is still more than 100 units below its place.
        for (int i = 0; i < rest.Length; i++) Assert.True(entry.cards[i].anchoredPosition.Y < rest[i].Y - 100f);
        Assert.True(entry.title!.localScale.X < 0.5f);
        var centres = entry.buttons.Select(Centre).ToArray();
        Assert.All(entry.buttons, b => Assert.True(b.localScale.X < 1f));
        // Compares with the first frame at each step, so a button that drifts and comes back is
        // caught as well. Half a unit is allowed for rounding while it scales.
        while (!entry.settled)
        {
            level.Frames(1);
            for (int i = 0; i < centres.Length; i++) Assert.True(Vector2.Distance(centres[i], Centre(entry.buttons[i])) < 0.5f);
        }
        // Thirty more frames show that nothing moves on after the entry calls itself settled.
        level.Frames(30);

        for (int i = 0; i < rest.Length; i++)
        {
            // An exact comparison: the entry must end on the resting place itself, not just close
            // to it.
            Assert.Equal(rest[i], entry.cards[i].anchoredPosition);
            Assert.Equal(1f, entry.cards[i].transform.localScale.X);
        }
        Assert.All(entry.buttons, b => Assert.Equal(1f, b.localScale.X));
        Assert.Equal(1f, entry.title.localScale.X);
        Assert.All(entry.stars, s => Assert.Equal(1f, s.localScale.X));
        Time.SetPaused(holder, false);
    }

    private static Vector2 Centre(Transform t) => t.GetComponent<RectTransform>()!.GetScreenRect().center;

    [Fact]
    public void A_tap_on_restart_while_the_lose_screen_comes_in_lands()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        UiScreen.Show(level.game.loseScreen);
        // Two frames leave the entry still under way, which the check on settled confirms before
        // the tap.
        level.Frames(2);
        var entry = level.game.loseScreen!.GetComponent<EndScreenEntry>()!;
        var restart = level.game.loseScreen.GetComponentsInChildren<Button>().Single(b => b.name == LevelScene.RestartButtonName);
        Assert.False(entry.settled);

        // A real pointer tap at the button's centre, so the hit test takes part; raising the click
        // directly would prove nothing about reach.
        level.engine.host.input.Tap(Centre(restart.transform));
        level.Frames(2);

        // the restart is pressed once only: it took the tap
        Assert.False(restart.interactable);
    }

    [Fact]
    public void The_win_counts_up_to_the_coins_earned_in_play_and_fills_the_keys_collected()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        // a gift at the workbench is not the level's earning
        SaveData.AddCoins(50);
        SaveData.globalKeysForChestsCount = 2;
        // The panel keeps its own count beside the saved one, so both are set to 2.
        level.game.keysCountPanel!.keysCount = 2;
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        // The material progress is set before the win, since it decides which end screen comes up.
        SaveData.globalOpenedCraftMaterials[6] = true;
        SaveData.globalOpenedCraftMaterialsLevel = level.game.CalculateOpenMaterialLevel(7);
        Assert.True(level.RunUntil(Game.State.SolvingCheckpoint));
        // Only gains count: 70 + 25 gives 95, the 30 spent is not taken off, and the 50 from
        // before the fight stays out.
        SaveData.AddCoins(70);
        SaveData.AddCoins(-30);
        SaveData.AddCoins(25);
        Assert.True(level.engine.host.RunUntil(() => level.game.winScreen1!.activeSelf, 30f));
        var rewards = level.game.winScreen1!.GetComponentInChildren<EndScreenRewards>()!;
        var amount = rewards.coinsText!;
        Assert.Equal("+0", amount.text);
        // what the screen's own offers pay comes after: the count stays at the level's coins
        SaveData.AddCoins(300);

        // Stops about a third of the way through the roll, where the number must have left 0 but
        // not yet reached 95.
        level.engine.host.RunSeconds(EndScreenRewards.RollDelay + EndScreenRewards.RollSeconds * 0.3f);
        int halfway = int.Parse(amount.text[1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 1, 94);
        level.engine.host.RunSeconds(EndScreenRewards.RollSeconds);

        Assert.Equal(95, rewards.earned);
        Assert.Equal("+95", amount.text);
        Assert.Equal(2, rewards.keysShown);
        Assert.True(rewards.keysGroup!.activeSelf);
        // There are three key slots; with two keys the last one shows the spent picture.
        Assert.Equal([ArtKit.key, ArtKit.key, ArtKit.keySpent], rewards.keys.Select(k => k.sprite));
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(40, 0, true, false)]
    public void The_rewards_row_shows_only_what_the_level_brought(int coins, int keys, bool coinsShown, bool keysShown)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        var rewards = level.game.winScreen1!.GetComponentInChildren<EndScreenRewards>(includeInactive: true)!;
        // The tally is written directly instead of played for, and before the screen is shown so
        // that the row comes up on these values.
        rewards.tally!.coins = coins;
        SaveData.globalKeysForChestsCount = keys;

        UiScreen.Show(level.game.winScreen1);
        level.Frames(1);

        Assert.Equal(coinsShown, rewards.coinsGroup!.sceneObject.activeSelf);
        Assert.Equal(keysShown, rewards.keysGroup!.activeSelf);
        // The row's backing goes too when there is nothing to show, so no empty strip is left.
        Assert.Equal(coinsShown || keysShown, rewards.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void The_revive_countdown_empties_on_the_screen_clock_and_leaves_the_offer_open()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        var holder = new object();
        Time.SetPaused(holder, true);
        UiScreen.Show(level.game.loseScreen);
        level.Frames(1);
        var countdown = level.game.loseScreen!.GetComponentInChildren<ReviveCountdown>()!;
        Assert.Equal((int)ReviveCountdown.Seconds, countdown.secondsLeft);
        Assert.Equal("5", countdown.number!.text);

        // The host runs 60 frames a second, so this is half of the five seconds. About 2.5 seconds
        // remain, which the number rounds up to 3 while the ring stands near one half.
        level.engine.host.RunFrames(150);
        Assert.Equal(3, countdown.secondsLeft);
        Assert.Equal("3", countdown.number.text);
        Assert.InRange(countdown.ring!.fillAmount, 0.45f, 0.55f);
        // Brings the total past 300 frames, so the countdown has run out and must stop at zero.
        level.engine.host.RunFrames(160);

        Assert.Equal(0, countdown.secondsLeft);
        Assert.Equal(0f, countdown.ring.fillAmount);
        Assert.False(countdown.number.sceneObject.activeSelf);
        var revive = level.game.loseScreen.GetComponentInChildren<ReviveButton>()!;
        Assert.True(revive.sceneObject.activeInHierarchy);
        Time.SetPaused(holder, false);
        // The countdown is only for show: after it has emptied and the pause is lifted, the revive
        // can still be pressed.
        Assert.True(level.engine.host.RunUntil(() => revive.button!.interactable, 5f));
    }
}
