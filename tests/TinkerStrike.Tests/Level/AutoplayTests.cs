using TinkerStrike.App;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_plays_every_shipped_level_from_the_workbench_to_the_next_level_by_tapping()
    {
        SaveData.ResetToStartValues();
        var folder = Directory.CreateTempSubdirectory("autoplay-");
        try
        {
            var errors = new StringWriter();
            int code = GameLauncher.Run(new RunOptions { scene = "Level1", headless = true, autoplay = 21, seed = 5, dataDir = folder.FullName }, errors);
            Assert.True(code == 0, errors.ToString());
            var log = File.ReadAllLines(Path.Combine(folder.FullName, GameLauncher.LogFileName));
            for (int i = 1; i <= 21; i++) Assert.Contains($"Autoplay: won Level{i} ({i} of 21)", log);
            Assert.Contains("Autoplay: done, 21 levels won", log);
            // level 3's lesson sends the bot to the lab, and its coins open the acid island within the pass
            Assert.Contains("Autoplay: the lesson points to the lab", log);
            Assert.Contains("Room 1 unlocked by money", log);
            Assert.Contains("Room 3 unlocked by money", log);
            Assert.Contains(log, l => l.EndsWith("started with weapon AcidColb", StringComparison.Ordinal));
            // the first pass ends on a shuffle of the later passes' order, and the next level opens with the level number after it
            Assert.Equal(22, SaveData.globalLevelNumber);
            Assert.Equal(1, SaveData.globalGameFinishedCounter);
        }
        finally
        {
            SaveData.ResetToStartValues();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void With_every_video_failing_the_bot_tries_each_offer_once_and_plays_on_without_it()
    {
        SaveData.ResetToStartValues();
        var folder = Directory.CreateTempSubdirectory("autoplay-");
        try
        {
            var errors = new StringWriter();
            // this seed has the bot reach for the material video and the super power video within four levels
            var settings = new Dictionary<string, string> { [AdsSettings.FailKey] = "true" };
            int code = GameLauncher.Run(new RunOptions { scene = "Level1", headless = true, autoplay = 4, seed = 1, dataDir = folder.FullName, settings = settings }, errors);
            Assert.True(code == 0, errors.ToString());
            var log = File.ReadAllLines(Path.Combine(folder.FullName, GameLauncher.LogFileName));
            Assert.Contains("Ads: rewarded video failed to display (win_screen_getSkin)", log);
            Assert.Contains("Ads: rewarded video failed to display (superpower_popup)", log);
            Assert.Contains("Autoplay: won Level4 (4 of 4)", log);
        }
        finally
        {
            SaveData.ResetToStartValues();
            folder.Delete(recursive: true);
        }
    }
}
