using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Offers;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Meta.Powers;

/// <summary>
/// One element on the super power offer: taken for a rewarded video (the shared rewarded offer on the video control),
/// or free on the tutorial level.
/// </summary>
public sealed class SuperPowerButton : Component
{
    /// <summary>Names of the two take controls; the autoplay bot presses them by name.</summary>
    public const string RvButtonName = "TakeForVideo";
    public const string FreeButtonName = "TakeFree";

    internal SuperPowerScreen? _superPowerScreen;
    internal SuperPower[] _superPowers = [];
    internal Image? _powerImage;
    internal RewardedButton? _rvOffer;
    internal Button? _notRvButton;
    internal Text? _powerName;
    internal SuperPowerHands.SuperPowerHandsType _powerType;

    public SuperPowerHands.SuperPowerHandsType powerType => _powerType;

    protected override void Awake()
    {
        _rvOffer?.rewardEvent.AddListener(Select);
        _notRvButton?.onClick.AddListener(Select);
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
        _rvOffer?.sceneObject.SetActive(false);
        _notRvButton?.sceneObject.SetActive(true);
    }

    /// <summary>Takes this button's power.</summary>
    public void Select() => _superPowerScreen?.SelectPower(_powerType);
}
