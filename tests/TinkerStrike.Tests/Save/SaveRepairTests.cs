/*
 * Sends records that decode but hold unusable values through both ways in: LoadIntoGlobals has to
 * mend them, log what was wrong and keep the old bytes, while SaveCommand.Import has to refuse
 * them and leave no file. Each theory row carries an action that damages a record built by
 * RecordWith, together with the text expected in the log or error output. The remaining tests pin
 * down the limits of repair, namely what counts as sound, how sums are clamped and that a mended
 * level order can be played. SaveTestRun supplies the folder, the captured error lines and the
 * reset of the static SaveData fields.
 */
using TinkerStrike.App;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;
using static TinkerStrike.Tests.Save.SaveFormatTests;

namespace TinkerStrike.Tests.Save;

/// <summary>A save that decodes but holds values the game cannot use is mended on load, and never written by an import.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class SaveRepairTests : IDisposable
{
    private readonly SaveTestRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Each row holds a description, the damage, the start of the logged message and a check on the
    /// globals. The check is a function because it must run after the load. In the first row entry
    /// 3 becomes 999, and the mended order has to be the numbers 0 to 20 once each, which sorting
    /// and comparing with the range proves. Short arrays keep the entries they have and are padded
    /// at the end: false for materials and bonuses, -1 for gun levels.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, string, Func<bool>> Unusable() => new()
    {
        { "a level index past the list", r => r.levelsNumbers[3] = 999, "levelsNumbers entry 3 was 999", () => SaveData.globalLevelsNumbers.Order().SequenceEqual(Enumerable.Range(0, 21)) },
        { "a negative level index", r => r.levelsNumbers[0] = -5, "levelsNumbers entry 0 was -5", () => SaveData.globalLevelsNumbers[0] == 0 },
        { "a level twice", r => r.levelsNumbers[1] = 0, "levelsNumbers held 0 twice", () => SaveData.globalLevelsNumbers[1] == 1 },
        { "a short level order", r => r.levelsNumbers = [0, 1, 2], "levelsNumbers had 3 entries, not 21", () => SaveData.globalLevelsNumbers.Length == 21 },
        { "short materials", r => r.openedCraftMaterials = [true, true], "openedCraftMaterials had 2 entries, padded to 8", () => SaveData.globalOpenedCraftMaterials is [true, true, false, false, false, false, false, false] },
        { "short gun levels", r => r.gunsUpgradeLevels = [3], "gunsUpgradeLevels had 1 entries, padded to 17", () => SaveData.globalGunsUpgradeLevels.Length == 17 && SaveData.globalGunsUpgradeLevels[0] == 3 && SaveData.globalGunsUpgradeLevels[16] == -1 },
        { "short bonuses", r => r.openedBonuses = [true], "openedBonuses had 1 entries, padded to 3", () => SaveData.globalOpenedBonuses is [true, false, false] },
        { "negative coins", r => r.moneyCount = -40, "moneyCount was -40, set to 0", () => SaveData.globalMoneyCount == 0 },
        { "level number 0", r => r.levelNumber = 0, "levelNumber was 0, set to 1", () => SaveData.globalLevelNumber == 1 },
        { "a material number past the list", r => r.lastOpenedCraftMaterialNumber = 12, "lastOpenedCraftMaterialNumber was 12, set to 7", () => SaveData.globalLastOpenedCraftMaterialNumber == 7 },
        { "negative island purchases", r => r.islandsPurchasesCount[2] = -3, "islandsPurchasesCount[2] was -3, set to 0", () => SaveData.globalIslandsPurchasesCount[2] == 0 },
        { "negative keys", r => r.keysForChestsCount = -1, "keysForChestsCount was -1, set to 0", () => SaveData.globalKeysForChestsCount == 0 },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_value_is_mended_logged_and_the_file_as_it_was_kept_aside(string what, Action<SaveData> damage, string logged, Func<bool> mended)
    {
        var record = RecordWith(r =>
        {
            // Set before the damage runs, so the row about negative coins can still overwrite it.
            r.moneyCount = 321;
            damage(r);
        });
        new SaveFile(_run.file.path).Write(record);
        // Taken before the load, because the load replaces this file with the mended record.
        var original = File.ReadAllBytes(_run.file.path);

        _run.file.LoadIntoGlobals();

        Assert.True(mended(), what);
        // Only the start of the line is compared, so a message may go on after the part the row
        // names. On failure the logged lines are printed.
        Assert.True(_run.errors.Exists(e => e.StartsWith("SaveSystem.Load - savesNEW.sv: " + logged, StringComparison.Ordinal)), string.Join("\n", _run.errors));
        // Exactly one copy is expected per load, and it must match the unrepaired file byte for
        // byte.
        var aside = Assert.Single(Directory.GetFiles(_run.folder.path, "savesNEW.sv.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // the mended record is the save now: the next start reads it without a repair
        Assert.True(SaveFile.TryReadFile(_run.file.path, out var saved, out _));
        Assert.Empty(SaveRepair.Problems(saved));
        // Without clearing, the messages of the first load would fail the last assertion, which is
        // about the second load alone.
        _run.errors.Clear();
        new SaveFile(_run.file.path).LoadIntoGlobals();
        Assert.Empty(_run.errors);
    }

    [Fact]
    public void A_sound_save_is_taken_as_it_is()
    {
        new SaveFile(_run.file.path).Write(RecordWith(r =>
        {
            // Three blocks of seven in reverse (6 to 0, 13 to 7, 20 to 14). The order holds each
            // index once, which is all that soundness asks; it need not be sorted.
            r.levelsNumbers = [6, 5, 4, 3, 2, 1, 0, 13, 12, 11, 10, 9, 8, 7, 20, 19, 18, 17, 16, 15, 14];
            // Longer than the 8 entries that short arrays are padded to. The extra length must
            // survive, so repair pads but does not cut.
            r.openedCraftMaterials = new bool[12];
            r.moneyCount = int.MaxValue;
        }));

        _run.file.LoadIntoGlobals();

        Assert.Empty(_run.errors);
        Assert.Equal(12, SaveData.globalOpenedCraftMaterials.Length);
        Assert.Equal(6, SaveData.globalLevelsNumbers[0]);
        Assert.Empty(Directory.GetFiles(_run.folder.path, "*.damaged-*"));
    }

    [Fact]
    public void Coin_and_level_counts_stop_at_the_largest_number_instead_of_wrapping()
    {
        // Three below the limit, so adding 100 would wrap to a negative number in plain int
        // arithmetic. The sum stops at int.MaxValue instead, and taking 10 away then counts down
        // from there.
        SaveData.globalMoneyCount = int.MaxValue - 3;
        SaveData.AddCoins(100);
        Assert.Equal(int.MaxValue, SaveData.globalMoneyCount);
        SaveData.AddCoins(-10);
        Assert.Equal(int.MaxValue - 10, SaveData.globalMoneyCount);
        // The lower end is clamped the same way: int.MinValue + 1 - 5 lies below the range and
        // gives int.MinValue.
        Assert.Equal(int.MinValue, SaveData.SaturatingAdd(int.MinValue + 1, -5));
    }

    /// <summary>
    /// In the last row the scene name alone has as many characters as the limit has bytes, so the
    /// quotes and other fields around it push the JSON past 1 MiB.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, string> Refused() => new()
    {
        { "a level index past the list", r => r.levelsNumbers[20] = 999, "levelsNumbers entry 20 was 999" },
        { "negative coins", r => r.moneyCount = -1, "moneyCount was -1" },
        { "a short material array", r => r.openedCraftMaterials = [true], "openedCraftMaterials had 1 entries" },
        { "a record over 1 MiB", r => r.lastSceneName = new string('x', SaveDataReader.MaxFileBytes), "a save over 1 MiB is refused" },
    };

    /// <summary>
    /// A refusal shows in three places: exit code 1, an error text with both the reason and the
    /// statement that nothing was written, and no target file. The first three rows hold values
    /// that a load would mend, so import is stricter than loading.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void Import_refuses_what_the_game_would_refuse_or_mend_and_writes_nothing(string what, Action<SaveData> damage, string reason)
    {
        var json = _run.folder.File("in.json");
        File.WriteAllText(json, SaveDataJson.Write(RecordWith(damage)));
        var target = _run.folder.File("out.sv");
        var errors = new StringWriter();

        Assert.Equal(1, SaveCommand.Import(json, target, TextWriter.Null, errors));

        Assert.Contains(reason, errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("nothing was written", errors.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(target), what);
    }

    [Fact]
    public void A_repaired_order_plays_on_past_the_end_of_a_pass()
    {
        var record = RecordWith(r =>
        {
            // Level 30 with one finished pass lies beyond the 21 levels, where the stored order is
            // used to pick levels, and entry 5 of that order is broken.
            r.levelNumber = 30;
            r.gameFinishedCounter = 1;
            r.levelsNumbers[5] = 999;
        });
        new SaveFile(_run.file.path).Write(record);
        _run.file.LoadIntoGlobals();

        // Index i stands for the scene named Level followed by i + 1, so indices 0 to 20 cover
        // Level1 to Level21.
        var levels = Enumerable.Range(1, 21).Select(i => "Level" + i).ToArray();
        for (int i = 0; i < 21; i++)
        {
            // Each level takes its turn as the current one, so every successor in the mended order
            // is tried. A 999 left in the order would fall outside 0 to 20.
            int next = LevelOrder.NextInOrder(levels, levels[i], SaveData.globalLevelsNumbers);
            Assert.InRange(next, 0, 20);
        }
    }
}
