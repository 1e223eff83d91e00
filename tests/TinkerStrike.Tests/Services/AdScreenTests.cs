/*
 * Shows ads on an AdScreen in a headless run and follows them by counting frames, where 60 frames
 * make one second. The constructor starts a scene, connects a WindowAdPresenter to the ad service,
 * shortens both ads and loads them. Each test then shows an ad, advances the host and reads the
 * screen's labels, its buttons and the callbacks, which _events keeps in the order they came.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;

namespace TinkerStrike.Tests.Services;

/// <summary>The ads as the window shows them: the countdowns, the reward at the end of a video and the close control.</summary>
public sealed class AdScreenTests : IDisposable
{
    private readonly EngineContext _context;
    private readonly HeadlessHost _host;
    private readonly VanteloIntegration _sdk;
    private readonly WindowAdPresenter _presenter;
    private readonly List<string> _events = new();

    public AdScreenTests()
    {
        _context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        // With no delay the ads requested at the end of the constructor are ready at once, so a
        // test can show one without running a frame first.
        _context.settings[AdsSettings.LoadDelayKey] = "0";
        _context.scenes.Register("Level1", _ => { });
        _context.scenes.Register("Level2", _ => { });
        _host = new HeadlessHost(_context);
        _host.Start("Level1");
        _sdk = VanteloIntegration.instance;
        _presenter = new WindowAdPresenter(_sdk);
        _sdk.presenter = _presenter;
        // Two seconds are 120 frames and one second is 60; the frame counts in the tests sit just
        // around these.
        _sdk.settings = _sdk.settings with { videoSeconds = 2f, interstitialSeconds = 1f };
        _sdk.rewardedAdDisplayed += () => _events.Add("displayed");
        _sdk.rewardedAdFailedToDisplay += () => _events.Add("failed");
        _sdk.rewardReceived += (_, _, _, _, type) => _events.Add("reward " + type);
        _sdk.LoadRewardedAd();
        _sdk.LoadInterstitial();
    }

    public void Dispose() => _context.Dispose();

    private AdScreen screen => _presenter.screen!;

    /// <summary>
    /// Inactive children are included because the button exists while it is still hidden. Single
    /// also fails the test if there are two of that name.
    /// </summary>
    private Button close => screen.GetComponentsInChildren<Button>(true).Single(b => b.name == "Close");

    private string Label(string name) => screen.GetComponentsInChildren<Text>(true).Single(t => t.name == name).text;

    /// <summary>
    /// Looks at the whole chain of parents, so an active element under a hidden one counts as not
    /// shown.
    /// </summary>
    private bool Shown(string name) => screen.GetComponentsInChildren<RectTransform>(true).Single(t => t.name == name).sceneObject.activeInHierarchy;

    [Fact]
    public void A_video_plays_its_length_then_rewards_and_stays_until_closed()
    {
        _sdk.ShowRewarded(AdRewardType.daily_claimx3);
        Assert.Equal(new[] { "displayed" }, _events);
        Assert.True(_presenter.isShowing);
        Assert.Equal("Reward in 2", Label("Countdown"));

        // 119 frames are 1.98 of 2 seconds: no reward yet, and the label rounds the remaining 0.02
        // up to 1. Two more frames pass the end.
        _host.RunFrames(119);
        Assert.Equal(new[] { "displayed" }, _events);
        Assert.Equal("Reward in 1", Label("Countdown"));
        _host.RunFrames(2);
        Assert.Equal(new[] { "displayed", "reward daily_claimx3" }, _events);
        Assert.True(Shown("RewardEarned"));
        Assert.True(_presenter.isShowing);

        close.onClick.Invoke();
        Assert.False(_presenter.isShowing);
        Assert.False(screen.sceneObject.activeSelf);
        // Closing uses up the loaded video, so another one has to be loaded before the next show.
        Assert.Equal(AdLoadState.NotLoaded, _sdk.rewardedState);
    }

    [Fact]
    public void A_video_closed_before_its_end_gives_nothing()
    {
        _sdk.ShowRewarded(AdRewardType.revive);
        _host.RunFrames(60);
        close.onClick.Invoke();
        // Far beyond the two seconds of the video, so a countdown still running after the close
        // would have given its reward by now.
        _host.RunFrames(200);

        Assert.Equal(new[] { "displayed" }, _events);
        Assert.Equal(AdLoadState.NotLoaded, _sdk.rewardedState);
        Assert.False(_presenter.isShowing);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown()
    {
        _sdk.ShowInterstitial();
        Assert.False(close.sceneObject.activeInHierarchy);
        // Calls the screen directly, past the hidden button, to show that the screen itself
        // ignores a close during the countdown.
        screen.Close();
        Assert.True(_presenter.isShowing);

        _host.RunFrames(61);
        Assert.True(close.sceneObject.activeInHierarchy);
        close.onClick.Invoke();

        Assert.False(_presenter.isShowing);
        Assert.Equal(AdLoadState.NotLoaded, _sdk.interstitialState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_stands_still_while_any_ad_card_is_up_and_runs_on_once_it_is_closed(bool video)
    {
        _host.RunFrames(10);
        double before = Time.timeAsDouble;
        if (video) _sdk.ShowRewarded(AdRewardType.revive);
        else _sdk.ShowInterstitial();
        // Five seconds, longer than either ad. The ad's own countdown finishes while game time
        // stays where it was.
        _host.RunFrames(300);
        Assert.True(Time.paused);
        Assert.Equal(before, Time.timeAsDouble, 6);
        if (video) Assert.True(Shown("RewardEarned"));

        close.onClick.Invoke();
        Assert.False(Time.paused);
        _host.RunFrames(60);
        // Sixty frames add exactly one second, so the time spent behind the ad is not caught up
        // afterwards.
        Assert.Equal(before + 1.0, Time.timeAsDouble, 3);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_screen_survives_scene_loads_and_counts_in_real_time()
    {
        // With game time scaled to zero, the reward after 125 frames (2.08 seconds) can only come
        // from counting real time.
        Time.timeScale = 0f;
        _sdk.ShowRewarded(AdRewardType.keys);
        SceneManager.LoadScene("Level2");
        _host.RunFrames(125);

        Assert.Equal(new[] { "displayed", "reward keys" }, _events);
        Assert.Single(EngineObject.FindObjectsOfType<AdScreen>(includeInactive: true));
    }

    [Fact]
    public void A_second_ad_while_one_is_on_the_screen_is_refused()
    {
        _sdk.ShowInterstitial();
        _sdk.ShowRewarded(AdRewardType.shuffle);

        // The refusal is reported as a failed display, but the video stays loaded and the first ad
        // keeps its card on the screen.
        Assert.Equal(new[] { "failed" }, _events);
        Assert.Equal(AdLoadState.Loaded, _sdk.rewardedState);
        Assert.True(Shown("Card"));
    }
}
