/*
 * Checks one rewarded offer button from waiting for a video to paying out. The constructor
 * registers a scene holding the ads manager and a hidden screen with the offer; Start writes the
 * ad settings and then builds that scene, so the offer and screen fields are null until it has
 * run. Showing the screen starts the offer's wait, and clicking the button plays a video. Tests
 * that need to choose how a video ends swap in HeldAdPresenter through ArmedWithHeldVideo. Rewards
 * are counted by a listener on the offer, and log lines are collected for checks on reports.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.UI;
using TinkerStrike.Events;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;

namespace TinkerStrike.Tests.Offers;

/// <summary>The shape every rewarded offer shares: the wait for a video, its look, and the reward only on the reward report.</summary>
public sealed class RewardedButtonTests : IDisposable
{
    private readonly EngineContext _context;
    private readonly HeadlessHost _host;
    private readonly List<string> _lines = new();
    private RewardedButton _offer = null!;
    private SceneObject _screen = null!;
    private int _rewards;

    /// <summary>
    /// Rethrowing makes an exception inside the engine fail the test instead of being swallowed.
    /// The scene callback is merely stored here; it runs when Start loads the scene.
    /// </summary>
    public RewardedButtonTests()
    {
        _context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        _context.log.lineLogged += (line, _) => _lines.Add(line);
        _context.scenes.Register("AppInit", _ =>
        {
            new SceneObject("AdsManager").AddComponent<AdsManager>();
            var canvas = UiBuild.Canvas("Canvas");
            _screen = UiBuild.Rect(canvas, "Screen", new Vector2(1080f, 1920f), Vector2.Zero).sceneObject;
            // Hidden before the offer is added, so that each test decides in which frame the offer
            // first shows.
            _screen.SetActive(false);
            _offer = OfferButtons.Build<RewardedButton>(_screen.transform.GetComponent<RectTransform>()!, "Offer", new Vector2(500f, 160f), Vector2.Zero, "MORE", 56f, o =>
            {
                o.adRewardType = AdRewardType.keys;
                o.rewardEvent.AddListener(() => _rewards++);
            });
        });
        _host = new HeadlessHost(_context);
    }

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// The settings must be in place before the host starts, because the ads objects come to life
    /// with the scene. The integration's instance is read afterwards for the same reason.
    /// </summary>
    private VanteloIntegration Start(string loadDelay = "0.5", bool fail = false)
    {
        _context.settings[AdsSettings.LoadDelayKey] = loadDelay;
        if (fail) _context.settings[AdsSettings.FailKey] = "true";
        _host.Start("AppInit");
        return VanteloIntegration.instance;
    }

    /// <summary>
    /// The presenter is swapped before the offer is shown, so the first click already goes to the
    /// held one. On return the button is enabled and no video is playing.
    /// </summary>
    private (VanteloIntegration sdk, HeldAdPresenter presenter) ArmedWithHeldVideo()
    {
        var sdk = Start("0.2");
        var presenter = new HeldAdPresenter();
        sdk.presenter = presenter;
        _screen.SetActive(true);
        Assert.True(_host.RunUntil(() => enabledLook, 2f));
        return (sdk, presenter);
    }

    /// <summary>
    /// Checks the click state and the sprite together. This look and the disabled one are not
    /// opposites: a green button that cannot be clicked matches neither, so a half-updated button
    /// fails both.
    /// </summary>
    private bool enabledLook => _offer.button!.interactable && _offer.buttonImage!.sprite == ArtKit.buttonGreen;

    private bool disabledLook => !_offer.button!.interactable && _offer.buttonImage!.sprite == ArtKit.buttonDisabled;

    [Fact]
    public void It_waits_disabled_and_grey_until_a_video_is_loaded_then_a_watched_video_grants_once_and_it_waits_again()
    {
        var sdk = Start();
        _screen.SetActive(true);
        Assert.True(_offer.isWaiting);
        Assert.True(disabledLook);
        // Asking for the video while none is loaded must pay nothing, even when the button is
        // bypassed.
        _offer.ShowRewarded();
        Assert.Equal(0, _rewards);

        Assert.True(_host.RunUntil(() => enabledLook, 2f));
        // With the default presenter the video ends inside the click, so the reward is counted
        // without running a frame.
        _offer.button!.onClick.Invoke();

        Assert.Equal(1, _rewards);
        Assert.Contains("Ads: rewarded video displayed (keys)", _lines);
        // the video is used up: the offer greys out and asks for the next one
        Assert.True(disabledLook);
        Assert.Equal(AdLoadState.Loading, sdk.rewardedState);
        Assert.True(_host.RunUntil(() => enabledLook, 2f));
        // The second round must bring the total to exactly 2; a reward callback left over from the
        // first video would make it 3.
        _offer.button.onClick.Invoke();
        Assert.Equal(2, _rewards);
    }

    [Fact]
    public void The_offer_is_taken_only_when_its_video_is_watched_to_the_end()
    {
        var taken = new List<OfferTaken>();
        _context.events.Subscribe((in OfferTaken e) => taken.Add(e));
        var (_, presenter) = ArmedWithHeldVideo();
        _offer.button!.onClick.Invoke();
        presenter.End(watched: false);
        Assert.Empty(taken);

        Assert.True(_host.RunUntil(() => enabledLook, 2f));
        _offer.button!.onClick.Invoke();
        presenter.End(watched: true);
        // Two videos were played but one event is expected, so the one closed early left no report
        // behind.
        Assert.Equal([new OfferTaken(AdRewardType.keys)], taken);
        Assert.Equal(1, _rewards);
    }

    [Fact]
    public void A_video_already_loaded_enables_the_offer_in_the_frame_it_shows_after_the_offer_report()
    {
        Start("0");
        // Lets the video load while the screen is still hidden. No frame runs after the screen is
        // shown, so the offer must find the loaded video at once.
        _host.RunFrames(2);

        _screen.SetActive(true);

        Assert.False(_offer.isWaiting);
        Assert.True(enabledLook);
        Assert.Single(_lines, l => l.StartsWith("Analytics: ad_offer", StringComparison.Ordinal) && l.Contains("keys", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_that_fails_to_show_grants_nothing_and_the_offer_waits_for_a_fresh_one()
    {
        Start("0.2", fail: true);
        _screen.SetActive(true);
        // The fail setting does not stop the loading: the button still turns green, and the
        // failure comes when the video is shown.
        Assert.True(_host.RunUntil(() => enabledLook, 2f));

        _offer.button!.onClick.Invoke();

        Assert.Equal(0, _rewards);
        Assert.False(_offer.isShowingVideo);
        Assert.True(disabledLook);
        Assert.False(AdsManager.instance!.rewardedAdLoaded);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_now_or_when_a_later_video_of_another_offer_pays_out()
    {
        var (sdk, presenter) = ArmedWithHeldVideo();

        _offer.button!.onClick.Invoke();
        Assert.True(disabledLook);
        presenter.End(watched: false);

        Assert.Equal(0, _rewards);
        Assert.False(_offer.isShowingVideo);
        // Waits for the next video, since the closed one is used up and the other offer needs one
        // to play.
        Assert.True(_host.RunUntil(() => enabledLook, 2f));
        // another offer's video watched to its end pays that offer only
        sdk.ShowRewarded(AdRewardType.revive);
        presenter.End(watched: true);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void An_offer_hidden_while_its_video_plays_grants_nothing_and_waits_again_when_shown()
    {
        var (sdk, presenter) = ArmedWithHeldVideo();
        _offer.button!.onClick.Invoke();

        // Hiding must come before the video ends, because the case under test is a reward report
        // reaching an offer that is no longer on screen.
        _screen.SetActive(false);
        presenter.End(watched: true);
        Assert.Equal(0, _rewards);

        _screen.SetActive(true);
        Assert.True(_offer.isWaiting);
        Assert.True(_host.RunUntil(() => enabledLook, 2f));
    }
}
