/*
 * Puts things that are not ordinary files at the save, backup and temp paths, then loads, saves or
 * shows the save and checks what is left. Plant makes the oddity, and WithinSeconds runs the calls
 * that could block on it. Each test has its own SaveTestRun, which supplies the folder, the
 * SaveFile, the engine context and the collected error lines, and which Dispose releases. Loading
 * changes the process-wide SaveData globals, so the class belongs to the collection that runs
 * alone.
 */
using System.Diagnostics;
using TinkerStrike.App;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;
using static TinkerStrike.Tests.Save.SaveFormatTests;

namespace TinkerStrike.Tests.Save;

/// <summary>Whatever sits at the save's paths (a folder, a link, a pipe, a device, a planted temp file), the game goes on and progress is kept.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class OddSavePathTests : IDisposable
{
    private readonly SaveTestRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string, string> Oddities() => new()
    {
        { "directory", "a directory" },
        { "dangling link", "a link to a missing file" },
        { "pipe", "a named pipe" },
        { "device", "a device" },
    };

    /// <summary>
    /// The kind strings must match the first column of Oddities, because a kind without its own
    /// case falls to the default and becomes a device link.
    /// </summary>
    private static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "directory":
                // The inner folder makes the planted directory non-empty, so a plain file delete
                // or a non-recursive directory delete cannot clear the path; it has to be moved.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "dangling link":
                // Nothing creates the "-gone" target, so the link exists as a directory entry
                // while opening it finds no file.
                File.CreateSymbolicLink(path, path + "-gone");
                break;
            case "pipe":
                Run("mkfifo", path);
                break;
            default:
                // /dev/zero never reports an end of file, so code that reads until the end would
                // go on until memory or the deadline ran out.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }

    /// <summary>
    /// Waits for the program and requires exit code 0, so a pipe that could not be made fails here
    /// and is not taken later for a missing save.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/> with a deadline: a read that waits on a pipe fails the test instead of hanging it.</summary>
    private T WithinSeconds<T>(Func<T> action)
    {
        // The action runs on a pool thread, so the run's context is made current there, before the
        // action, and not on the thread that waits.
        var task = Task.Run(() =>
        {
            _run.context.MakeCurrent();
            return action();
        });
        // Wait returns false after 20 seconds and the assertion fails, though the blocked task
        // itself is not cancelled. If the action throws, Wait rethrows that inside an
        // AggregateException.
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "it waited on the file");
        return task.Result;
    }

    [SkippableTheory]
    [MemberData(nameof(Oddities))]
    public void Something_else_at_the_save_path_is_moved_aside_and_the_backup_loaded(string kind, string described)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and links as planted here are a Unix thing");
        // The backup is written straight to disk, not through SaveFile, so it exists before the
        // oddity does. Its 77 differs from the start value 0, which shows that the loaded amount
        // came from the backup.
        File.WriteAllBytes(_run.file.backupPath, new SaveDataWriter().Write(RecordWith(r => r.moneyCount = 77)).ToArray());
        Plant(kind, _run.file.path);

        WithinSeconds(() =>
        {
            _run.file.LoadIntoGlobals();
            return 0;
        });

        Assert.Equal(77, SaveData.globalMoneyCount);
        Assert.Contains(_run.errors, e => e.Contains(described, StringComparison.Ordinal));
        // GetFileSystemEntries is needed because the thing moved aside may be a directory, which
        // GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(_run.folder.path, "savesNEW.sv.damaged-*"));
        // every later save of the run lands
        SaveData.globalMoneyCount = 78;
        _run.file.WriteGlobals();
        Assert.True(SaveFile.TryReadFile(_run.file.path, out var saved, out _));
        Assert.Equal(78, saved.moneyCount);
    }

    [SkippableTheory]
    [MemberData(nameof(Oddities))]
    public void Save_show_says_what_it_found_and_exits_1(string kind, string described)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and links as planted here are a Unix thing");
        Plant(kind, _run.file.path);
        var errors = new StringWriter();

        int code = WithinSeconds(() => SaveCommand.Show(_run.file.path, TextWriter.Null, errors));

        // Show has to come back with a code and a description for each kind; a pipe with no writer
        // would otherwise hold the read open until the deadline.
        Assert.Equal(1, code);
        Assert.Contains(described, errors.ToString(), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_link_planted_at_the_temp_path_is_never_written_through()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need extra rights there");
        var victim = _run.folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(_run.file.tempPath, victim);

        _run.file.Write(RecordWith(r => r.moneyCount = 5));

        // Opening the temp path for writing in the usual way would follow the link and overwrite
        // the victim, so its unchanged text shows that the link itself was removed or replaced
        // first.
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.True(SaveFile.TryReadFile(_run.file.path, out var saved, out _));
        Assert.Equal(5, saved.moneyCount);
        Assert.False(File.Exists(_run.file.tempPath));
    }

    [Fact]
    public void A_leftover_temp_file_is_replaced_by_a_fresh_one()
    {
        // The leftover is longer than a small record, so writing over it without truncating would
        // leave zero bytes after the new save.
        File.WriteAllBytes(_run.file.tempPath, new byte[5000]);

        _run.file.Write(RecordWith(r => r.moneyCount = 6));

        Assert.True(SaveFile.TryReadFile(_run.file.path, out var saved, out _));
        Assert.Equal(6, saved.moneyCount);
        // No save existed before this write, so there is no backup either, and the folder must
        // hold the save alone.
        Assert.Equal(new[] { "savesNEW.sv" }, _run.folder.FileNames());
    }

    [Fact]
    public void With_only_the_backup_left_its_progress_is_loaded_and_the_backup_kept()
    {
        var backup = new SaveDataWriter().Write(RecordWith(r =>
        {
            r.levelNumber = 27;
            r.moneyCount = 12_345;
            r.lastSceneName = "Level6";
        })).ToArray();
        File.WriteAllBytes(_run.file.backupPath, backup);

        _run.file.LoadIntoGlobals();
        // Further saves rotate the files. If the load had fallen back to start values, these saves
        // would push the good progress out of both places, so level 27 is checked after them.
        SaveSystemLikeSaves(2);

        Assert.Equal(27, SaveData.globalLevelNumber);
        Assert.Equal(12_345, SaveData.globalMoneyCount);
        Assert.True(SaveFile.TryReadFile(_run.file.path, out var saved, out _));
        Assert.Equal(27, saved.levelNumber);
        Assert.Contains(_run.errors, e => e.Contains("loaded the backup", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_save_and_its_backup_are_both_unreadable_both_are_kept_aside_untouched()
    {
        // The two contents differ in length and bytes, so the checks below can tell which damaged
        // file ended up under which name.
        byte[] main = [1, 2, 3], backup = [4, 5, 6, 7];
        File.WriteAllBytes(_run.file.path, main);
        File.WriteAllBytes(_run.file.backupPath, backup);

        _run.file.LoadIntoGlobals();
        SaveSystemLikeSaves(3);

        // This pattern needs ".damaged-" right after ".sv", so it does not match the backup's
        // name, which has ".bak" in between. That allows exactly one match for each search.
        var asideMain = Assert.Single(Directory.GetFiles(_run.folder.path, "savesNEW.sv.damaged-*"));
        var asideBackup = Assert.Single(Directory.GetFiles(_run.folder.path, "savesNEW.sv.bak.damaged-*"));
        Assert.Equal(main, File.ReadAllBytes(asideMain));
        Assert.Equal(backup, File.ReadAllBytes(asideBackup));
        Assert.Equal(1, SaveData.globalLevelNumber);
    }

    /// <summary>The saves a run makes after its first load, one per scene change.</summary>
    private void SaveSystemLikeSaves(int count)
    {
        for (int i = 0; i < count; i++) _run.file.WriteGlobals();
    }
}
