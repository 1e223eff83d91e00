using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Services;

public sealed class AdPreviewWindowTests
{
    [SkippableFact]
    public void The_interstitial_card_covers_the_game_in_the_window()
    {
        var pixels = WindowTest.Screenshot("AdPreview", 40, "--ads-load-delay", "0.1");
        Assert.True(pixels.DistinctColours() > 100, "the ad looks flat or blank");
        // the dark backdrop above the card, the white card, and no sky of the scene below showing through
        var backdrop = pixels[pixels.width / 2, pixels.height * 10 / 100];
        Assert.True(backdrop.r < 70 && backdrop.g < 80 && backdrop.b < 110, $"the backdrop is {backdrop}");
        var card = pixels[pixels.width * 15 / 100, pixels.height * 45 / 100];
        Assert.True(card.r > 220 && card.g > 220 && card.b > 220, $"the card is {card}");
    }
}
