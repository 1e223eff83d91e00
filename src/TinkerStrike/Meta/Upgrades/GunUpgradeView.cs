using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>One gun slot on the upgrade screen: locked (with its try offer) or open with 0 to 3 lit stars.</summary>
public sealed class GunUpgradeView : Component
{
    internal GunUpgradeScreen? _gunUpgradeScreen;

    /// <summary>The gun slot this view shows.</summary>
    public int number;

    public WeaponsType weaponType;

    internal SceneObject? _unlocked;
    internal SceneObject? _locked;

    /// <summary>The three star places; the first child of each is its lit star.</summary>
    internal Transform? _stars;

    internal SceneObject? _border;
    internal SceneObject? _tryButton;

    /// <summary>The flash played when the slot takes an upgrade.</summary>
    internal Image? _fx;

    public int level => SaveData.globalGunsUpgradeLevels[number];

    public bool isBorderShown => _border is { activeSelf: true };

    protected override void OnEnable()
    {
        DisableBorder();
        UpdateView();
    }

    public void UpdateView()
    {
        int current = level;
        bool locked = current < 0;
        _locked?.SetActive(locked);
        _tryButton?.SetActive(locked);
        _unlocked?.SetActive(!locked);
        if (locked || _stars is null) return;
        for (int i = 0; i < _stars.childCount; i++)
        {
            var place = _stars.GetChild(i);
            if (place.childCount > 0) place.GetChild(0).sceneObject.SetActive(i < current);
        }
    }

    /// <summary>Raises the slot one level; a slot at the top (or locked) stays as it is.</summary>
    public void Upgrade()
    {
        Log.Line("Upgrade");
        if (!GunUpgrades.CanUpgrade(level)) return;
        SaveData.globalGunsUpgradeLevels[number]++;
        PlayFx();
        UpdateView();
        SetCurrent();
    }

    public void SetCurrent() => _gunUpgradeScreen?.SelectCurrentGun(level, weaponType);

    public void EnableBorder() => _border?.SetActive(true);

    public void DisableBorder() => _border?.SetActive(false);

    private void PlayFx()
    {
        if (_fx is null) return;
        Tweens.Kill(_fx);
        _fx.sceneObject.SetActive(true);
        _fx.transform.localScale = new System.Numerics.Vector3(0.6f);
        Tweens.Scale(_fx.transform, 1.5f, 0.45f).SetEase(Ease.OutQuad);
        Tweens.Float(_fx, 1f, 0f, 0.45f, a => _fx.color = _fx.color.WithAlpha(a)).OnComplete(() => _fx.sceneObject.SetActive(false));
    }
}
