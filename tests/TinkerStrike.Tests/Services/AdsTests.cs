/*
 * Exercises the ad service and AdsManager with no presenter attached, so a shown ad runs to its
 * end within the call and no screen is involved. Start applies the settings, subscribes to the
 * callbacks and only then starts AppInit, which creates the manager; tests call it before touching
 * the manager. Results are read from _lines, the game log, and _events, the callbacks in order.
 * Time moves only by frames, 60 to a second, and the default load delay is one second.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Services;

namespace TinkerStrike.Tests.Services;

/// <summary>The ad state of the run: loading, the loaded flag, showing, failing, and the interstitial cooldown.</summary>
public sealed class AdsTests : IDisposable
{
    private readonly EngineContext _context;
    private readonly HeadlessHost _host;
    private readonly List<string> _lines = new();
    private readonly List<string> _events = new();

    public AdsTests()
    {
        _context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        _context.log.lineLogged += (line, _) => _lines.Add(line);
        _context.scenes.Register("AppInit", _ => new SceneObject("AdsManager").AddComponent<AdsManager>());
        _context.scenes.Register("Level1", _ => { });
        _host = new HeadlessHost(_context);
    }

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// The order matters: settings must be in place before the service is fetched, and the handlers
    /// before the host starts, or a load without delay could finish unheard.
    /// </summary>
    private VanteloIntegration Start(params (string key, string value)[] settings)
    {
        foreach (var (key, value) in settings) _context.settings[key] = value;
        var sdk = VanteloIntegration.instance;
        sdk.rewardedAdLoaded += () => _events.Add("loaded");
        sdk.rewardedAdDisplayed += () => _events.Add("displayed");
        sdk.rewardedAdFailedToDisplay += () => _events.Add("failed");
        sdk.rewardReceived += (unit, label, amount, info, type) => _events.Add($"reward {type} {amount} {info.placement}");
        _host.Start("AppInit");
        return sdk;
    }

    private static AdsManager manager => AdsManager.instance!;

    /// <summary>
    /// At 60 frames a second, 0.5 seconds are 30 frames, so the ad must be missing at 29 and there
    /// by 31; 2 seconds are 120, checked at 118 and 121. With 0 it is there before any frame has
    /// run.
    /// </summary>
    [Theory]
    [InlineData("0.5", 29, 31)]
    [InlineData("2", 118, 121)]
    [InlineData("0", 0, 1)]
    public void A_rewarded_video_is_loaded_after_the_load_delay_of_real_time(string delay, int notYet, int loadedBy)
    {
        Start((AdsSettings.LoadDelayKey, delay));
        // Game time stands still, so a delay measured in scaled time would not end.
        Time.timeScale = 0f;
        _host.RunFrames(notYet);
        // True for the zero-delay row alone; the other rows must still be waiting here.
        Assert.Equal(notYet == 0 && delay == "0", manager.rewardedAdLoaded);
        _host.RunFrames(loadedBy - notYet);

        Assert.True(manager.rewardedAdLoaded);
        Assert.True(VanteloIntegration.instance.IsInterstitialReady());
        Assert.Equal(new[] { "loaded" }, _events);
    }

    [Fact]
    public void A_shown_video_is_displayed_then_rewarded_and_must_be_loaded_again()
    {
        var sdk = Start();
        // Seventy frames pass the default delay of 60 with a little to spare.
        _host.RunFrames(70);
        // Any value other than zero would do; it makes the reset by the rewarded video visible.
        manager.timer = 100f;

        sdk.ShowRewarded(AdRewardType.hostage);

        // No frame runs between the show and this check, so display and reward both happen inside
        // ShowRewarded.
        Assert.Equal(new[] { "loaded", "displayed", "reward hostage 1 hostage" }, _events);
        Assert.False(manager.rewardedAdLoaded);
        Assert.Equal(0f, manager.timer);
        Assert.Equal(AdLoadState.NotLoaded, sdk.rewardedState);
        sdk.ShowRewarded(AdRewardType.hostage);
        Assert.Equal("failed", _events[^1]);

        sdk.LoadRewardedAd();
        _host.RunFrames(70);
        Assert.True(manager.rewardedAdLoaded);
    }

    /// <summary>
    /// Loading still succeeds with this setting; only the display fails, and no reward event
    /// follows.
    /// </summary>
    [Fact]
    public void With_ads_fail_every_rewarded_display_fails_and_grants_nothing()
    {
        var sdk = Start((AdsSettings.FailKey, "true"));
        _host.RunFrames(70);

        sdk.ShowRewarded(AdRewardType.keys);

        Assert.Equal(new[] { "loaded", "failed" }, _events);
        Assert.Contains("Ads: rewarded video failed to display (keys)", _lines);
    }

    [Fact]
    public void With_no_ads_nothing_ever_loads()
    {
        var sdk = Start((AdsSettings.NoAdsKey, "true"));
        // A scene load asks for ads again, so this also covers the repeated request. The notice
        // must still be logged just once.
        SceneManager.LoadScene("Level1");
        _host.RunFrames(300);

        Assert.False(manager.rewardedAdLoaded);
        Assert.False(sdk.IsInterstitialReady());
        sdk.ShowRewarded(AdRewardType.revive);
        Assert.Equal(new[] { "failed" }, _events);
        Assert.Single(_lines, l => l == "Ads: no ads in this run");
    }

    [Fact]
    public void Every_scene_load_asks_for_both_ads_again()
    {
        var sdk = Start((AdsSettings.LoadDelayKey, "0.2"));
        _host.RunFrames(20);
        // Uses up the loaded interstitial, so the one that is ready after the scene change must be
        // a new one.
        manager.ShowInterstitialAd();
        Assert.False(sdk.IsInterstitialReady());

        SceneManager.LoadScene("Level1");
        _host.RunFrames(20);

        Assert.True(sdk.IsInterstitialReady());
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
    }

    /// <summary>
    /// The limit is inclusive: 30 against 30 shows, 29.9 against 30 does not. A shown ad sets the
    /// timer to zero and is used up, while a refused one leaves the timer and the loaded ad as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, true)]
    [InlineData(29.9f, 30f, false)]
    [InlineData(5f, 4f, true)]
    [InlineData(0f, 0f, true)]
    public void An_interstitial_follows_a_won_level_only_after_the_cooldown(float timer, float cooldown, bool shows)
    {
        var sdk = Start();
        _host.RunFrames(70);
        manager.interstitialAdCooldown = cooldown;
        // Set after the frames have run, because each frame adds to the timer.
        manager.timer = timer;

        manager.ShowInterstitialAd();

        Assert.Equal(shows, _lines.Contains("Ads: interstitial shown (game)"));
        Assert.Equal(shows ? 0f : timer, manager.timer);
        Assert.Equal(!shows, sdk.IsInterstitialReady());
    }

    [Fact]
    public void The_cooldown_counts_frame_time_from_30_and_a_rewarded_video_restarts_it()
    {
        var sdk = Start();
        // The timer starts at the full cooldown, so the first interstitial of a run does not have
        // to wait.
        Assert.Equal(30f, manager.timer);
        _host.RunFrames(60);
        Assert.Equal(31f, manager.timer, 3);
        _host.RunFrames(10);

        // The timer stood at about 31.2 and would have allowed an interstitial; the rewarded video
        // puts it back to zero, so the next call shows nothing.
        sdk.ShowRewarded(AdRewardType.multiply);
        manager.ShowInterstitialAd();
        Assert.DoesNotContain("Ads: interstitial shown (game)", _lines);
        // Thirty seconds of frames, plus one to absorb rounding in the summed frame times.
        _host.RunFrames(30 * 60 + 1);
        manager.ShowInterstitialAd();
        Assert.Contains("Ads: interstitial shown (game)", _lines);
    }

    [Fact]
    public void A_second_ads_manager_removes_itself_and_the_banner_shows_once()
    {
        Start();
        // Loading the start scene again builds a second manager beside the one that lived on; two
        // frames give it time to remove itself.
        SceneManager.LoadScene("AppInit");
        _host.RunFrames(2);

        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
        Assert.Single(_lines, l => l == "Ads: banner shown");
    }

    /// <summary>
    /// A negative number and a word that is not a number both give the default delay of 1, the same
    /// as a missing value.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1f, false, false)]
    [InlineData("2.5", "true", null, 2.5f, true, false)]
    [InlineData("-1", null, "true", 1f, false, true)]
    [InlineData("soon", null, null, 1f, false, false)]
    public void Settings_come_from_the_command_line_values(string? delay, string? fail, string? none, float loadDelay, bool failRewarded, bool noAds)
    {
        // A null leaves the key out altogether, which is how an option that was not given looks.
        if (delay is not null) _context.settings[AdsSettings.LoadDelayKey] = delay;
        if (fail is not null) _context.settings[AdsSettings.FailKey] = fail;
        if (none is not null) _context.settings[AdsSettings.NoAdsKey] = none;

        var s = AdsSettings.FromContext(_context);

        Assert.Equal((loadDelay, failRewarded, noAds), (s.loadDelay, s.failRewarded, s.noAds));
    }
}
