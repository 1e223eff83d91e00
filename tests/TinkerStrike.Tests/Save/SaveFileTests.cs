/*
 * Exercises SaveFile and the static SaveSystem on real files: creation, backup, recovery from
 * damage and a save cut short. A typical test prepares files on disk, sets a telling amount of
 * money, calls load or write, and then reads the result back from disk and from the globals.
 * Recovery tries the save, then its backup, then the progress in memory, and sets unreadable files
 * aside under a ".damaged-" name. SaveTestRun provides the folder, the file, the context and the
 * error lines for each test, and DyingSteps interrupts a write at a chosen step.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;
using static TinkerStrike.Tests.Save.SaveFormatTests;

namespace TinkerStrike.Tests.Save;

/// <summary>The file on disk: atomic replace with a backup, and a damaged file never costing more than the last save.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class SaveFileTests : IDisposable
{
    private readonly SaveTestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_missing_file_is_created_from_the_globals()
    {
        // Money is set before the load, so the 9 in the new file shows that a missing save is
        // written from memory and does not reset it. It is not an error either, hence the empty
        // error list.
        SaveData.globalMoneyCount = 9;
        _run.file.LoadIntoGlobals();

        Assert.Equal(new[] { "savesNEW.sv" }, _run.folder.FileNames());
        Assert.True(SaveFile.TryReadFile(_run.file.path, out var data, out _));
        Assert.Equal(9, data.moneyCount);
        Assert.Empty(_run.errors);
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_the_backup()
    {
        // Three writes, not two, because the third must replace an existing backup: 1 disappears,
        // 2 becomes the backup and 3 is current.
        _run.file.Write(RecordWith(r => r.moneyCount = 1));
        _run.file.Write(RecordWith(r => r.moneyCount = 2));
        _run.file.Write(RecordWith(r => r.moneyCount = 3));

        Assert.Equal(new[] { "savesNEW.sv", "savesNEW.sv.bak" }, _run.folder.FileNames());
        Assert.Equal(3, ReadMoney(_run.file.path));
        Assert.Equal(2, ReadMoney(_run.file.backupPath));
    }

    /// <summary>
    /// Each row fails in a different way: a valid start cut at 100 bytes, a fixed byte pattern that
    /// wraps at 256 (item 7 is 259, stored as 3), a record naming another class, and a file one
    /// byte over the reader's size limit.
    /// </summary>
    public static TheoryData<string, byte[]> Damages() => new()
    {
        { "truncated", new SaveDataWriter().Write(RecordWith(r => r.moneyCount = 5)).ToArray()[..100] },
        { "random bytes", Enumerable.Range(0, 64).Select(i => (byte)(i * 37)).ToArray() },
        { "another class", DamagedSaveTests.Replace(new SaveDataWriter().Write(RecordWith(_ => { })).ToArray(), "SaveData", "SaveDatum") },
        { "over 1 MiB", new byte[SaveDataReader.MaxFileBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_kept_aside_and_the_backup_loaded(string what, byte[] damaged)
    {
        // The second write moves 40 into the backup, and the damage then overwrites 50. Loading
        // must therefore give 40 and also put it back at the main path, so only the last save is
        // lost.
        _run.file.Write(RecordWith(r => r.moneyCount = 40));
        _run.file.Write(RecordWith(r => r.moneyCount = 50));
        File.WriteAllBytes(_run.file.path, damaged);

        _run.file.LoadIntoGlobals();

        Assert.Equal(40, SaveData.globalMoneyCount);
        Assert.Equal(40, ReadMoney(_run.file.path));
        var aside = Assert.Single(Directory.GetFiles(_run.folder.path, "savesNEW.sv.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(_run.errors, e => e.StartsWith("SaveSystem.Load - savesNEW.sv is unreadable: ", StringComparison.Ordinal));
        Assert.True(_run.errors.Count >= 1, what);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_readable_backup_the_progress_in_memory_is_kept_and_saved(bool damagedBackup)
    {
        // The 70 exists only in memory. It has to survive a load that finds nothing readable and
        // then be written out, leaving a valid save for the next start.
        SaveData.globalMoneyCount = 70;
        File.WriteAllBytes(_run.file.path, [1, 2, 3]);
        if (damagedBackup) File.WriteAllBytes(_run.file.backupPath, [4, 5]);

        _run.file.LoadIntoGlobals();

        Assert.Equal(70, SaveData.globalMoneyCount);
        Assert.Equal(70, ReadMoney(_run.file.path));
        Assert.Single(Directory.GetFiles(_run.folder.path, "savesNEW.sv.damaged-*"));
        Assert.Contains(_run.errors, e => e.Contains("keeping the progress of this run", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_both_damaged_files()
    {
        // The first load sets [1] aside and writes a good save, which [2] then overwrites. Both
        // loads may fall within one second, so a name made from the time to the second alone could
        // collide and lose one of the files.
        File.WriteAllBytes(_run.file.path, [1]);
        _run.file.LoadIntoGlobals();
        File.WriteAllBytes(_run.file.path, [2]);
        _run.file.LoadIntoGlobals();

        Assert.Equal(2, Directory.GetFiles(_run.folder.path, "savesNEW.sv.damaged-*").Length);
    }

    [Fact]
    public void Writing_over_a_file_that_was_never_read_does_not_back_up_a_damaged_one()
    {
        File.WriteAllBytes(_run.file.backupPath, new SaveDataWriter().Write(RecordWith(r => r.moneyCount = 11)).ToArray());
        File.WriteAllBytes(_run.file.path, [9, 9, 9]);

        // This SaveFile writes without loading first, so it has to examine the existing file
        // itself. Rotating [9, 9, 9] into the backup would destroy the readable 11, so the damaged
        // file goes aside and the backup stays.
        new SaveFile(_run.file.path).Write(RecordWith(r => r.moneyCount = 12));

        Assert.Equal(12, ReadMoney(_run.file.path));
        Assert.Equal(11, ReadMoney(_run.file.backupPath));
        Assert.Single(Directory.GetFiles(_run.folder.path, "savesNEW.sv.damaged-*"));
    }

    /// <summary>
    /// With 0 steps done the save dies halfway through the temp file, and with 1 it dies just
    /// before the replace; both leave amount 1. With 2 both steps finish, nothing is thrown and
    /// amount 2 is in place.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_save_that_dies_between_its_steps_leaves_the_old_or_the_new_file(int stepsDone, int expectedMoney)
    {
        var steps = new DyingSteps(stepsDone);
        var file = new SaveFile(_run.file.path, steps);
        file.Write(RecordWith(r => r.moneyCount = 1));
        // The first write must succeed to give the old save, so counting begins only now.
        steps.Arm();

        var died = Record.Exception(() => file.Write(RecordWith(r => r.moneyCount = 2)));

        Assert.Equal(stepsDone < 2, died is DyingSteps.Died);
        Assert.Equal(expectedMoney, ReadMoney(_run.file.path));
        // A new SaveFile with the ordinary steps stands for the next start of the game. It must
        // load the surviving save without an error line, even with a whole or partial temp file
        // lying beside it.
        new SaveFile(_run.file.path).LoadIntoGlobals();
        Assert.Equal(expectedMoney, SaveData.globalMoneyCount);
        Assert.Empty(_run.errors);
    }

    [Fact]
    public void The_static_facade_writes_into_the_data_folder()
    {
        SaveData.globalKeysForChestsCount = 2;
        SaveSystem.Save();
        // Clearing the field between save and load means that the 2 can only come back from the
        // file.
        SaveData.globalKeysForChestsCount = 0;
        SaveSystem.Load();

        Assert.Equal(Path.Combine(_run.folder.path, "savesNEW.sv"), SaveSystem.path);
        Assert.Equal(2, SaveData.globalKeysForChestsCount);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_an_error_line_not_a_crash()
    {
        // A plain file takes the place of the data folder, so nothing can be created beneath it.
        // Both facade calls must return without throwing, and the save must report its failure.
        File.WriteAllText(_run.folder.File("blocked"), "a file where the folder should be");
        _run.context.dataPath = _run.folder.File("blocked");

        SaveSystem.Save();
        SaveSystem.Load();

        Assert.Contains(_run.errors, e => e.StartsWith("SaveSystem.Save - ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fails with the reader's own reason if the file does not parse, so a bad file is not reported
    /// as a wrong amount.
    /// </summary>
    private static int ReadMoney(string path)
    {
        Assert.True(SaveFile.TryReadFile(path, out var data, out var problem), problem);
        return data.moneyCount;
    }

    /// <summary>Real steps that stop the save, as a dying process would, after a number of them; a partial temp file first.</summary>
    private sealed class DyingSteps(int stepsDone) : ISaveFileSteps
    {
        /// <summary>
        /// Counts finished steps. Starting at int.MinValue keeps it from equalling stepsDone before
        /// Arm sets it to 0, so writes made earlier run through.
        /// </summary>
        private int _done = int.MinValue;

        /// <summary>
        /// A type of its own lets the test tell the planned stop from a real disk error.
        /// </summary>
        public sealed class Died : Exception;

        public void Arm() => _done = 0;

        public void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes)
        {
            if (_done == stepsDone)
            {
                // Half of the bytes reach the disk before the throw, as if the process had ended
                // during the write.
                DiskSaveSteps.instance.WriteTemp(tempPath, bytes[..(bytes.Length / 2)]);
                throw new Died();
            }
            DiskSaveSteps.instance.WriteTemp(tempPath, bytes);
            _done++;
        }

        public void Replace(string tempPath, string path, string? backupPath)
        {
            // Throws before touching the files, so the complete temp file is there but the save at
            // path is still the old one.
            if (_done == stepsDone) throw new Died();
            DiskSaveSteps.instance.Replace(tempPath, path, backupPath);
            _done++;
        }
    }
}
