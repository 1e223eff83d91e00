/*
 * Keeps a video button grey and unpressable until a rewarded video is loaded. Each enabling starts
 * the coroutine again: it locks the button, reports the offer, requests a video if none is ready
 * and then checks once a frame.
 */
using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Daily;

/// <summary>The look of a video button of the calendar: disabled until a rewarded video is loaded; the calendar shows the video.</summary>
public sealed class DailyBonusRvButton : Component
{
    public Button? button;
    public Image? buttonImage;
    public Sprite? disableButtonSprite;
    public Sprite? enabledButtonSprite;
    public AdRewardType adRewardType;
    private AdsManager? _adsManager;

    protected override void OnEnable() => StartCoroutine(UpdateButton());

    private IEnumerator UpdateButton()
    {
        _adsManager = AdsManager.instance;
        var sdk = VanteloIntegration.instance;
        if (button is not null) button.interactable = false;
        if (buttonImage is not null) buttonImage.sprite = disableButtonSprite;
        sdk.RaiseAdOfferEvent(adRewardType);
        if (!Loaded(sdk)) sdk.LoadRewardedAd();
        while (!Loaded(sdk)) yield return null;
        // Reached in the same pass when a video was already loaded, otherwise on the first frame
        // that finds one.
        if (button is not null) button.interactable = true;
        if (buttonImage is not null) buttonImage.sprite = enabledButtonSprite;
    }

    /// <summary>
    /// The AdsManager's flag decides when there is one; the sdk's own state is the fallback.
    /// </summary>
    private bool Loaded(VanteloIntegration sdk) => _adsManager is not null ? _adsManager.rewardedAdLoaded : sdk.rewardedState == AdLoadState.Loaded;
}
