/*
 * Takes screenshots of the pause menu and its settings and samples single pixels, to show that a
 * white card is drawn over a darkened level.
 */
using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Menus;

public sealed class PauseMenuWindowTests
{
    /// <summary>
    /// Skippable, so a run can report these cases as skipped instead of failed.
    /// </summary>
    [SkippableTheory]
    [InlineData("PauseMenu")]
    [InlineData("PauseMenu.Settings")]
    public void The_menu_and_its_settings_draw_a_white_card_over_the_dimmed_level(string scene)
    {
        var pixels = WindowTest.Screenshot(scene, frames: 20);
        Assert.Equal((540, 960), (pixels.width, pixels.height));
        // the card's white between its rows, and the dimmed level at the screen's bottom corner
        var (r, g, b) = pixels[60, 480];
        Assert.True(r > 220 && g > 220 && b > 220, $"no card at the centre-left: {r},{g},{b}");
        var (dr, dg, db) = pixels[10, 950];
        Assert.True(dr < 140 && dg < 140 && db < 160, $"the level is not dimmed: {dr},{dg},{db}");
        // Guards against plain areas without text or controls, which could satisfy both pixel
        // checks.
        Assert.True(pixels.DistinctColours() > 50, "the menu is flat");
    }
}
