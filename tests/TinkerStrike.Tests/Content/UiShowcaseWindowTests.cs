using TinkerStrike.App.Showcase;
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

    [SkippableFact]
    public void TheHudSitsOverTheShowcaseView()
    {
        var pixels = WindowTest.Screenshot(ShowcaseScene.Name, frames: 20);
        // the bottom card (white), its green play button, and the dark reward tiles along its lower edge
        var card = pixels[pixels.width * 50 / 100, pixels.height * 67 / 100];
        Assert.True(card.r > 225 && card.g > 225 && card.b > 225, $"the card is {card}");
        var play = pixels[pixels.width * 12 / 100, pixels.height * 81 / 100];
        Assert.True(play.g > 150 && play.r < 150 && play.b < 120, $"the play button is {play}");
        var tile = pixels[pixels.width * 9 / 100, pixels.height * 87 / 100];
        Assert.True(tile.r < 80 && tile.g < 90 && tile.b < 120, $"the reward tile is {tile}");
    }
}
