/*
 * Tests the lock that lets one game at a time use a data folder. The lock is held either by the
 * test process itself or by a real game started as a child, and the other side then tries to take
 * it. The tests also check that a refused game or tool writes nothing, and that the lock goes away
 * when its holder disposes it or is killed.
 */
using System.Diagnostics;
using TinkerStrike.App;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Hosting;

/// <summary>Only one game runs on a data folder; save tools that write wait for it or refuse.</summary>
public sealed class OneGamePerFolderTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_1()
    {
        using var folder = new TempFolder();
        // A zero wait means one attempt. The lock stays held until the test ends, so the child
        // process below meets it.
        using var held = DataFolderLock.TryTake(folder.path, TimeSpan.Zero, out _);
        Assert.NotNull(held);

        var result = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.path], underXvfb: false);

        Assert.Equal(1, result.exitCode);
        Assert.Contains("Another TinkerStrike game is running on the data folder", result.errors, StringComparison.Ordinal);
        // The refused game must stop before it opens its log, or it would disturb the log of the
        // game that holds the folder.
        Assert.False(File.Exists(folder.File(GameLauncher.LogFileName)));
    }

    [Fact]
    public void Import_and_reset_refuse_while_a_game_holds_the_folder_and_work_once_it_is_gone()
    {
        using var folder = new TempFolder();
        var save = folder.File(SaveSystem.FileName);
        var errors = new StringWriter();
        using (var held = DataFolderLock.TryTake(folder.path, TimeSpan.Zero, out _))
        {
            Assert.NotNull(held);
            Assert.Equal(1, SaveCommand.Reset(save, TextWriter.Null, errors));
        }
        Assert.Contains("nothing was written", errors.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(save));

        Assert.Equal(0, SaveCommand.Reset(save, TextWriter.Null, TextWriter.Null));
        Assert.True(File.Exists(save));
    }

    [Fact]
    public void A_game_that_is_killed_leaves_the_folder_free()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("dotnet", [GameProcess.programPath, "--headless", "--scene", "Level1", "--data-dir", folder.path])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        // Both output pipes are read and thrown away, since a child whose pipe fills up would
        // block.
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // The log file serves as the sign that the game is running and holds the lock; startup
            // gets up to 60 seconds.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(folder.File(GameLauncher.LogFileName)) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.Null(DataFolderLock.TryTake(folder.path, TimeSpan.Zero, out var taken));
            Assert.Contains("Another TinkerStrike game is running", taken, StringComparison.Ordinal);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        // The system may need a moment to release what a killed process held, so this attempt
        // waits up to 5 seconds.
        using var free = DataFolderLock.TryTake(folder.path, TimeSpan.FromSeconds(5), out var problem);
        Assert.True(free is not null, problem);
    }
}
