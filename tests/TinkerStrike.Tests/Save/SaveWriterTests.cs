/*
 * Checks the writer that stores saves in the background: posts made during a write merge, Flush
 * and Dispose wait for what is pending, a load sees a save not yet on disk, and a failure reaches
 * the game log. The merge test builds its own SaveWriter and holds the first write open through
 * HeldSteps; the others install one behind SaveSystem. SaveTestRun comes first in each test, since
 * its context provides the data path and the log.
 */
using TinkerStrike.Save;

namespace TinkerStrike.Tests.Save;

/// <summary>
/// The tests share the static state of SaveData and SaveSystem; xUnit runs the tests of one
/// collection one after another, which keeps them from disturbing each other.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class SaveWriterTests
{
    private static int SavedCoins(string path)
    {
        Assert.True(SaveFile.TryReadFile(path, out var data, out var problem), problem);
        return data.moneyCount;
    }

    [Fact]
    public void Saves_that_come_while_one_is_written_merge_into_the_newest()
    {
        using var run = new SaveTestRun();
        var steps = new HeldSteps();
        var file = new SaveFile(run.folder.File("burst.sv"), steps);
        var writer = new SaveWriter(run.context, static (_, write) => write());
        SaveData.globalMoneyCount = 1;
        writer.Post(file, file.EncodeGlobals());
        // The loop must not start until the first write is under way, or the first post could be
        // merged as well and the counts would change. The time limit turns a stuck writer into a
        // failure instead of a hang.
        Assert.True(steps.entered.Wait(TimeSpan.FromSeconds(10)));
        for (int coins = 2; coins <= 5; coins++)
        {
            SaveData.globalMoneyCount = coins;
            // The globals are encoded at the moment of posting, so each post carries its own coin
            // count even though the field changes right after.
            writer.Post(file, file.EncodeGlobals());
        }
        steps.release.Set();
        writer.Flush();
        Assert.Equal(5, SavedCoins(file.path));
        // Of five posts, 1 is being written while 2, 3, 4 and 5 arrive. Each newer one replaces
        // the one waiting, so 2, 3 and 4 are merged away, and only 1 and 5 are written.
        Assert.Equal((2, 3), (writer.written, writer.merged));
        writer.Dispose();
    }

    [Fact]
    public void A_quitting_game_waits_for_the_last_save_and_later_saves_are_written_at_once()
    {
        using var run = new SaveTestRun();
        var writer = SaveSystem.WriteInBackground();
        // A second writer is refused while the first is active.
        Assert.Throws<InvalidOperationException>(() => SaveSystem.WriteInBackground());
        SaveData.globalMoneyCount = 41;
        SaveSystem.Save();
        SaveData.globalMoneyCount = 42;
        SaveSystem.Save();
        writer.Dispose();
        Assert.Equal(42, SavedCoins(SaveSystem.path));

        // The writer is gone now, so this save has to be on disk when Save returns; nothing is
        // flushed before the read.
        SaveData.globalMoneyCount = 43;
        SaveSystem.Save();
        Assert.Equal(43, SavedCoins(SaveSystem.path));
        Assert.Empty(run.errors);
    }

    [Fact]
    public void Loading_reads_the_save_still_being_written()
    {
        using var run = new SaveTestRun();
        // Declared after the run, so it is disposed first, while the context and folder it writes
        // to still exist.
        using var writer = SaveSystem.WriteInBackground();
        SaveData.globalMoneyCount = 77;
        SaveSystem.Save();
        // With the global cleared and no flush, the 77 can only come from Load taking account of
        // the pending save.
        SaveData.globalMoneyCount = 0;
        SaveSystem.Load();
        Assert.Equal(77, SaveData.globalMoneyCount);
    }

    [Fact]
    public void A_failed_write_is_logged_in_the_game_log_and_the_next_save_writes_again()
    {
        using var run = new SaveTestRun();
        using var writer = SaveSystem.WriteInBackground();
        string home = run.context.dataPath;
        // A plain file used as a parent folder makes the write fail, since no directory can be
        // created beneath it.
        string notAFolder = run.folder.File("plain-file");
        File.WriteAllText(notAFolder, "");
        run.context.dataPath = Path.Combine(notAFolder, "data");
        SaveSystem.Save();
        writer.Flush();
        Assert.Contains(run.errors, e => e.Contains("cannot be written", StringComparison.Ordinal));

        // The same writer is used again with a good path, which shows that one failure does not
        // stop it.
        run.context.dataPath = home;
        SaveData.globalMoneyCount = 9;
        SaveSystem.Save();
        writer.Flush();
        Assert.Equal(9, SavedCoins(SaveSystem.path));
    }

    /// <summary>Real steps whose first temp write waits until the test lets it go.</summary>
    private sealed class HeldSteps : ISaveFileSteps
    {
        public readonly ManualResetEventSlim entered = new();
        public readonly ManualResetEventSlim release = new();

        public void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes)
        {
            // The event stays set after the first write, so later writes go straight to the disk
            // steps.
            if (!entered.IsSet)
            {
                entered.Set();
                // The limit lets the writer go on even if the test fails before it sets the event.
                release.Wait(TimeSpan.FromSeconds(10));
            }
            DiskSaveSteps.instance.WriteTemp(tempPath, bytes);
        }

        public void Replace(string tempPath, string path, string? backupPath) => DiskSaveSteps.instance.Replace(tempPath, path, backupPath);
    }
}
