/*
 * Checks which command lines count as window runs, how a profile's file name depends on the
 * install folder, and what real game processes leave in the cache. The first two tests call
 * StartupProfile directly. The last starts the game twice through GameProcess, each time with
 * XDG_CACHE_HOME set to its own fresh folder, so neither run can see the other's files.
 */
using TinkerStrike.App;

namespace TinkerStrike.Tests.Hosting;

public sealed class StartupProfileTests
{
    /// <summary>
    /// The first row passes no arguments, so args is empty: a plain start counts as a window run.
    /// The --headless rows put the flag first and last, so its position must not matter.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(true, "--frames", "1", "--data-dir", "x")]
    [InlineData(false, "--headless", "--autoplay")]
    [InlineData(false, "--seed", "3", "--headless")]
    [InlineData(false, "levels", "check")]
    [InlineData(false, "save", "show")]
    public void Only_runs_of_the_window_keep_a_profile(bool kept, params string[] args)
        => Assert.Equal(kept, StartupProfile.IsWindowRun(args));

    [Fact]
    public void Each_installed_copy_keeps_its_own_profile_under_one_name_run_after_run()
    {
        var release = StartupProfile.FileName("/opt/TinkerStrike");
        // A trailing separator must not give the same folder a second name.
        Assert.Equal(release, StartupProfile.FileName("/opt/TinkerStrike/"));
        Assert.NotEqual(release, StartupProfile.FileName("/home/player/TinkerStrike/src/bin"));
        Assert.Matches("^window-[0-9a-f]{16}\\.jitprofile$", release);
    }

    [SkippableFact]
    public void A_window_run_replaces_a_broken_profile_and_a_headless_run_keeps_none()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.IfNot(hasDisplay || VirtualDisplay.installed, "No display and no Xvfb: install xvfb to run window tests.");
        var cache = Directory.CreateTempSubdirectory("tinkerstrike-cache-").FullName;
        var profile = Path.Combine(cache, DataFolder.AppFolderName, "jit", StartupProfile.FileName(Path.GetDirectoryName(GameProcess.programPath)!));
        Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
        // Eight junk bytes are far below the 1000 checked later, so that check passes only if the
        // run wrote a larger file here.
        File.WriteAllBytes(profile, [1, 2, 3, 4, 5, 6, 7, 8]);
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache };

        var window = GameProcess.Run(["--frames", "1", "--data-dir", Directory.CreateTempSubdirectory("tinkerstrike-profile-").FullName, "--connectivity-url", "http://127.0.0.1:9/"],
            underXvfb: !hasDisplay, environment);
        Assert.True(window.exitCode == 0, window.errors);
        Assert.True(new FileInfo(profile).Length > 1000, "The window run left no profile of its start.");

        var headlessCache = Directory.CreateTempSubdirectory("tinkerstrike-cache-").FullName;
        var headless = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", Directory.CreateTempSubdirectory("tinkerstrike-profile-").FullName, "--connectivity-url", "http://127.0.0.1:9/"],
            underXvfb: false, new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = headlessCache });
        Assert.True(headless.exitCode == 0, headless.errors);
        // The cache folder started empty, so even a missing "jit" folder can be asserted.
        Assert.False(Directory.Exists(Path.Combine(headlessCache, DataFolder.AppFolderName, "jit")));
    }
}
