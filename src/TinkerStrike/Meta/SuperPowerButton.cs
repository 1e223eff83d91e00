using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Meta;

/// <summary>
/// One element on the super power offer: taken for a rewarded video (the button waits for a loaded one), or free on
/// the tutorial level.
/// </summary>
public sealed class SuperPowerButton : Component
{
    /// <summary>Names of the two take controls; the autoplay bot presses them by name.</summary>
    public const string RvButtonName = "TakeForVideo";
    public const string FreeButtonName = "TakeFree";

    internal SuperPowerScreen? _superPowerScreen;
    internal SuperPower[] _superPowers = [];
    internal Image? _powerImage;
    internal Button? _rvButton;
    internal Button? _notRvButton;
    internal Text? _powerName;
    internal SuperPowerHands.SuperPowerHandsType _powerType;
    private RewardReceivedHandler? _onReward;
    private Coroutine? _waiting;

    public SuperPowerHands.SuperPowerHandsType powerType => _powerType;

    protected override void Awake()
    {
        _onReward = OnReward;
        _rvButton?.onClick.AddListener(ShowRewarded);
        _notRvButton?.onClick.AddListener(Select);
    }

    protected override void OnEnable()
    {
        if (_rvButton is not null && _rvButton.sceneObject.activeSelf) _waiting = StartCoroutine(UpdateButton());
    }

    protected override void OnDisable()
    {
        if (_onReward is not null) VanteloIntegration.instance.rewardReceived -= _onReward;
    }

    /// <summary>Shows the power drawn as number <paramref name="n"/>.</summary>
    public void Setup(int n)
    {
        var power = _superPowers[n];
        if (_powerImage is not null)
        {
            _powerImage.sprite = power.powerSprite;
            _powerImage.color = power.powerColor;
        }
        if (_powerName is not null) _powerName.text = power.name;
        _powerType = power.powerType;
    }

    /// <summary>The tutorial take: no video, the free button only.</summary>
    public void SetFree()
    {
        if (_waiting is not null) StopCoroutine(_waiting);
        _rvButton?.sceneObject.SetActive(false);
        _notRvButton?.sceneObject.SetActive(true);
    }

    /// <summary>Takes this button's power.</summary>
    public void Select() => _superPowerScreen?.SelectPower(_powerType);

    // disabled until a rewarded video is loaded
    private IEnumerator UpdateButton()
    {
        var sdk = VanteloIntegration.instance;
        _rvButton!.interactable = false;
        sdk.RaiseAdOfferEvent(AdRewardType.superpower_popup);
        if (!VideoLoaded(sdk)) sdk.LoadRewardedAd();
        while (!VideoLoaded(sdk)) yield return null;
        _rvButton.interactable = true;
        _waiting = null;
    }

    private static bool VideoLoaded(VanteloIntegration sdk) => AdsManager.instance is { } ads ? ads.rewardedAdLoaded : sdk.rewardedState == AdLoadState.Loaded;

    private void ShowRewarded()
    {
        if (_rvButton is not null) _rvButton.interactable = false;
        var sdk = VanteloIntegration.instance;
        sdk.rewardReceived += _onReward;
        sdk.ShowRewarded(AdRewardType.superpower_popup);
    }

    private void OnReward(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType)
    {
        VanteloIntegration.instance.rewardReceived -= _onReward;
        Select();
    }
}
