/*
 * Runs the lab scene headless and checks what a purchase changes: price, captions, buttons, money,
 * doors, part animations, the timed reveals of acid and gold, and the save file. IslandsUnlock is
 * at the centre: PurchaseForCurrentIsland takes the price, ClaimForRv builds without taking money,
 * and both raise the current island's count in SaveData. Tests give the starting counts and money
 * to LabFixture.Open, then step game time by hand, often to just before and just after a delay.
 * The last tests cover the way back to a level and the choice of material picture.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Meta.Islands;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Islands;

[Collection(SaveDataCollection.Name)]
public sealed class IslandsUnlockTests
{
    /// <summary>
    /// One purchase count per island, in island order. An island's first purchase is its unlock and
    /// the later ones are its parts; 4, 5, 1, 6, 7, 1 is a finished lab.
    /// </summary>
    private static int[] Counts(params int[] c) => c;

    [Fact]
    public void An_islands_first_purchase_is_free_with_the_unlock_caption_and_the_price_follows()
    {
        using var lab = new LabFixture();
        lab.Open(LobbyScene.Name, Counts(0, 0, 0, 0, 0, 0), money: 100);
        var unlock = lab.lab;
        Assert.Equal(0, unlock.cost);
        Assert.True(unlock.buyButton!.activeSelf);
        Assert.True(unlock.unlockText!.activeSelf);
        Assert.False(unlock.unlockCostText!.sceneObject.activeSelf);
        Assert.False(unlock.coinIcon!.activeSelf);

        unlock.buyButton.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        Assert.Equal(100, SaveData.globalMoneyCount);
        Assert.Equal(1, SaveData.globalIslandsPurchasesCount[0]);
        Assert.Contains("Room 1 unlocked by money", lab.lines);
        Assert.Contains(lab.lines, l => l.Contains("unlock", StringComparison.Ordinal) && l.Contains("\"room 1\"", StringComparison.Ordinal) && l.Contains("buy", StringComparison.Ordinal));

        // the first part costs the start price plus one step: more than the player has, so the video is the way
        int price = lab.config.lobbyUnlockStartCost + lab.config.lobbyUnlockCostStep;
        Assert.Equal(price, unlock.cost);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), unlock.unlockCostText.text);
        // The expectation follows the configured price: the buy button hides only if that price is
        // above the 100 coins held.
        Assert.Equal(price > 100, !unlock.buyButton.activeSelf);
        Assert.False(unlock.unlockText.activeSelf);

        SaveData.globalMoneyCount = 1000;
        // Called directly, since the buy button's state was set while the player had 100 coins.
        // The count goes from 1 to 2 and the log says level 1, because the unlock itself is not a
        // level.
        unlock.PurchaseForCurrentIsland();
        Assert.Equal(1000 - price, SaveData.globalMoneyCount);
        Assert.Contains("Room 1 upgraded to level 1 by money", lab.lines);
        unlock.ClaimForRv();
        Assert.Contains("Room 1 upgraded to level 2 by rv", lab.lines);
        Assert.Contains(lab.lines, l => l.Contains("upgrade", StringComparison.Ordinal) && l.Contains("ad_watch", StringComparison.Ordinal));
        // The video raised the level but took no coins.
        Assert.Equal(1000 - price, SaveData.globalMoneyCount);
    }

    [Fact]
    public void A_player_who_cannot_pay_is_offered_a_video_that_builds_the_next_part()
    {
        using var lab = new LabFixture();
        lab.Open(LobbyScene.Name, Counts(1, 0, 0, 0, 0, 0), money: 10);
        var unlock = lab.lab;
        Assert.False(unlock.buyButton!.activeSelf);
        Assert.True(unlock.rvButton!.activeSelf);
        var offer = unlock.rvButton.GetComponent<RewardedIslandsButton>()!;
        Assert.Equal(TinkerStrike.Services.AdRewardType.lab_upgrade, offer.placement);
        // The offer cannot be pressed at once; the test allows it up to 10 s of game time to
        // become ready.
        Assert.True(lab.host.RunUntil(() => offer.button!.IsInteractable(), 10f));
        offer.button!.onClick.Invoke();
        // The reward comes some time after the press, so the test waits for the count to go from 1
        // to 2.
        Assert.True(lab.host.RunUntil(() => SaveData.globalIslandsPurchasesCount[0] == 2, 10f));
        Assert.Equal(10, SaveData.globalMoneyCount);
        Assert.Contains("Room 1 upgraded to level 1 by rv", lab.lines);
        Assert.True(unlock.rvButton.activeSelf);
        // the next video is a fresh one: the offer waits again
        Assert.False(offer.button.IsInteractable());
    }

    /// <summary>
    /// The second number is the sum of all counts, free unlocks included: 4 + 5 + 1 + 3 = 13 steps
    /// above the start price. In every row the current island is already unlocked, as its price
    /// would otherwise be 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0 }, 1)]
    [InlineData(new[] { 4, 2, 0, 0, 0, 0 }, 6)]
    [InlineData(new[] { 4, 5, 1, 3, 0, 0 }, 13)]
    public void The_price_rises_by_a_step_for_every_purchase_on_any_island(int[] counts, int purchases)
    {
        using var lab = new LabFixture();
        lab.Open(LobbyScene.Name, counts, money: 10_000);
        Assert.Equal(lab.config.lobbyUnlockStartCost + purchases * lab.config.lobbyUnlockCostStep, lab.lab.cost);
        Assert.True(lab.lab.buyButton!.activeSelf);
    }

    [Fact]
    public void Completing_island_1_leads_to_the_acid_island_whose_free_unlock_reveals_the_acid_on_time()
    {
        using var lab = new LabFixture();
        // Island 1 is complete at 5 purchases, so the next one finishes it and moves the lab on to
        // island 2.
        lab.Open(LobbyScene.Name, Counts(4, 4, 0, 0, 0, 0), money: 10_000);
        var unlock = lab.lab;
        Assert.Equal(1, unlock.currentIslandIndex);
        unlock.PurchaseForCurrentIsland();
        Assert.Equal(2, unlock.currentIslandIndex);
        Assert.Equal(0, unlock.cost);
        Assert.True(unlock.unlockText!.activeSelf);
        // the island's completion pays its bonus 2.5 s later, with a save
        lab.Seconds(2.6f);
        // The purchase was made with 4 + 4 = 8 earlier ones, so it cost the start price plus 8
        // steps; the completion bonus is added to what was left.
        Assert.Equal(10_000 - 0 + lab.config.coinsCountForRoomUpgrade - (lab.config.lobbyUnlockStartCost + 8 * lab.config.lobbyUnlockCostStep), SaveData.globalMoneyCount);
        // The file is read back to show that the bonus reached the disk and not just memory.
        Assert.True(SaveFile.TryReadFile(SaveSystem.path, out var saved, out _));
        Assert.Equal(SaveData.globalMoneyCount, saved.moneyCount);

        unlock.PurchaseForCurrentIsland();
        Assert.True(unlock.doors[2]!.GetBool("isOpen"));
        Assert.False(unlock.buyButton!.activeSelf);
        Assert.False(unlock.unlockText.activeSelf);
        // the camera goes there in 0.5 s, then 1 s and 1.25 s pass before the acid shows
        lab.Seconds(0.5f);
        Assert.Equal(unlock.islands[2].transform.position.Y, unlock.mainCamera!.transform.root.position.Y, 3);
        // 0.5 + 2.2 = 2.7 s is just short of the 2.75 s those delays add up to; the next 0.1 s
        // passes it.
        lab.Seconds(2.2f);
        Assert.False(unlock.acidFx!.activeSelf);
        lab.Seconds(0.1f);
        Assert.True(unlock.acidFx.activeSelf);
        lab.Seconds(0.25f);
        Assert.True(unlock.acidColb!.localScale.X > 2f, "the acid overshoots first");
        lab.Seconds(0.6f);
        // About 3.65 s after the purchase the acid is visible but not yet recorded as opened. The
        // flag and gun slot 11, which goes from -1 to 0, change together within the next 0.1 s.
        Assert.False(SaveData.globalAcidWasOpened);
        Assert.Equal(-1, SaveData.globalGunsUpgradeLevels[11]);
        lab.Seconds(0.1f);
        Assert.True(SaveData.globalAcidWasOpened);
        Assert.Equal(0, SaveData.globalGunsUpgradeLevels[11]);
        Assert.Equal(new Vector3(2f), unlock.acidColb.localScale);
        Assert.True(unlock.newCraftMaterialScreen!.activeSelf);
        // The new material screen has only just been switched on, so a frame passes before the
        // material's own flag is read.
        lab.host.Step();
        Assert.True(SaveData.globalOpenedCraftMaterials[IslandsProgress.AcidMaterial]);
    }

    [Fact]
    public void The_gold_island_opens_the_gold_and_its_three_gun_slots()
    {
        using var lab = new LabFixture();
        SaveData.globalOpenedCraftMaterials[IslandsProgress.AcidMaterial] = true;
        lab.Open(LobbyScene.Name, Counts(4, 5, 1, 6, 7, 0), money: 0);
        var unlock = lab.lab;
        Assert.Equal(5, unlock.currentIslandIndex);
        // The acid island was bought before entering, so its acid already stands at full size with
        // no reveal.
        Assert.Equal(new Vector3(2f), unlock.acidColb!.localScale);
        unlock.PurchaseForCurrentIsland();
        // Long enough for the whole reveal; the acid one above is over within 3.75 s.
        lab.Seconds(4f);
        Assert.True(SaveData.globalGoldWasOpened);
        // Only a reveal played in the lab sets this flag, and here the acid was already built on
        // entry.
        Assert.False(SaveData.globalAcidWasOpened);
        foreach (int slot in IslandsProgress.goldGunSlots) Assert.Equal(0, SaveData.globalGunsUpgradeLevels[slot]);
        Assert.True(unlock.goldFx!.activeSelf);
        lab.host.Step();
        Assert.True(SaveData.globalOpenedCraftMaterials[IslandsProgress.GoldMaterial]);
    }

    [Fact]
    public void With_every_island_complete_the_slider_and_buttons_go_and_the_lab_reads_100_percent()
    {
        using var lab = new LabFixture();
        lab.Open(LobbyScene.Name, Counts(4, 5, 1, 6, 7, 1), money: 10_000);
        var unlock = lab.lab;
        Assert.Equal("100%", unlock.globalPercentText!.text);
        Assert.Equal(100f, unlock.globalSlider!.value);
        // The slider still holds the value 100 although its object is switched off.
        Assert.False(unlock.globalSlider.sceneObject.activeSelf);
        Assert.False(unlock.buyButton!.activeSelf);
        Assert.False(unlock.rvButton!.activeSelf);
        Assert.True(unlock.completeText!.activeSelf);
    }

    [Fact]
    public void Entering_shows_the_final_look_and_a_purchase_animates_its_part_and_door()
    {
        using var lab = new LabFixture();
        // Three purchases are the unlock and two parts, so children 0 and 1 are shown and child 2
        // is the next to be built.
        lab.Open(LobbyScene.Name, Counts(3, 0, 0, 0, 0, 0), money: 10_000);
        var unlock = lab.lab;
        var island = unlock.islands[0].transform;
        Assert.False(unlock.doors[0]!.sceneObject.activeSelf);
        Assert.True(unlock.doors[1]!.sceneObject.activeSelf);
        Assert.False(unlock.doors[1]!.GetBool("isOpen"));
        for (int j = 0; j < 2; j++)
        {
            Assert.True(island.GetChild(j).sceneObject.activeSelf);
            // With the animator off, parts bought earlier stand in their final pose and do not
            // rise again on each visit.
            Assert.False(island.GetChild(j).GetChild(0).GetComponent<Animator>()!.enabled);
        }
        var third = island.GetChild(2);
        Assert.False(third.sceneObject.activeSelf);

        unlock.PurchaseForCurrentIsland();
        Assert.True(third.sceneObject.activeSelf);
        Assert.True(third.GetChild(0).GetComponent<Animator>()!.enabled);
        Assert.All(third.GetComponentsInChildren<ParticleSystem>(true), p => Assert.True(p.playOnAwake));
        // the part rises out of the floor and settles in its place
        lab.host.Step();
        Assert.True(third.GetChild(0).localPosition.Y < -0.1f);
        lab.Seconds(1f);
        Assert.Equal(0f, third.GetChild(0).localPosition.Y, 3);

        // The purchase above was the fourth and completed island 0; this one is island 1's free
        // unlock, which opens that island's door.
        unlock.PurchaseForCurrentIsland();
        Assert.True(unlock.doors[1]!.GetBool("isOpen"));
        Assert.True(unlock.doors[1]!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_purchase_waits_for_the_scene_change_to_be_saved_and_going_back_returns_to_the_level_left()
    {
        using var lab = new LabFixture();
        SaveData.globalLastSceneName = "Level3";
        lab.Open("Level3", money: 5000);
        lab.Open(LobbyScene.Name);
        Assert.Equal("Level3", SaveData.globalPrevScene);
        lab.lab.PurchaseForCurrentIsland();
        Assert.True(SaveFile.TryReadFile(SaveSystem.path, out var before, out _));
        // The purchase is in memory only so far: the file still holds the count written when the
        // lab was opened.
        Assert.Equal(0, before.islandsPurchasesCount[0]);

        lab.lab.GoBack();
        lab.host.Step();
        Assert.Equal("Level3", SceneManager.activeScene.name);
        // The save manager reads the file again on every scene load, so the count survives only
        // because leaving the lab saved it.
        Assert.Equal(1, SaveData.globalIslandsPurchasesCount[0]);
        Assert.Equal("Level3", SaveData.globalLastSceneName);
    }

    [Fact]
    public void A_lab_opened_with_no_scene_left_goes_back_to_the_level_to_resume()
    {
        using var lab = new LabFixture();
        SaveData.globalPrevScene = "";
        SaveData.globalLastSceneName = "Level3";
        Assert.Equal("Level3", IslandsUnlock.BackSceneName());
        // Going back to the lab itself would lead nowhere, so the first level of the catalogue is
        // used instead.
        SaveData.globalLastSceneName = LobbyScene.Name;
        Assert.Equal(TinkerStrike.Content.LevelCatalog.levels[0], IslandsUnlock.BackSceneName());
    }

    /// <summary>
    /// A marker of -1 means no picture, and then the card itself is hidden too. That happens at 0
    /// and again past the last material.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(5, 2)]
    [InlineData(30, -1)]
    public void The_lab_shows_the_picture_of_the_counter_or_no_card_at_all(int level, int marker)
    {
        using var lab = new LabFixture();
        SaveData.globalOpenedCraftMaterialsLevel = level;
        lab.Open(LobbyScene.Name, money: 0);
        var display = EngineObject.FindObjectOfType<IslandsMaterials>(true)!;
        Assert.Equal(marker >= 0, display.sceneObject.activeSelf);
        for (int i = 0; i < display.craftMaterials.Length; i++) Assert.Equal(i == marker, display.craftMaterials[i].sceneObject.activeSelf);
    }

    /// <summary>
    /// Each picture covers a range of counter values, and neighbouring rows pin where one ends: 11
    /// still gives picture 8 and 12 gives 3, while 23 gives the last picture and 24 none.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 9)]
    [InlineData(2, 7)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 0)]
    [InlineData(9, 8)]
    [InlineData(11, 8)]
    [InlineData(12, 3)]
    [InlineData(17, 6)]
    [InlineData(18, 4)]
    [InlineData(23, 5)]
    [InlineData(24, -1)]
    public void The_material_display_shows_one_picture_by_the_craft_material_counter(int level, int marker)
        => Assert.Equal(marker, IslandsMaterials.MarkerFor(level));
}
