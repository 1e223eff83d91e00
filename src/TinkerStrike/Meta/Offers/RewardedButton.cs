using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Events;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// The one shape of every rewarded-video offer. Each time it becomes visible the button waits, disabled and showing
/// <see cref="disableButtonSprite"/>, until a video is loaded; pressed, it plays the video of its placement; the reward is
/// granted only when the video reports it: a video that failed to show or was closed early grants nothing, and the
/// button waits for the next one. The plain button grants by invoking <see cref="rewardEvent"/>; an offer with a reward
/// of its own derives from it and overrides <see cref="GrantReward"/> (and the video hooks it needs).
/// </summary>
public class RewardedButton : Component
{
    public Button? button;
    public Image? buttonImage;
    public Sprite? disableButtonSprite;
    public Sprite? enabledButtonSprite;

    /// <summary>The placement shown and reported; offers with a fixed one override <see cref="placement"/> instead.</summary>
    public AdRewardType adRewardType = AdRewardType.other;

    /// <summary>The plain button's reward, set where the button is built.</summary>
    public UiEvent rewardEvent = new();

    internal AdsManager? _adsManager;

    private RewardReceivedHandler? _onReward;
    private Action? _onDisplayed;
    private Action? _onFailed;
    private Action<bool>? _onHidden;
    private Coroutine? _waiting;
    private bool _subscribed;

    /// <summary>True from the moment the button becomes visible until a video is loaded.</summary>
    public bool isWaiting { get; private set; }

    /// <summary>True between the press and the video's end (reward, failure or early close).</summary>
    public bool isShowingVideo => _subscribed;

    public virtual AdRewardType placement => adRewardType;

    /// <summary>
    /// Whether the player can see the offer now; an offer is reported only when seen. Offers are in sight whenever
    /// they are visible, but for those in a scrolling list, which are seen only once scrolled into view.
    /// </summary>
    protected virtual bool isInSight => true;

    /// <summary>Whether the offer can be taken again after its reward (the plain button can).</summary>
    protected virtual bool waitsAgainAfterReward => true;

    protected override void Awake()
    {
        _onReward = OnRewardReceived;
        _onDisplayed = OnDisplayed;
        _onFailed = OnFailedToDisplay;
        _onHidden = OnHidden;
        button?.onClick.AddListener(ShowRewarded);
    }

    protected override void OnEnable() => UpdateButton();

    protected override void OnDisable()
    {
        // the object's sequences stop with it; a video still playing grants nothing to a hidden offer
        Unsubscribe();
        isWaiting = false;
        _waiting = null;
    }

    protected override void OnCloned() => rewardEvent = rewardEvent.Copy();

    /// <summary>Starts the wait for a loaded video (again): the button is disabled until one is there.</summary>
    public void UpdateButton()
    {
        if (!sceneObject.activeInHierarchy) return;
        StopCoroutine(_waiting);
        _waiting = StartCoroutine(WaitForVideo());
    }

    private IEnumerator WaitForVideo()
    {
        isWaiting = true;
        _adsManager = AdsManager.instance;
        SetLook(false);
        var sdk = VanteloIntegration.instance;
        bool offered = OfferIfInSight(sdk);
        if (!VideoLoaded(sdk)) sdk.LoadRewardedAd();
        while (!VideoLoaded(sdk))
        {
            yield return null;
            offered = offered || OfferIfInSight(sdk);
        }
        isWaiting = false;
        SetLook(true);
        // an offer out of the player's sight is reported once it comes into sight, not before
        while (!offered)
        {
            yield return null;
            offered = OfferIfInSight(sdk);
        }
    }

    /// <summary>Reports the offer of this placement when the player can see it; true once reported.</summary>
    private bool OfferIfInSight(VanteloIntegration sdk)
    {
        if (!isInSight) return false;
        sdk.RaiseAdOfferEvent(placement);
        return true;
    }

    private bool VideoLoaded(VanteloIntegration sdk) => _adsManager ? _adsManager!.rewardedAdLoaded : sdk.rewardedState == AdLoadState.Loaded;

    /// <summary>The button's action: plays the video; the reward follows only on the video's reward report.</summary>
    public void ShowRewarded()
    {
        if (_subscribed || isWaiting) return;
        SetLook(false);
        OnShowing();
        var sdk = VanteloIntegration.instance;
        _subscribed = true;
        sdk.rewardReceived += _onReward;
        sdk.rewardedAdDisplayed += _onDisplayed;
        sdk.rewardedAdFailedToDisplay += _onFailed;
        sdk.rewardedAdHidden += _onHidden;
        sdk.ShowRewarded(placement);
    }

    /// <summary>What the offer gives for a watched video.</summary>
    protected virtual void GrantReward() => rewardEvent.Invoke();

    /// <summary>The button took its waiting (false) or its ready (true) look; an offer without sprites shows it its own way.</summary>
    protected virtual void OnLook(bool enabled)
    {
    }

    /// <summary>The button was pressed and its video is asked for.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>The video is on the screen.</summary>
    protected virtual void OnVideoDisplayed()
    {
    }

    /// <summary>The video failed to show or was closed before its end: no reward; the button waits for the next video.</summary>
    protected virtual void OnVideoMissed()
    {
    }

    private void OnRewardReceived(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType)
    {
        Unsubscribe();
        Log.Line("RewardedButton: reward for " + placement);
        GameEvents.Raise(new OfferTaken(placement));
        GrantReward();
        if (waitsAgainAfterReward) UpdateButton();
    }

    private void OnDisplayed()
    {
        VanteloIntegration.instance.rewardedAdDisplayed -= _onDisplayed;
        OnVideoDisplayed();
    }

    private void OnFailedToDisplay()
    {
        Unsubscribe();
        // the failed video is used up: wait for a fresh one rather than offer the same failure again
        if (_adsManager) _adsManager!.rewardedAdLoaded = false;
        Missed();
    }

    private void OnHidden(bool watched)
    {
        if (watched || !_subscribed) return;
        Unsubscribe();
        Missed();
    }

    private void Missed()
    {
        OnVideoMissed();
        UpdateButton();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        var sdk = VanteloIntegration.instance;
        sdk.rewardReceived -= _onReward;
        sdk.rewardedAdDisplayed -= _onDisplayed;
        sdk.rewardedAdFailedToDisplay -= _onFailed;
        sdk.rewardedAdHidden -= _onHidden;
    }

    private void SetLook(bool enabled)
    {
        if (button is not null) button.interactable = enabled;
        var sprite = enabled ? enabledButtonSprite : disableButtonSprite;
        if (buttonImage is not null && sprite is not null) buttonImage.sprite = sprite;
        OnLook(enabled);
    }
}
