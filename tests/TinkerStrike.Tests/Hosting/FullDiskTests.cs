/*
 * Uses a small mounted disk that can be filled and freed to test the logger and the save system
 * when writes fail. Each test is skipped with the reason if the disk cannot be mounted. The
 * pattern is to write something good, fill the disk, write again, and check what survived; two of
 * the tests then free the disk and check that writing recovers.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Hosting;

/// <summary>On a full disk the game goes on: log lines that do not fit are dropped, saves keep the last good file and are tried again.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class FullDiskTests
{
    [SkippableFact]
    public void The_log_drops_what_a_full_disk_cannot_take_and_writes_again_once_there_is_room()
    {
        using var disk = SmallDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var logPath = Path.Combine(disk.path, "game.log");
        // With no retry delay the logger may try the file again at the very next line, so "after"
        // can be written as soon as the disk is freed.
        var log = new Logger { toConsole = false, retryDelay = TimeSpan.Zero };
        int seen = 0;
        log.lineLogged += (_, _) => seen++;
        log.OpenFile(logPath);
        log.Line("before");
        disk.Fill();

        for (int i = 0; i < 2000; i++) log.Line("a line the disk has no room for " + i);
        // The listener hears dropped lines too: the 2000 written to the full disk plus "before".
        Assert.Equal(2000 + 1, seen);
        Assert.True(log.droppedLines > 0);

        disk.Free();
        log.Line("after");
        log.Dispose();
        var text = File.ReadAllText(logPath);
        Assert.StartsWith("before", text, StringComparison.Ordinal);
        Assert.Contains("lines could not be written to this file", text, StringComparison.Ordinal);
        Assert.EndsWith("after" + Environment.NewLine, text, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Closing_the_log_on_a_full_disk_does_not_throw()
    {
        using var disk = SmallDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var log = new Logger { toConsole = false };
        log.OpenFile(Path.Combine(disk.path, "game.log"));
        disk.Fill();
        // One line of 10,000 characters, so there is text that may still be waiting to be written
        // when the log is closed.
        log.Line(new string('x', 10_000));

        log.Dispose();
        // A line after Dispose must be accepted without an exception as well.
        log.Line("after closing");
    }

    [SkippableFact]
    public void A_save_on_a_full_disk_keeps_the_last_good_file_logs_once_and_lands_at_the_next_save_point()
    {
        using var disk = SmallDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var lines = new List<string>();
        using var context = new EngineContext(new EngineOptions { dataPath = disk.path, log = new Logger { toConsole = false } });
        context.log.lineLogged += (line, _) => lines.Add(line);
        SaveData.ResetToStartValues();
        try
        {
            SaveData.globalMoneyCount = 10;
            SaveSystem.Save();
            disk.Fill();

            // Five saves, with 11 to 15 coins, fail in a row. Together they may log only one
            // failure, and their number comes back in the "after 5 failed saves" line below.
            for (int coins = 11; coins <= 15; coins++)
            {
                SaveData.globalMoneyCount = coins;
                SaveSystem.Save();
            }
            // The file must still be readable and hold the 10 coins saved before the disk filled
            // up.
            Assert.True(SaveFile.TryReadFile(SaveSystem.path, out var kept, out _));
            Assert.Equal(10, kept.moneyCount);
            Assert.Single(lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
            // A failed save must not leave its temporary file behind.
            Assert.False(File.Exists(SaveSystem.path + SaveFile.TempSuffix));

            disk.Free();
            SaveData.globalMoneyCount = 16;
            SaveSystem.Save();
            Assert.True(SaveFile.TryReadFile(SaveSystem.path, out var saved, out _));
            Assert.Equal(16, saved.moneyCount);
            Assert.Contains(lines, l => l.Contains("written again after 5 failed saves", StringComparison.Ordinal));
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }
}
