/*
 * Opens each end screen scene headless, through the same GameLauncher.Run call the other host
 * tests use, and looks for one exact log line that proves the screen got as far as its offer. A
 * save file is written beforehand and its bytes are compared after the run, so even a rewrite with
 * different content would show.
 */
using TinkerStrike.App;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Hosting;

/// <summary>The end screens opened on their own reach the screen they are named after, and leave the save file alone.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class EndScreenSceneTests
{
    [Theory]
    [InlineData("EndScreen.Progress", "Progress: 0 -> 50")]
    [InlineData("EndScreen.NewMaterial", "NewCraftMaterial: stage 0 (ICE) opened at progress 1")]
    [InlineData("EndScreen.Coins", "Analytics: ad_offer {\"placement\":\"win_screen_coinsx2\"}")]
    [InlineData("EndScreen.Revive", "Analytics: ad_offer {\"placement\":\"revive\"}")]
    public void Each_end_screen_shows_its_offer_without_touching_the_save(string scene, string line)
    {
        using var folder = new TempFolder();
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = 5;
        var path = folder.File(SaveSystem.FileName);
        new SaveFile(path).WriteGlobals();
        var saved = File.ReadAllBytes(path);
        try
        {
            var errors = new StringWriter();
            // No autoplay is set, so nothing taps the screen; the line must appear by itself
            // within 360 frames.
            int code = GameLauncher.Run(new RunOptions { scene = scene, headless = true, frames = 360, seed = 2, dataDir = folder.path }, errors);

            Assert.True(code == 0, errors.ToString());
            Assert.Contains(line, File.ReadAllLines(folder.File(GameLauncher.LogFileName)));
            Assert.Equal(saved, File.ReadAllBytes(path));
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }
}
