/*
 * Checks the bonus screen where three keys open three of nine chests and more keys can be earned
 * by watching a video. Open prepares a level with the wanted save state and switches the screen
 * on; the tests then open chests directly through GetReward and let time pass on the host. They
 * check the rewards, the buttons offered once the keys run out, and the way on to the progress
 * screen. The last test plays a level to see keys carried over in the save data and the chests
 * open by themselves.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Chests;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Meta;

[Collection(SaveDataCollection.Name)]
public sealed class ChestsScreenTests
{
    /// <summary>
    /// Shows the screen with three keys. The caller must dispose the returned level.
    /// </summary>
    private static (LevelFixture level, ChestsScreen screen) Open(int seed, bool lightningWon = false, bool bulletWon = false)
    {
        // The rewards are drawn at random, so the seed makes a failing draw repeatable.
        var level = new LevelFixture(LevelFlowTests.TwoWalks, seed: seed);
        // The save data is set after the fixture is built but before the screen is switched on, as
        // the screen chooses its material by what has already been won.
        SaveData.globalLightWasOpened = lightningWon;
        SaveData.globalBulletWasOpened = bulletWon;
        SaveData.globalKeysForChestsCount = 3;
        level.game.chestsScreen!.SetActive(true);
        level.Frames(1);
        return (level, level.game.chestsScreen.GetComponent<ChestsScreen>()!);
    }

    /// <summary>Taps every chest in turn, refilling the keys twice as the video would, and returns them in tap order.</summary>
    private static List<RewardedChest> OpenAll(LevelFixture level, ChestsScreen screen)
    {
        var order = new List<RewardedChest>();
        foreach (var chest in screen._chests)
        {
            // Three keys open three chests, so this happens before the fourth and the seventh of
            // the nine.
            if (screen.keysCount == 0)
            {
                screen.DisableNoThanksButton();
                screen.ResetKeys();
            }
            chest.GetReward();
            // Gives each chest some time to open before the next one is tapped.
            level.engine.host.RunSeconds(0.3f);
            order.Add(chest);
        }
        return order;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Nine_chests_pay_coins_by_their_row_and_the_lightning_in_the_fourth_to_sixth(int seed)
    {
        var (level, screen) = Open(seed);
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the level.
        using var _ = level;
        // The screen takes the saved keys over as soon as it opens, so they can't be spent again
        // later.
        Assert.Equal(0, SaveData.globalKeysForChestsCount);
        Assert.Equal(ChestMaterials.Lightning, screen.materialForChest);
        // The number counts from zero, so 3 to 5 means the fourth to sixth chest.
        Assert.InRange(screen.chestForSkinNumber, 3, 5);
        var chests = OpenAll(level, screen);
        level.engine.host.RunSeconds(2f);
        int coins = 0;
        for (int n = 0; n < chests.Count; n++)
        {
            var chest = chests[n];
            Assert.True(chest.isOpen);
            // The chests were opened in list order, so n is the place in the row as well as in the
            // order of taps.
            if (n == screen.chestForSkinNumber)
            {
                Assert.Equal(RewardInChestType.Material, chest.rewardType);
                Assert.Equal(ChestMaterials.Lightning, chest.materialType);
                continue;
            }
            Assert.Equal(RewardInChestType.Coins, chest.rewardType);
            // The range depends on the row of three: n = 2 pays 10 to 30, n = 5 pays 20 to 120 and
            // n = 8 pays 50 to 150.
            var (low, high) = n <= 2 ? (10, 30) : n <= 5 ? (20, 120) : (50, 150);
            Assert.InRange(chest.coinsCount, low, high);
            coins += chest.coinsCount;
        }
        Assert.True(SaveData.globalLightWasOpened);
        Assert.True(SaveData.globalOpenedCraftMaterials[ChestMaterials.LightningMaterialNumber]);
        // The chests are the only income here, so the whole balance must equal the sum of their
        // coins.
        Assert.Equal(coins, SaveData.globalMoneyCount);
        Assert.Equal(2, screen.keysResetedCount);
        // no refill is left: the screen passes on to the progress screen by itself
        Assert.False(screen.sceneObject.activeSelf);
        Assert.True(level.game.craftMaterialProgressScreen!.activeSelf);
    }

    [Fact]
    public void With_the_lightning_won_the_bullet_waits_in_the_seventh_to_ninth()
    {
        var (level, screen) = Open(5, lightningWon: true);
        using var _ = level;
        Assert.Equal(ChestMaterials.Bullet, screen.materialForChest);
        // Counted from zero, this is the last row of three. The bullet comes only after the
        // lightning has been won.
        Assert.InRange(screen.chestForSkinNumber, 6, 8);
        Assert.True(screen._bulletImage!.sceneObject.activeSelf);
        Assert.False(screen._batteryImage!.sceneObject.activeSelf);
        var chests = OpenAll(level, screen);
        Assert.Equal(ChestMaterials.Bullet, chests[screen.chestForSkinNumber].materialType);
        Assert.True(SaveData.globalBulletWasOpened);
        Assert.True(SaveData.globalOpenedCraftMaterials[ChestMaterials.BulletMaterialNumber]);
    }

    [Fact]
    public void With_both_materials_won_every_chest_holds_coins_and_no_best_reward_shows()
    {
        var (level, screen) = Open(6, lightningWon: true, bulletWon: true);
        using var _ = level;
        Assert.Equal(ChestMaterials.None, screen.materialForChest);
        Assert.False(screen._sunshines!.activeSelf);
        Assert.False(screen._bestRewardText!.activeSelf);
        Assert.False(screen._materialBg!.activeSelf);
        // With no material left to win, the place that would have held one pays coins like the
        // others.
        Assert.All(OpenAll(level, screen), c => Assert.Equal(RewardInChestType.Coins, c.rewardType));
    }

    [Fact]
    public void The_third_key_brings_the_offer_and_two_seconds_later_no_thanks_which_leaves()
    {
        var (level, screen) = Open(7);
        using var _ = level;
        for (int i = 0; i < 3; i++)
        {
            screen._chests[i].GetReward();
            level.engine.host.RunSeconds(0.3f);
        }
        Assert.Equal(0, screen.keysCount);
        Assert.True(screen._get3Button!.activeSelf);
        Assert.False(screen._keysContainer!.activeSelf);
        // The button is held back at first, so the offer of more keys stands alone for about two
        // seconds.
        Assert.False(screen._noThanksButton!.activeSelf);
        // a chest tapped with no key left opens nothing and keeps its draw for later
        screen._chests[3].GetReward();
        level.engine.host.RunSeconds(2f);
        Assert.False(screen._chests[3].isOpen);
        Assert.Equal(3, screen.chestsOpened);
        Assert.True(screen._noThanksButton.activeSelf);
        // Calls the button's handler directly, so this checks what the button does and not whether
        // a tap reaches it.
        screen._noThanksButton.GetComponent<TinkerStrike.Engine.UI.Button>()!.onClick.Invoke();
        level.Frames(2);
        Assert.False(screen.sceneObject.activeSelf);
        Assert.True(level.game.craftMaterialProgressScreen!.activeSelf);
    }

    [Fact]
    public void The_video_for_more_keys_gives_three_fresh_keys_and_takes_the_no_thanks_away()
    {
        var (level, screen) = Open(8);
        using var _ = level;
        for (int i = 0; i < 3; i++)
        {
            screen._chests[i].GetReward();
            level.engine.host.RunSeconds(0.3f);
        }
        var offer = screen._get3Button!.GetComponent<TinkerStrike.Engine.UI.Button>()!;
        // The offer doesn't have to be usable at once, so the test waits for it before invoking
        // the handler.
        Assert.True(level.engine.host.RunUntil(() => offer.IsInteractable(), 10f));
        offer.onClick.Invoke();
        Assert.True(level.engine.host.RunUntil(() => screen.keysCount == ChestsScreen.KeysPerRound, 20f));
        Assert.Equal(1, screen.keysResetedCount);
        Assert.True(screen._keysContainer!.activeSelf);
        Assert.False(screen._get3Button.activeSelf);
        // Longer than the two seconds after which the button would normally appear, so a delayed
        // showing that wasn't cancelled by the refill would be caught.
        level.engine.host.RunSeconds(2.5f);
        Assert.False(screen._noThanksButton!.activeSelf);
        Assert.Contains("Ads: reward received (keys)", level.engine.lines);
    }

    [Fact]
    public void Keys_collected_on_a_route_are_kept_between_levels_and_three_open_the_chests()
    {
        // A short route with a single key between the first and second checkpoints, so the player
        // collects it on the way.
        const string keyed = """
        {
          "shapes": [ { "position": [0, -0.5, 10], "size": [10, 1, 30], "color": "#808080" } ],
          "checkpoints": [
            { "position": [0, 0, 0], "facing": 60, "workbench": { "position": [1.4, 0, 0.8], "facing": 240 },
              "keys": [ { "kind": "key", "position": [0, 1, 2.5] } ] },
            { "position": [0, 0, 5] },
            { "position": [0, 0, 12] }
          ]
        }
        """;
        var level = new LevelFixture(keyed);
        // Two keys from earlier levels plus the one on the route make exactly the three that open
        // the chests.
        SaveData.globalKeysForChestsCount = 2;
        level.Frames(1);
        Assert.Equal(2, level.game.keysCountPanel!.keysCount);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        Assert.Equal(3, level.game.keysCountPanel.keysCount);
        // The new count must be in the save data as well as on the panel, since the next level and
        // the chests screen start from there.
        Assert.Equal(3, SaveData.globalKeysForChestsCount);
        Assert.Contains("KeysCountPanel: key 3 of 3", level.engine.lines);
        level.engine.host.RunSeconds(2.2f);
        Assert.True(level.game.chestsScreen!.activeSelf);
        // The screen has opened by itself and taken the three keys, so the count starts again from
        // zero.
        Assert.Equal(0, SaveData.globalKeysForChestsCount);
        level.Dispose();
    }
}
