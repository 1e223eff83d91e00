using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>The simulated ad network: a banner, one interstitial slot and one rewarded-video slot.</summary>
public sealed partial class VanteloIntegration
{
    public const string RewardedAdUnitId = "local-rewarded";
    public const string InterstitialAdUnitId = "local-interstitial";
    public const string NetworkName = "Local";

    private float _interstitialLoadLeft;
    private float _rewardedLoadLeft;
    private bool _noAdsLogged;

    public AdLoadState interstitialState { get; private set; }
    public AdLoadState rewardedState { get; private set; }
    public bool isBannerShown { get; private set; }

    /// <summary>The placement of the video playing now.</summary>
    public AdRewardType? showingPlacement { get; private set; }

    public void ShowBanner()
    {
        if (settings.noAds || isBannerShown) return;
        isBannerShown = true;
        presenter.ShowBanner();
        Log.Line("Ads: banner shown");
    }

    public void LoadInterstitial()
    {
        if (!CanLoad(interstitialState)) return;
        interstitialState = AdLoadState.Loading;
        _interstitialLoadLeft = settings.loadDelay;
        EnsureDriver();
        if (settings.loadDelay <= 0f) Tick(0f);
    }

    public void LoadRewardedAd()
    {
        if (!CanLoad(rewardedState)) return;
        rewardedState = AdLoadState.Loading;
        _rewardedLoadLeft = settings.loadDelay;
        EnsureDriver();
        if (settings.loadDelay <= 0f) Tick(0f);
    }

    public bool IsInterstitialReady() => interstitialState == AdLoadState.Loaded;

    /// <summary>Shows the loaded interstitial of the game kind; nothing when none is loaded.</summary>
    public void ShowInterstitial() => ShowInterstitial(InterstitialTypes.game);

    public void ShowInterstitial(InterstitialTypes type)
    {
        if (interstitialState != AdLoadState.Loaded || presenter.isShowing)
        {
            Log.Line("Ads: interstitial not ready (" + type + ")");
            return;
        }
        interstitialState = AdLoadState.Showing;
        Log.Line("Ads: interstitial shown (" + type + ")");
        presenter.ShowInterstitial(() =>
        {
            interstitialState = AdLoadState.NotLoaded;
            Log.Line("Ads: interstitial closed");
        });
    }

    /// <summary>
    /// Plays the loaded rewarded video for <paramref name="rewardType"/>: displayed, then reward received at its end.
    /// Without a loaded video (or with --ads-fail) it fails to display instead.
    /// </summary>
    public void ShowRewarded(AdRewardType rewardType)
    {
        if (rewardedState != AdLoadState.Loaded || settings.failRewarded || presenter.isShowing)
        {
            // a failed display uses the video up, as the network does; one refused for another ad on the screen stays
            if (settings.failRewarded && rewardedState == AdLoadState.Loaded) rewardedState = AdLoadState.NotLoaded;
            Log.Line("Ads: rewarded video failed to display (" + rewardType + ")");
            rewardedAdFailedToDisplay?.Invoke();
            return;
        }
        rewardedState = AdLoadState.Showing;
        showingPlacement = rewardType;
        Log.Line("Ads: rewarded video displayed (" + rewardType + ")");
        rewardedAdDisplayed?.Invoke();
        presenter.ShowRewarded(rewardType, watched =>
        {
            rewardedState = AdLoadState.NotLoaded;
            showingPlacement = null;
            if (watched)
            {
                Log.Line("Ads: reward received (" + rewardType + ")");
                rewardReceived?.Invoke(RewardedAdUnitId, "reward", 1, new AdInfo(RewardedAdUnitId, NetworkName, rewardType.ToString()), rewardType);
            }
            else
            {
                Log.Line("Ads: rewarded video closed early (" + rewardType + ")");
            }
            rewardedAdHidden?.Invoke(watched);
        });
    }

    private bool CanLoad(AdLoadState state)
    {
        if (settings.noAds)
        {
            if (!_noAdsLogged) Log.Line("Ads: no ads in this run");
            _noAdsLogged = true;
            return false;
        }
        return state == AdLoadState.NotLoaded;
    }

    /// <summary>Advances the load timers by <paramref name="realSeconds"/>; loaded notices are raised here.</summary>
    internal void Tick(float realSeconds)
    {
        if (interstitialState == AdLoadState.Loading)
        {
            _interstitialLoadLeft -= realSeconds;
            if (_interstitialLoadLeft <= 0f)
            {
                interstitialState = AdLoadState.Loaded;
                Log.Line("Ads: interstitial loaded");
            }
        }
        if (rewardedState == AdLoadState.Loading)
        {
            _rewardedLoadLeft -= realSeconds;
            if (_rewardedLoadLeft <= 0f)
            {
                rewardedState = AdLoadState.Loaded;
                Log.Line("Ads: rewarded video loaded");
                rewardedAdLoaded?.Invoke();
            }
        }
    }
}
