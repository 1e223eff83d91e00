using System.Collections;
using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Chests;

/// <summary>One of the nine chests: a tap spends a key, the chest shakes open and shows its coins or its material.</summary>
public sealed class RewardedChest : Component
{
    /// <summary>Seconds from the tap to the chest opening: the shake plays in between.</summary>
    public const float OpenDelay = 0.2f;

    public RewardInChestType rewardType = RewardInChestType.Coins;
    internal ChestsScreen? _chestsScreen;
    internal Image? _chestImage;
    internal Image? _coinImage;
    internal Image? _batteryImage;
    internal Image? _bulletImage;
    internal Text? _rewardText;
    internal Button? _button;
    internal SceneObject? _reward;
    internal int _coinsCount;
    internal int _materialType;

    public int coinsCount => _coinsCount;
    public int materialType => _materialType;

    /// <summary>Whether the chest is open (its reward shown).</summary>
    public bool isOpen => _reward is { activeSelf: true };

    protected override void Awake() => _button?.onClick.AddListener(GetReward);

    /// <summary>The chest's tap: the screen assigns its reward now and the chest opens a moment later.</summary>
    public void GetReward()
    {
        // a second chest tapped while the last key is on its way would open nothing and use up its draw
        if (_chestsScreen is null || !_chestsScreen.TakeTap()) return;
        _chestsScreen.SetupChest(this);
        if (_chestImage is not null)
        {
            var t = _chestImage.transform;
            Tweens.Kill(t, complete: true);
            Tweens.LocalRotate(t, new Vector3(0f, 0f, 8f), OpenDelay * 0.25f).SetLoops(4, LoopType.Yoyo);
        }
        StartCoroutine(ClaimLater());
    }

    private IEnumerator ClaimLater()
    {
        yield return new WaitForSeconds(OpenDelay);
        ClaimReward();
    }

    public void SetupCoins(int count)
    {
        _coinsCount = count;
        rewardType = RewardInChestType.Coins;
        if (_rewardText is not null)
        {
            _rewardText.text = count.ToString(CultureInfo.InvariantCulture);
            _rewardText.sceneObject.SetActive(true);
        }
        _coinImage?.sceneObject.SetActive(true);
        _batteryImage?.sceneObject.SetActive(false);
        _bulletImage?.sceneObject.SetActive(false);
    }

    public void SetupMaterial(int materialType)
    {
        _materialType = materialType;
        rewardType = RewardInChestType.Material;
        _coinImage?.sceneObject.SetActive(false);
        _rewardText?.sceneObject.SetActive(false);
        _batteryImage?.sceneObject.SetActive(materialType == ChestMaterials.Lightning);
        _bulletImage?.sceneObject.SetActive(materialType == ChestMaterials.Bullet);
    }

    /// <summary>Opens the chest when the screen still has a key: the reward shows and is booked, and one key is spent.</summary>
    public void ClaimReward()
    {
        var screen = _chestsScreen;
        if (screen is null) return;
        screen.EndTap();
        if (screen.keysCount <= 0) return;
        if (_button is not null) _button.interactable = false;
        Sfx.Play(Sounds.ChestOpen);
        _chestImage?.sceneObject.SetActive(false);
        if (_reward is not null)
        {
            _reward.SetActive(true);
            _reward.transform.localScale = new Vector3(0.4f);
            Tweens.Scale(_reward.transform, 1f, 0.35f).SetEase(Ease.OutBack);
        }
        if (rewardType == RewardInChestType.Material) screen.OpenMaterial(_materialType);
        else screen.MoveCoins(_coinsCount, transform);
        screen.keysCount--;
        screen.UpdateKeysView();
    }
}
