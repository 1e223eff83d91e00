/*
 * Covers the ways a game is started and hosted: the launcher called in process, the command line
 * parser, a headless host driven by hand, a child process without a display, and real window
 * screenshots. Tests that run in process check exit codes and error text through the writers they
 * pass in, while those that need their own environment or window go through GameProcess or
 * WindowTest.
 */
using TinkerStrike.App;
using TinkerStrike.Engine.Hosting;

namespace TinkerStrike.Tests.Hosting;

public sealed class HostTests
{
    [Fact]
    public void Headless_run_of_the_start_scene_exits_0_and_writes_the_log()
    {
        var dir = Directory.CreateTempSubdirectory("tinkerstrike-host-").FullName;
        var errors = new StringWriter();
        int code = GameLauncher.Run(new RunOptions { headless = true, frames = 300, dataDir = dir, seed = 3 }, errors);
        Assert.True(code == 0, errors.ToString());
        Assert.True(File.Exists(Path.Combine(dir, GameLauncher.LogFileName)));
    }

    [Fact]
    public void The_demo_scene_turns_its_shapes_with_a_sequence_and_bobs_them_with_a_tween()
    {
        // Exceptions thrown inside the scene are passed on, so a broken component fails the test
        // instead of only being logged.
        using var context = new TinkerStrike.Engine.Core.EngineContext(new TinkerStrike.Engine.Core.EngineOptions { rethrowExceptions = true, log = new TinkerStrike.Engine.Core.Logger { toConsole = false } });
        SceneRegistry.RegisterAll(context.scenes);
        var host = new HeadlessHost(context);
        host.Start(TinkerStrike.App.Demo.DemoScene.Name);
        var spinners = TinkerStrike.Engine.Core.EngineObject.FindObjectsOfType<TinkerStrike.App.Demo.DemoSpinner>();
        Assert.NotEmpty(spinners);
        var start = spinners[0].transform.localPosition.Y;
        // The slowest shape needs 1.4 s a turn, so two turns take 2.8 s and fit into 3.5 s with
        // some room.
        host.RunSeconds(3.5f);
        // each turns once per beat (0.8 s to 1.4 s)
        Assert.All(spinners, s => Assert.True(s.turns >= 2, $"{s.name} turned {s.turns} times"));
        Assert.NotEqual(start, spinners[0].transform.localPosition.Y);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "0")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ", "save", "show")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        // Parsing alone must report the error, and invoking the same result must then give a
        // non-zero exit code. The cases include zero and negative counts, and a blank folder given
        // ahead of a subcommand.
        var parse = GameCommandLine.Build().Parse(args);
        Assert.NotEmpty(parse.Errors);
        Assert.NotEqual(0, parse.Invoke(new System.CommandLine.InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_plays_only_when_asked(bool asked)
    {
        var dir = Directory.CreateTempSubdirectory("tinkerstrike-bot-").FullName;
        // Five frames are enough, because the bot announces itself in the log when it begins to
        // play.
        var args = new List<string> { "--headless", "--frames", "5", "--scene", "Level1", "--data-dir", dir };
        if (asked) args.Add("--autoplay");
        Assert.Equal(0, GameCommandLine.Build().Parse(args).Invoke(new System.CommandLine.InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null }));
        var log = File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName));
        // Checks both directions: the line is there with --autoplay and missing without it.
        Assert.Equal(asked, log.Contains("Autoplay: playing", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var errors = new StringWriter();
        int code = GameLauncher.Run(new RunOptions { headless = true, scene = "Nowhere", frames = 1 }, errors);
        Assert.Equal(1, code);
        Assert.Contains("Unknown scene \"Nowhere\"", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_host_exits_2_with_the_reason()
    {
        // A null value makes GameProcess remove DISPLAY from the child's environment, so the test
        // works the same on a machine that has a screen. The environment of the test process stays
        // as it is.
        var result = GameProcess.Run(new[] { "--frames", "1" }, underXvfb: false, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(WindowHost.NoDisplayExitCode, result.exitCode);
        Assert.Contains("needs a display", result.errors, StringComparison.Ordinal);
        Assert.Contains("--headless", result.errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_window_writes_a_screenshot_of_its_size()
    {
        var pixels = WindowTest.Screenshot("Demo", frames: 10);
        // The window is upright, 540 wide and 960 high, and the picture must match it pixel for
        // pixel in size.
        Assert.Equal(540, pixels.width);
        Assert.Equal(960, pixels.height);
    }

    [SkippableFact]
    public void A_screenshot_at_a_frame_count_shows_the_same_moment_every_run()
    {
        // the demo's shapes bob and turn all the time: a picture taken at a moment of real time would differ run to run
        var first = WindowTest.Screenshot("Demo", frames: 40);
        var second = WindowTest.Screenshot("Demo", frames: 40);
        Assert.Equal(0, first.DifferingPixels(second));
        // Frame 25 must differ from frame 40. Without this check, two equal pictures could just
        // mean that nothing in the scene moves.
        var earlier = WindowTest.Screenshot("Demo", frames: 25);
        Assert.True(earlier.DifferingPixels(first) > 0, "the demo stood still, so this shows nothing");
    }
}
