/*
 * Checks when the start workbench offers a shuffle and what a watched video does to the items laid
 * out. Each test writes the static SaveData first and then opens the level, because the offer's
 * visibility is settled from those values. That shared state is why the class joins the save data
 * collection.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Save;
using TinkerStrike.Tests.Islands;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Upgrades;

/// <summary>The start workbench's shuffle offer: its level and material gates, and what a shuffle lays out.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class ShuffleButtonTests
{
    /// <summary>
    /// Inactive buttons are included because several rows expect the offer to be hidden, and
    /// onRoute filters out shuffle buttons that are not the start workbench's.
    /// </summary>
    private static ShuffleButton StartOffer() => EngineObject.FindObjectsOfType<ShuffleButton>(true).Find(s => !s.onRoute)!;

    /// <summary>
    /// Levels 4 and 5 straddle the activation level. Level 9 is well past it, so there only the
    /// material just won can hide the offer; an empty justWon clears all three flags.
    /// </summary>
    [Theory]
    [InlineData(4, "", false)]
    [InlineData(5, "", true)]
    [InlineData(9, "acid", false)]
    [InlineData(9, "gold", false)]
    [InlineData(9, "dynamite", false)]
    public void The_offer_shows_from_its_level_on_but_never_right_after_a_material_was_won(int level, string justWon, bool shown)
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = level;
        SaveData.globalAcidWasOpened = justWon == "acid";
        SaveData.globalGoldWasOpened = justWon == "gold";
        SaveData.globalDynamiteWasOpened = justWon == "dynamite";
        lab.Open("Level3", money: 0);
        Assert.Equal(5, lab.config.shuffleActivateLevel);
        // activeInHierarchy also counts a hidden parent, so it tells whether the offer can really
        // be seen.
        Assert.Equal(shown, StartOffer().sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_watched_video_lays_out_a_fresh_random_offer_and_the_button_waits_for_the_next_video()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 6;
        lab.Open("Level3", money: 0);
        var offer = StartOffer();
        var bench = offer.workbench!;
        Assert.True(bench.isStartWorkbench);
        // Spoils one item on purpose: the later check that all items are available can pass only
        // if the shuffle laid the bench out anew.
        bench.addedItems[0].isAvailable = false;
        Assert.True(lab.host.RunUntil(() => !offer.isWaiting, 10f));
        offer.ShowRewarded();
        // The log line marks the shuffle as done, so the bench is not inspected while the video is
        // still running.
        Assert.True(lab.host.RunUntil(() => lab.lines.Contains("Shuffle"), 10f));
        Assert.NotEmpty(bench.addedItems);
        Assert.All(bench.addedItems, i => Assert.True(i.isAvailable));
        Assert.Empty(bench.selectedItems);
        Assert.True(offer.sceneObject.activeInHierarchy);
    }
}
