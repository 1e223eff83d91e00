/*
 * Starts the app as a player would and follows it through the internet check, the consent question
 * and the loading screen to the first level. The nested Start class builds the surroundings: a
 * temporary data folder, a local server or a closed port as the internet, a prepared save and a
 * headless host. Game time advances by stepping the host, but the internet check answers in real
 * time, so tests first use StepUntil for the answer and then RunSeconds to measure delays. Save
 * data is static, so Start resets it before and after the run.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TinkerStrike.App;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class StartFlowTests
{
    private const string SavedLevel = "SavedLevelForTest";

    /// <summary>
    /// One run of the app from its start scene; dispose it so that the server ends and the static
    /// save data returns to its start values.
    /// </summary>
    private sealed class Start : IDisposable
    {
        private readonly HttpListener? _listener;

        /// <summary>
        /// The order matters: settings, scenes and save have to be ready before host.Start, because
        /// the start scene reads them as it runs.
        /// </summary>
        public Start(bool online, bool consentApplies = true, Action? prepareSave = null)
        {
            dataDir = Directory.CreateTempSubdirectory("tinkerstrike-start-").FullName;
            if (online)
            {
                int port = FreePort();
                _listener = new HttpListener();
                _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
                _listener.Start();
                // Not awaited: the server loop answers in the background while the test steps
                // frames, and it ends when Dispose closes the listener.
                _ = Serve(_listener);
                url = $"http://127.0.0.1:{port}/check";
            }
            else
            {
                // Nothing listens on this port, so the connection is refused and the app finds
                // itself offline.
                url = $"http://127.0.0.1:{FreePort()}/closed";
            }
            context = new EngineContext(new EngineOptions { rethrowExceptions = true, dataPath = dataDir, log = new Logger { toConsole = false } });
            context.log.lineLogged += (line, _) => lines.Add(line);
            context.settings["connectivity-url"] = url;
            context.settings[MediationSdk.ConsentAppliesKey] = consentApplies ? "true" : "false";
            // Thirty seconds is longer than the loading screen waits for an ad, so no interstitial
            // turns up during these tests.
            context.settings["ads-load-delay"] = "30";
            SceneRegistry.RegisterAll(context.scenes);
            context.scenes.Register(SavedLevel, _ => new SceneObject("SavedLevelRoot"));
            foreach (var level in TinkerStrike.Content.LevelCatalog.levels)
            {
                // Catalog levels that are not registered yet get a bare root object, so the flow
                // can open one without building a real level.
                if (!context.scenes.IsRegistered(level)) context.scenes.Register(level, _ => new SceneObject("LevelRoot"));
            }
            SaveData.ResetToStartValues();
            if (prepareSave is not null)
            {
                prepareSave();
                SaveSystem.Save();
                // Clears the values in memory after saving them, so the app can get the prepared
                // state only by loading the file.
                SaveData.ResetToStartValues();
            }
            host = new HeadlessHost(context);
            host.Start(AppInit.SceneName);
        }

        public string dataDir { get; }
        public string url { get; }
        public EngineContext context { get; }
        public HeadlessHost host { get; }
        public List<string> lines { get; } = new();

        /// <summary>
        /// The leading slash makes this a path from the scene root. The lookup goes to the active
        /// scene, so screens have to be fetched before the level replaces it.
        /// </summary>
        public SceneObject Screen(string name) => context.scenes.activeScene!.Find("/" + name)!;

        /// <summary>Steps with a little real time between frames until the condition holds (the internet check answers in real time).</summary>
        public void StepUntil(Func<bool> condition, float realSeconds = 10f)
        {
            // The limit is in real seconds, so a condition that stays false ends the loop and
            // fails the check below instead of hanging. The 1 ms sleep gives the pending answer
            // time to arrive.
            var clock = Stopwatch.StartNew();
            while (!condition() && clock.Elapsed.TotalSeconds < realSeconds)
            {
                host.Step();
                Thread.Sleep(1);
            }
            Assert.True(condition(), "The start flow did not get there in time.");
        }

        public void Dispose()
        {
            context.Dispose();
            _listener?.Close();
            SaveData.ResetToStartValues();
        }

        /// <summary>
        /// Answers every request with 204, an empty success. Closing the listener makes the pending
        /// wait throw, and the catch turns that into a normal end.
        /// </summary>
        private static async Task Serve(HttpListener listener)
        {
            try
            {
                while (listener.IsListening)
                {
                    var ctx = await listener.GetContextAsync();
                    ctx.Response.StatusCode = 204;
                    ctx.Response.Close();
                }
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // the test is over
            }
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port; its number is read before the listener
    /// stops and releases it.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void First_launch_shows_consent_and_accepting_saves_then_starts_loading()
    {
        using var start = new Start(online: true);
        var consent = start.Screen("ConsentScreen");
        var loading = start.Screen("LoadingScreen");
        start.StepUntil(() => consent.activeSelf);
        Assert.False(loading.activeSelf);
        Assert.Contains("Internet available, waiting for SDK initialize", start.lines);
        Assert.Contains("SDK Initialized, gdpr applied", start.lines);

        consent.transform.Find("Card/Accept")!.sceneObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(SaveData.globalGdprWasAccepted);
        Assert.True(MediationSdk.instance.hasUserConsent);
        // The flag is cleared in memory first, so it can be true again only if accepting has
        // written it to disk.
        SaveData.globalGdprWasAccepted = false;
        SaveSystem.Load();
        Assert.True(SaveData.globalGdprWasAccepted);

        // The two checks enclose the delay between accepting and loading: the screen is still
        // hidden after 0.45 s and shown by 0.55 s.
        start.host.RunSeconds(0.45f);
        Assert.False(loading.activeSelf);
        start.host.RunSeconds(0.1f);
        Assert.True(loading.activeSelf);
    }

    [Fact]
    public void Returning_player_goes_straight_to_loading_then_to_the_saved_level()
    {
        using var start = new Start(online: true, prepareSave: () =>
        {
            // Consent is already given and the level number is past 1, so the flow skips the
            // question and opens the stored scene.
            SaveData.globalGdprWasAccepted = true;
            SaveData.globalLevelNumber = 5;
            SaveData.globalLastSceneName = SavedLevel;
        });
        var loading = start.Screen("LoadingScreen");
        start.host.Step();
        Assert.True(loading.activeSelf);
        Assert.False(start.Screen("ConsentScreen").activeSelf);
        var screen = loading.GetComponent<StartLoadScreen>()!;
        start.StepUntil(() => screen.connected is not null);
        Assert.True(screen.connected);
        // online, no interstitial arrives (30 s load): the screen waits its longest time, then fills for a second
        start.host.RunSeconds(19f);
        Assert.Equal(AppInit.SceneName, start.context.scenes.activeScene!.name);
        start.host.RunSeconds(2.5f);
        Assert.Equal(SavedLevel, start.context.scenes.activeScene!.name);
    }

    [Fact]
    public void Offline_start_skips_the_consent_wait_and_loads_after_the_least_time()
    {
        using var start = new Start(online: false);
        var loading = start.Screen("LoadingScreen");
        start.StepUntil(() => loading.activeSelf);
        Assert.Contains("Internet not available, SDK didn't initialize", start.lines);
        var screen = loading.GetComponent<StartLoadScreen>()!;
        start.StepUntil(() => screen.connected is not null);
        Assert.False(screen.connected);
        var slider = loading.transform.Find("Slider")!.sceneObject.GetComponent<Slider>()!;
        var percent = loading.transform.Find("Percent")!.sceneObject.GetComponent<Text>()!;

        start.host.RunSeconds(1.5f);
        // the offline slider climbs toward min / (max + 2) and leaves the percent label alone
        Assert.InRange(slider.value, 1.4f / 22f, 1.6f / 22f);
        Assert.Equal("0%", percent.text);
        start.host.RunSeconds(1.6f);
        // At 3.1 s the least time of 3 s is over, and the slider has reached at least about 3 / 22
        // = 0.136.
        Assert.InRange(slider.value, 0.13f, 1f);
        start.host.RunSeconds(1.2f);
        // The load may still be pending or already done, and both count. Without a prepared save
        // the level number is 1, which leads to the first catalog level.
        Assert.Equal(LevelCatalogFirst(), start.context.scenes.pendingLoad ?? start.context.scenes.activeScene!.name);
    }

    [Fact]
    public void Offline_a_consent_question_already_open_stays_over_the_level_until_it_is_answered()
    {
        using var start = new Start(online: false);
        var consent = start.Screen("ConsentScreen");
        start.StepUntil(() => MediationSdk.instance.isInitialized);
        Assert.True(consent.activeSelf);
        // The question is left open on purpose; offline, loading does not wait for the answer.
        start.StepUntil(() => start.context.scenes.activeScene!.name != AppInit.SceneName, 15f);

        // The screen has to outlive its own scene, and it goes away only after the answer and
        // StartDelay.
        Assert.False(consent.isDestroyed);
        Assert.True(consent.activeInHierarchy);
        consent.transform.Find("Card/Accept")!.sceneObject.GetComponent<Button>()!.onClick.Invoke();
        start.host.RunSeconds(GDPRAccept.StartDelay + 0.1f);
        Assert.True(consent.isDestroyed);
        SaveData.globalGdprWasAccepted = false;
        SaveSystem.Load();
        Assert.True(SaveData.globalGdprWasAccepted);
    }

    [Fact]
    public void The_mediation_debugger_overlay_opens_with_the_ad_state_and_closes()
    {
        // Consent rules are switched off here, which the overlay's event text has to mention.
        using var start = new Start(online: false, consentApplies: false);
        start.StepUntil(() => MediationSdk.instance.isInitialized);
        // The true argument includes inactive objects in the search, so the overlay is found even
        // while it is hidden.
        var overlay = EngineObject.FindObjectOfType<MediationDebuggerOverlay>(true)!;
        MediationSdk.instance.ShowMediationDebugger();
        Assert.True(overlay.panel!.activeSelf);
        Assert.Contains("Interstitial: ", overlay.stateText!.text, StringComparison.Ordinal);
        Assert.Contains("initialized, consent rules don't apply", overlay.eventsText!.text, StringComparison.Ordinal);
        overlay.Close();
        Assert.False(overlay.panel.activeSelf);
        Assert.False(MediationSdk.instance.isDebuggerShown);
    }

    private static string LevelCatalogFirst() => TinkerStrike.Content.LevelCatalog.levels[0];

    /// <summary>
    /// An expectedIndex of -1 stands for the stored scene, other values for an entry of levels.
    /// Level number 1 ignores the stored name even when it is a registered scene. From 2 on the
    /// stored name counts if it is registered, while null or an unknown name such as NoSuchScene
    /// falls back to the first level.
    /// </summary>
    [Theory]
    [InlineData(1, " ", 0)]
    [InlineData(1, SavedLevel, 0)]
    [InlineData(2, SavedLevel, -1)]
    [InlineData(7, "NoSuchScene", 0)]
    [InlineData(7, null, 0)]
    public void The_level_to_open_is_the_first_on_a_first_launch_else_the_stored_one(int levelNumber, string? stored, int expectedIndex)
    {
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
        context.scenes.Register(SavedLevel, _ => { });
        string[] levels = ["First", "Second"];
        var expected = expectedIndex < 0 ? SavedLevel : levels[expectedIndex];
        Assert.Equal(expected, AppInit.LevelToOpen(levels, levelNumber, stored));
    }
}
