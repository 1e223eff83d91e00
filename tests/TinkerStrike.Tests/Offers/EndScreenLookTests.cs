/*
 * Shows each of the three end screens over a fresh level and compares its look one frame after
 * showing with its look sixty frames later. The ribbon, card and stars are found by object name,
 * so the test relies on those names and on the card lying under the ribbon's parent. Once settled,
 * the screen must be the top one and the pointer must count as over it.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Offers;

/// <summary>The level-end screens come in as one: the dim fades while the banner and the card pop in, and the level beneath hears no tap.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class EndScreenLookTests
{
    [Theory]
    [InlineData(nameof(Game.winScreen1), 3)]
    [InlineData(nameof(Game.craftMaterialProgressScreen), 3)]
    [InlineData(nameof(Game.loseScreen), 0)]
    public void An_end_screen_pops_in_with_its_banner_and_then_owns_every_tap(string field, int stars)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        var root = (SceneObject)typeof(Game).GetField(field)!.GetValue(level.game)!;
        var ribbon = root.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.name == "Ribbon");
        var card = ribbon.transform.parent!.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.name == "Card");
        // Hidden stars are counted as well, so the number is what the screen was built with,
        // whatever is lit.
        Assert.Equal(stars, ribbon.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.name.StartsWith("Star", StringComparison.Ordinal)));

        UiScreen.Show(root);
        level.Frames(1);
        var group = root.GetComponent<CanvasGroup>()!;
        Assert.True(group.alpha < 1f);
        Assert.True(ribbon.transform.localScale.X < 1f);
        Assert.True(card.transform.localScale.X < 1f);

        level.Frames(60);
        // Compared to three decimals, which leaves room for rounding at the end of the animation.
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(1f, ribbon.transform.localScale.X, 3);
        Assert.Equal(1f, card.transform.localScale.X, 3);
        Assert.Same(root.GetComponent<UiScreen>(), ScreenLayer.Top());
        Assert.True(EventSystem.IsPointerOverUI());
    }
}
