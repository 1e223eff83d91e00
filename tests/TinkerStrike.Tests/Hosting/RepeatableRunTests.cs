/*
 * Checks that the random source and the internet check, two things that could make runs differ,
 * are tied to the seed and the frame count in headless runs. SlowWebServer supplies answers that
 * take far longer than a headless frame. The smaller tests run a HeadlessHost in process, and the
 * larger ones start the whole game and read its log.
 */
using TinkerStrike.App;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Services.Platform;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Hosting;

/// <summary>A headless run never depends on how fast the machine or the network is: the same command gives the same log.</summary>
public sealed class RepeatableRunTests
{
    /// <summary>
    /// Asks for the connection once at start and notes how many updates had run when the answer
    /// came.
    /// </summary>
    private sealed class AsksOnStart : Component
    {
        /// <summary>
        /// Stays at -1 until the callback has run, which keeps "no answer yet" apart from an answer
        /// at frame 0.
        /// </summary>
        public int framesUntilAnswer = -1;
        public bool? connected;
        private int _frames;

        protected override void Start() => ConnectivityCheck.Start(ok =>
        {
            connected = ok;
            framesUntilAnswer = _frames;
        });

        protected override void Update() => _frames++;
    }

    [Fact]
    public void The_super_power_offer_draws_from_the_seeded_source()
    {
        // Every call builds a new context with its own seed and returns the numbers of four
        // shuffles in one list, so no state carries over between the compared runs.
        int[] Draws(int seed)
        {
            using var context = new EngineContext(new EngineOptions { seed = seed, log = new Logger { toConsole = false } });
            TinkerStrike.Meta.Powers.SuperPowerScreen? screen = null;
            context.scenes.Register("Offer", _ => screen = new SceneObject("Offer").AddComponent<TinkerStrike.Meta.Powers.SuperPowerScreen>());
            new HeadlessHost(context).Start("Offer");
            var draws = new List<int>();
            for (int round = 0; round < 4; round++)
            {
                screen!.ShuffleNumbers();
                draws.AddRange(screen._numbers);
            }
            return [.. draws];
        }

        Assert.Equal(Draws(8), Draws(8));
        // Guards against a source that ignores the seed, which would pass the equality check
        // above.
        Assert.NotEqual(Draws(8), Draws(9));
    }

    [Fact]
    public void A_slow_internet_check_answers_at_the_same_frame_of_a_headless_run()
    {
        using var server = new SlowWebServer(TimeSpan.FromMilliseconds(700));
        using var context = new EngineContext(new EngineOptions { headless = true, rethrowExceptions = true, log = new Logger { toConsole = false } });
        context.settings[ConnectivityCheck.SettingKey] = server.address;
        AsksOnStart? asker = null;
        context.scenes.Register("Ask", _ => asker = new SceneObject("Asker").AddComponent<AsksOnStart>());
        var host = new HeadlessHost(context);
        host.Start("Ask");

        // Three headless frames take far less than the server's 700 ms, so the answer can only be
        // there if the run waits for it.
        host.RunFrames(3);

        Assert.True(asker!.connected, "the check had not answered after three frames");
        // The answer arrives after exactly one update, however long the server took.
        Assert.Equal(1, asker.framesUntilAnswer);
        Assert.Equal(1, server.answered);
    }

    [Fact]
    public void A_fresh_headless_run_reaches_the_first_workbench_whatever_the_check_takes()
    {
        using var server = new SlowWebServer(TimeSpan.FromSeconds(1.5));
        using var data = new TempFolder();

        // The 12 seconds are game time in a headless run, so the 1.5 s the server takes must not
        // use them up.
        var result = GameProcess.Run(["--headless", "--seconds", "12", "--seed", "4", "--data-dir", data.path, "--connectivity-url", server.address, "--consent-applies", "false"], underXvfb: false);

        Assert.True(result.exitCode == 0, result.errors);
        var log = File.ReadAllText(data.File(GameLauncher.LogFileName));
        Assert.Contains("Internet available", log, StringComparison.Ordinal);
        Assert.Contains("Game.state: Workbench", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Two_seeded_headless_runs_write_the_same_log()
    {
        // the check's answer takes a moment, as over a real network
        using var server = new SlowWebServer(TimeSpan.FromMilliseconds(250));
        using var first = new TempFolder();
        using var second = new TempFolder();
        // The seed, the bot and the server address are shared; only the data folder differs,
        // because two games cannot run on the same one.
        string[] command = ["--headless", "--seed", "11", "--autoplay", "10", "--connectivity-url", server.address, "--consent-applies", "false"];

        // Both games run at the same time and compete for the machine, which would bring out any
        // dependence on real speed.
        var runs = new[] { first, second }
            .Select(folder => Task.Run(() => GameProcess.Run([.. command, "--data-dir", folder.path], underXvfb: false)))
            .ToArray();
        var results = await Task.WhenAll(runs);

        Assert.All(results, r => Assert.True(r.exitCode == 0, r.errors));
        var logs = new[] { first, second }.Select(f => File.ReadAllLines(f.File(GameLauncher.LogFileName))).ToArray();
        // Two nearly empty logs would be equal too, so a minimum length is required first.
        Assert.True(logs[0].Length > 100, "the run logged too little to compare");
        Assert.Equal(logs[0], logs[1]);
    }
}
