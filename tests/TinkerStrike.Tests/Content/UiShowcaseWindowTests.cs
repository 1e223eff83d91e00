using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Content;

public sealed class UiShowcaseWindowTests
{
    [SkippableFact]
    public void TheUiPageDrawsItsWidgetsOverTheSky()
    {
        var pixels = WindowTest.Screenshot("UiShowcase", frames: 20);
        Assert.True(pixels.DistinctColours() > 200, "the page looks flat or blank");
        // the sky between the card and the list, the green play button and the white card
        var sky = pixels[pixels.width / 2, pixels.height * 60 / 100];
        Assert.True(sky.b > 230 && sky.r < 170, $"sky is {sky}");
        var play = pixels[pixels.width * 12 / 100, pixels.height * 22 / 100];
        Assert.True(play.g > 150 && play.r < 150 && play.b < 120, $"the play button is {play}");
        var card = pixels[pixels.width * 8 / 100, pixels.height * 15 / 100];
        Assert.True(card.r > 230 && card.g > 230 && card.b > 230, $"the card is {card}");
    }
}
