using TinkerStrike.App;
using TinkerStrike.App.Autoplay;
using TinkerStrike.Level;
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

    [Theory]
    // on the first pass a loss ends the run as it always did
    [InlineData(0, 1, 1, "Autoplay: stopped: Level1 was lost")]
    // past it the bot restarts the level from the lose screen and wins it, with the loss on record
    [InlineData(1, 1, 0, "Autoplay: 1 levels lost and played again: Level1")]
    [InlineData(1, 2, 0, "Autoplay: lost Level1 (2 in a row), plays it again")]
    // the same level lost again and again stops the run
    [InlineData(1, 3, 1, "Autoplay: stopped: Level1 was lost 3 times in a row")]
    public void A_level_lost_for_good_is_played_again_past_the_first_pass(int passesFinished, int builtToLose, int exitCode, string line)
    {
        SaveData.ResetToStartValues();
        var folder = Directory.CreateTempSubdirectory("autoplay-");
        try
        {
            // the first builds of the level lose every time the fight starts, revives and all
            SaveData.globalGameFinishedCounter = passesFinished;
            var built = new List<Game>();
            var errors = new StringWriter();
            int code = GameLauncher.Run(new RunOptions { scene = "Level1", headless = true, autoplay = 1, seed = 3, dataDir = folder.FullName }, errors, _ =>
            {
                var game = Game.Find();
                if (game is null) return;
                if (!built.Contains(game)) built.Add(game);
                if (built.Count <= builtToLose && game.state == Game.State.SolvingCheckpoint) game.Lose();
            });
            var log = File.ReadAllLines(Path.Combine(folder.FullName, GameLauncher.LogFileName));
            Assert.True(code == exitCode, errors + string.Join('\n', log.TakeLast(5)));
            Assert.Contains(line, log);
            int restarts = passesFinished == 0 ? 0 : Math.Min(builtToLose, AutoplayBot.LossesInARow - 1);
            Assert.Equal(restarts, log.Count(l => l.StartsWith("Autoplay: lost Level1 (", StringComparison.Ordinal)));
            Assert.Equal(exitCode == 0, log.Contains("Autoplay: won Level1 (1 of 1)"));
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
