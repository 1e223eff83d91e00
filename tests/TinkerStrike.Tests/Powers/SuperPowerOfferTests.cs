/*
 * Plays a level up to the point where it offers a super power, then checks how the offer can be
 * left: taken free, bought with a video, or closed. OpenOffer sets the offer's level rules and the
 * static SaveData, picks the two items and runs until the SelectSuperPower state; the tests then
 * press the buttons of the cards on the screen. The game is paused meanwhile, so time is advanced
 * through the host. Because SaveData is shared, the class sits in the save-data collection and
 * does not run beside the others in it.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Powers;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Offers;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Powers;

[Collection(SaveDataCollection.Name)]
public sealed class SuperPowerOfferTests
{
    private static LevelFixture OpenOffer(int levelNumber)
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks, c =>
        {
            // With the tutorial at level 1 and a step of 3, level 1 gives the free offer and level
            // 4 (1 + 3) is the next one to give an offer, this time for a video.
            c.superPopUpTutorialLevel = 1;
            c.superPopUpLevelsStep = 3;
        });
        // Both values are in place before the first frame and before the items are picked, so the
        // level decides on the offer with them.
        SaveData.globalLevelNumber = levelNumber;
        SaveData.isPlayerTriedGun = false;
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.SelectSuperPower));
        return level;
    }

    private static SuperPowerScreen Screen(LevelFixture level) => level.game.superPowerScreen!.GetComponent<SuperPowerScreen>()!;

    /// <summary>
    /// Inactive children are searched too, since a card keeps its unused button hidden and the
    /// tests check that one as well. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static Button Control(SuperPowerButton b, string name) => b.GetComponentsInChildren<Button>(true).Single(x => x.name == name);

    [Fact]
    public void The_tutorial_offer_is_free_has_no_no_thanks_and_resumes_with_the_taken_hands()
    {
        using var level = OpenOffer(1);
        var screen = Screen(level);
        // Three seconds is longer than the two after which the button shows on other levels, so
        // its absence here is not a matter of waiting too briefly.
        level.engine.host.RunSeconds(3f);
        Assert.False(screen._noThanksButton!.activeSelf);
        foreach (var b in screen._superPowerButtons)
        {
            Assert.False(Control(b, SuperPowerButton.RvButtonName).sceneObject.activeSelf);
            Assert.True(Control(b, SuperPowerButton.FreeButtonName).sceneObject.activeInHierarchy);
        }
        // The cards are shuffled, so the expected power is read from the chosen card instead of
        // being written into the test.
        var taken = screen._superPowerButtons[3];
        Control(taken, SuperPowerButton.FreeButtonName).onClick.Invoke();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(level.game.superPowerScreen!.activeSelf);
        Assert.True(level.game.hero.superPowerHands!.sceneObject.activeSelf);
        Assert.Equal(taken.powerType, level.game.hero.superPowerHands!.handsType);
    }

    [Fact]
    public void Elsewhere_no_thanks_shows_after_two_real_seconds_of_the_paused_game_and_a_video_buys_the_power()
    {
        using var level = OpenOffer(4);
        var screen = Screen(level);
        Assert.Equal(0f, Time.timeScale);
        // 1.9 and then 0.2 more seconds bracket the two-second mark. The time scale is 0 here, so
        // a timer counting scaled time would never get there.
        level.engine.host.RunSeconds(1.9f);
        Assert.False(screen._noThanksButton!.activeSelf);
        level.engine.host.RunSeconds(0.2f);
        Assert.True(screen._noThanksButton.activeSelf);
        var taken = screen._superPowerButtons[0];
        var rv = Control(taken, SuperPowerButton.RvButtonName);
        Assert.True(level.engine.host.RunUntil(() => rv.interactable, 10f));
        rv.onClick.Invoke();
        Assert.True(level.engine.host.RunUntil(() => level.game.state == Game.State.SolvingCheckpoint, 30f));
        Assert.Equal(taken.powerType, level.game.hero.superPowerHands!.handsType);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_video_closed_early_buys_nothing_and_the_card_waits_for_the_next_one()
    {
        using var level = OpenOffer(4);
        var presenter = new HeldAdPresenter();
        // The presenter is swapped before the click so that the test, not a running video, decides
        // when the ad ends and whether it counts as watched.
        VanteloIntegration.instance.presenter = presenter;
        var taken = Screen(level)._superPowerButtons[2];
        var rv = Control(taken, SuperPowerButton.RvButtonName);
        Assert.True(level.engine.host.RunUntil(() => rv.interactable, 10f));

        rv.onClick.Invoke();
        Assert.False(rv.interactable);
        presenter.End(watched: false);
        level.Frames(2);
        Assert.Equal(Game.State.SelectSuperPower, level.game.state);
        Assert.True(level.game.superPowerScreen!.activeSelf);
        // The reward's log line is missing after the early close and present after the watched
        // video below, which shows that the same button pays out only for the second one.
        Assert.DoesNotContain("RewardedButton: reward for superpower_popup", level.engine.lines);

        // the card greys out until the next video is loaded, then a watched one buys the power
        Assert.True(level.engine.host.RunUntil(() => rv.interactable, 10f));
        rv.onClick.Invoke();
        presenter.End(watched: true);
        Assert.True(level.engine.host.RunUntil(() => level.game.state == Game.State.SolvingCheckpoint, 30f));
        Assert.Equal(taken.powerType, level.game.hero.superPowerHands!.handsType);
        Assert.Contains("RewardedButton: reward for superpower_popup", level.engine.lines);
    }

    [Fact]
    public void The_draw_order_is_a_fresh_shuffle_of_the_last_one()
    {
        using var level = OpenOffer(1);
        var screen = Screen(level);
        screen._random = new Random(5);
        var expectedRandom = new Random(5);
        // The copy is taken after the offer has opened, because a round shuffles the order the
        // screen holds at that moment and does not start again from 0 to 5.
        int[] expected = (int[])screen._numbers.Clone();
        for (int round = 0; round < 3; round++)
        {
            // Six numbers take five draws a round: i = 0 swaps with one of 0 to 5, i = 4 with 4 or
            // 5. SetupPowers has to draw with the same bounds in the same order, or the two
            // equally seeded generators drift apart and the later rounds fail too.
            for (int i = 0; i < expected.Length - 1; i++)
            {
                int j = i + expectedRandom.Next(0, expected.Length - i);
                (expected[i], expected[j]) = (expected[j], expected[i]);
            }
            screen.SetupPowers();
            Assert.Equal(expected, screen._numbers);
            Assert.Equal([0, 1, 2, 3, 4, 5], screen._numbers.Order());
            // Card b shows the power whose enum value is at place b of the order, so the order in
            // _numbers is what the player sees.
            for (int b = 0; b < screen._superPowerButtons.Length; b++) Assert.Equal((int)screen._superPowerButtons[b].powerType, expected[b]);
        }
    }

    /// <summary>
    /// The floor is 1 high and centred at -0.5, so its top is at height 0, and it runs from z = -10
    /// to 30. The thug at z = 16 starts 11 away from the second checkpoint, which leaves it room to
    /// walk.
    /// </summary>
    private const string GuardedWalk = """
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [10, 1, 40], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 60, "workbench": { "position": [1.4, 0, 0.8], "facing": 240 } },
        { "position": [0, 0, 5], "enemies": [ { "kind": "thug", "position": [0, 0, 16], "facing": 180 } ] }
      ]
    }
    """;

    [Fact]
    public void The_enemies_held_while_the_offer_is_open_come_on_once_it_closes()
    {
        using var level = new LevelFixture(GuardedWalk, c =>
        {
            c.superPopUpTutorialLevel = 1;
            c.superPopUpLevelsStep = 3;
        });
        SaveData.globalLevelNumber = 4;
        SaveData.isPlayerTriedGun = false;
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.SelectSuperPower));
        var enemy = level.game.checkpoint.enemies[0];
        // The enemy stands still while the offer is open, even though it has not reached the hero.
        Assert.Equal(Enemies.Enemy.State.WalkingFinished, enemy.state);

        // Close is called directly, with no power taken, and no frame runs before the checks, so
        // the call itself has to resume the checkpoint and set the enemy walking.
        Screen(level).Close();

        Assert.Equal(Game.State.SolvingCheckpoint, level.game.state);
        Assert.Equal(Enemies.Enemy.State.Walking, enemy.state);
    }
}
