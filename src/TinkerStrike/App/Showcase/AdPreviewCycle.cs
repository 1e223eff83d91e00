using TinkerStrike.Engine.Core;
using TinkerStrike.Services;

namespace TinkerStrike.App.Showcase;

/// <summary>Shows an interstitial, then a rewarded video, each as soon as it has loaded and the screen is free.</summary>
public sealed class AdPreviewCycle : Component
{
    private bool _rewardedNext;

    protected override void Update()
    {
        var sdk = VanteloIntegration.instance;
        if (sdk.presenter.isShowing) return;
        if (!_rewardedNext)
        {
            if (!sdk.IsInterstitialReady())
            {
                sdk.LoadInterstitial();
                return;
            }
            sdk.ShowInterstitial();
            _rewardedNext = true;
        }
        else
        {
            if (sdk.rewardedState != AdLoadState.Loaded)
            {
                sdk.LoadRewardedAd();
                return;
            }
            sdk.ShowRewarded(AdRewardType.revive);
            _rewardedNext = false;
        }
    }
}
