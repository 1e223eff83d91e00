/*
 * Puts ads on one AdScreen that interstitials and rewarded videos share, with the banner on a
 * canvas of its own. Both full-screen calls go through Build, take their duration from the SDK's
 * settings, and report the end through the callback.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Services;

/// <summary>Shows the simulated ads on the <see cref="AdScreen"/> in the window, built the first time one is shown.</summary>
public sealed class WindowAdPresenter : IAdPresenter
{
    private readonly VanteloIntegration _sdk;
    private AdScreen? _screen;
    private Canvas? _banner;

    public WindowAdPresenter(VanteloIntegration sdk) => _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    /// <summary>The screen, once an ad was shown.</summary>
    public AdScreen? screen => _screen;

    /// <summary>
    /// False for a screen that is not built yet or already destroyed.
    /// </summary>
    public bool isShowing => _screen is { isDestroyed: false, isShowing: true };

    /// <summary>The banner strip, once shown.</summary>
    public Canvas? banner => _banner;

    public void ShowBanner()
    {
        if (_banner || EngineContext.current.scenes.activeScene is null) return;
        _banner = AdBanner.Create();
    }

    public void ShowInterstitial(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        var screen = Build();
        if (screen is null || screen.isShowing)
        {
            // The callback must still run: the SDK has already set its state to Showing, and only
            // this resets it so that another ad can load.
            closed();
            return;
        }
        screen.ShowInterstitial(_sdk.settings.interstitialSeconds, closed);
    }

    public void ShowRewarded(AdRewardType placement, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        var screen = Build();
        if (screen is null || screen.isShowing)
        {
            // False means not watched to the end: the SDK frees its slot and grants no reward.
            finished(false);
            return;
        }
        screen.ShowRewarded(_sdk.settings.videoSeconds, finished);
    }

    private AdScreen? Build()
    {
        if (_screen) return _screen;
        // Without an active scene no screen is made; callers treat null as an ad that ended at
        // once.
        if (EngineContext.current.scenes.activeScene is null) return null;
        _screen = AdScreen.Create();
        return _screen;
    }
}
