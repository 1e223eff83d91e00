/*
 * Drives the button that leads from level 3 to the lab, headless: its caption and badge, the delay
 * before the lab opens, and the lesson that holds the level until an island is bought. Each test
 * sets SaveData after creating the LabFixture, whose constructor resets it, and before Open, which
 * saves it and steps two frames. The save data is static, so the class joins a collection whose
 * tests do not run in parallel.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Islands;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;
using TinkerStrike.Workbench;

namespace TinkerStrike.Tests.Islands;

[Collection(SaveDataCollection.Name)]
public sealed class IslandsButtonTests
{
    private static IslandsButton Entry() => EngineObject.FindObjectOfType<IslandsButton>()!;

    /// <summary>
    /// The search includes inactive objects, so the tutor is found even when its object is switched
    /// off.
    /// </summary>
    private static IslandsTutor Tutor() => EngineObject.FindObjectOfType<IslandsTutor>(true)!;

    [Fact]
    public void Up_to_level_2_the_button_reads_lvl_3_and_cannot_be_pressed()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 2;
        lab.Open("Level3", money: 5000);
        var entry = Entry();
        Assert.Equal("LVL 3", entry._buttonName!.text);
        Assert.False(entry._button!.IsInteractable());
        Assert.False(entry.showsBadge);
        Assert.False(Tutor().running);
    }

    [Theory]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0 }, 77, true)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0 }, 76, false)]
    [InlineData(new[] { 4, 5, 1, 6, 7, 1 }, 100_000, false)]
    public void The_badge_shows_while_the_next_part_is_affordable_and_the_lab_is_unfinished(int[] counts, int money, bool badge)
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 5;
        SaveData.globalIslandsPurchasesCount = counts;
        // The 77 cancels out: a row with 77 has exactly the price, one with 76 is a coin short.
        // The counts are set first because the price depends on them. The last row has money to
        // spare but nothing left to buy.
        lab.Open("Level3", money: IslandsProgress.Cost(LevelConfig()) - 77 + money);
        Assert.Equal(badge, Entry().showsBadge);
        Assert.True(Entry()._button!.IsInteractable());
    }

    /// <summary>The shipped tuning, for prices worked out before a scene is open.</summary>
    private static Config LevelConfig()
    {
        var holder = new SceneObject("Prices");
        var config = holder.AddComponent<Config>();
        config.ApplyShippedValues();
        return config;
    }

    [Fact]
    public void The_button_waits_half_a_second_then_opens_the_lab()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 4;
        lab.Open("Level3", money: 0);
        var button = Entry()._button!;
        button.onClick.Invoke();
        Assert.False(button.interactable);
        // 0.45 s is just short of the half second; the next 0.1 s brings it to 0.55 s.
        lab.Seconds(0.45f);
        Assert.Equal("Level3", SceneManager.activeScene.name);
        lab.Seconds(0.1f);
        Assert.Equal(LobbyScene.Name, SceneManager.activeScene.name);
    }

    [Fact]
    public void Level_3_with_no_island_bought_stands_still_with_the_hand_on_the_button_until_the_first_unlock()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 3;
        lab.Open("Level3", money: 0);
        var tutor = Tutor();
        var game = Game.Find()!;
        Assert.True(tutor.running);
        Assert.False(game.enabled);
        Assert.True(tutor.tutorHand!.activeSelf);
        Assert.False(tutor.startButton!.activeSelf);
        Assert.All(EngineObject.FindObjectsOfType<WorkbenchItem>(true), i => Assert.False(i.sceneObject.activeSelf));
        Assert.False(game.checkpoints[0].GetComponentInChildren<TinkerStrike.Workbench.Workbench>(true)!.enabled);
        lab.Seconds(1f);
        // A second of game time must not move the disabled game on to merging.
        Assert.NotEqual(Game.State.WorkbenchItemsMerging, game.state);

        // The count is changed in memory only, with no save or reload, so the tutor has to notice
        // it by itself on the next frame.
        SaveData.globalIslandsPurchasesCount[0] = 1;
        lab.host.Step();
        Assert.False(tutor.tutorHand.activeSelf);
        Assert.False(tutor.running);

        // once the first island is bought the lesson is over and level 3 plays
        lab.Open("Level3");
        Assert.False(Tutor().running);
        Assert.True(Game.Find()!.enabled);
        Assert.Equal(Game.State.Workbench, Game.Find()!.state);
    }
}
