using TinkerStrike.App;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Hosting;

/// <summary>A scene opened from the command line plays on the player's saved progress; practice scenes never write it.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class DirectSceneSaveTests
{
    [Fact]
    public void A_level_opened_directly_carries_on_from_the_saved_progress()
    {
        using var folder = new TempFolder();
        SaveProgress(folder, level: 7, coins: 1234);
        try
        {
            Play(folder, "Level3");

            new SaveFile(folder.File(SaveSystem.FileName)).LoadIntoGlobals();
            Assert.Equal(8, SaveData.globalLevelNumber);
            // the coins are still there, or the bot spent them on lab parts, which a fresh record could not pay for
            Assert.True(SaveData.globalMoneyCount >= 1234 || SaveData.globalIslandsPurchasesCount[0] > 1, $"{SaveData.globalMoneyCount} coins");
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void A_weapon_range_played_to_its_win_leaves_the_save_file_as_it_was()
    {
        using var folder = new TempFolder();
        var saved = SaveProgress(folder, level: 7, coins: 1234);
        try
        {
            Play(folder, "WeaponRange.Gun");

            Assert.Equal(saved, File.ReadAllBytes(folder.File(SaveSystem.FileName)));
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    private static byte[] SaveProgress(TempFolder folder, int level, int coins)
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = level;
        SaveData.globalMoneyCount = coins;
        var path = folder.File(SaveSystem.FileName);
        new SaveFile(path).WriteGlobals();
        SaveData.ResetToStartValues();
        return File.ReadAllBytes(path);
    }

    // the bot wins the scene and taps on to the next level, which books the win
    private static void Play(TempFolder folder, string scene)
    {
        var errors = new StringWriter();
        int code = GameLauncher.Run(new RunOptions { scene = scene, headless = true, autoplay = 1, frames = 6000, seed = 2, dataDir = folder.path }, errors);
        Assert.True(code == 0, errors.ToString());
        Assert.Contains("Autoplay: done, 1 levels won", File.ReadAllText(folder.File(GameLauncher.LogFileName)));
    }
}
