using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>
/// The gun upgrade screen over a level's start: the seventeen slots in a scrolling column, the large preview of the
/// chosen kind, the coin and video upgrade offers and the way back. It keeps nothing of its own: the levels are saved.
/// </summary>
public sealed partial class GunUpgradeScreen : Component
{
    /// <summary>The preview's glow by upgrade level: plain, green, blue, gold.</summary>
    public static readonly Color[] levelColors =
    [
        new(1f, 1f, 1f, 0.7f), new(0.3f, 0.75f, 0.3f, 1f), new(0.2f, 0.65f, 1f, 1f), new(1f, 0.75f, 0.3f, 1f),
    ];

    internal GunUpgradeView[] _gunsForUpgrade = [];
    internal GunUpgradeButtonCoins? _upgradeButtonCoins;
    internal GunUpgradeButtonRv? _upgradeButtonRv;
    internal Button? _backButton;
    internal ScrollRect? _scrollRect;
    internal RectTransform? _contentPanel;

    /// <summary>The large previews, one per weapon kind; only the chosen kind's is shown.</summary>
    internal Offers.WeaponPicture[] _selectedGuns = [];

    /// <summary>The glow behind the preview, tinted by the chosen slot's level.</summary>
    internal Image? _selectedGunsFx;

    /// <summary>The kind the preview shows.</summary>
    public WeaponsType currentKind { get; private set; } = WeaponsType.Bow;

    public IReadOnlyList<GunUpgradeView> views => _gunsForUpgrade;

    protected override void Start()
    {
        if (_gunsForUpgrade.Length > 0) SelectCurrentGun(_gunsForUpgrade[0].level, WeaponsType.Bow);
    }

    /// <summary>Shows a slot's kind as the current one: its border in the column, its preview, its level's glow.</summary>
    public void SelectCurrentGun(int upgradeLevel, WeaponsType weaponType)
    {
        currentKind = weaponType;
        foreach (var view in _gunsForUpgrade)
        {
            if (view.weaponType == weaponType) view.EnableBorder();
            else view.DisableBorder();
        }
        foreach (var preview in _selectedGuns) preview.sceneObject.SetActive(preview.weaponsType == weaponType);
        if (_selectedGunsFx is not null && upgradeLevel >= 0 && upgradeLevel < levelColors.Length) _selectedGunsFx.color = levelColors[upgradeLevel];
    }

    /// <summary>Scrolls the column so <paramref name="target"/> stands in the middle of the view (as far as the column's ends allow).</summary>
    public void SnapTo(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_contentPanel is null || _scrollRect is null) return;
        _scrollRect.StopMovement();
        float view = (_scrollRect.viewport ?? _scrollRect.GetComponent<RectTransform>()!).rect.height;
        float y = SnapOffset(-target.anchoredPosition.Y, target.rect.height, view, _contentPanel.rect.height);
        _contentPanel.anchoredPosition = new Vector2(_contentPanel.anchoredPosition.X, y);
    }

    /// <summary>Whether any of the row <paramref name="row"/> shows in the column's view at its scroll now.</summary>
    public bool IsInView(RectTransform row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (_contentPanel is null || _scrollRect is null) return true;
        float view = (_scrollRect.viewport ?? _scrollRect.GetComponent<RectTransform>()!).rect.height;
        float scroll = _contentPanel.anchoredPosition.Y;
        float top = -row.anchoredPosition.Y;
        return top + row.rect.height > scroll && top < scroll + view;
    }

    /// <summary>
    /// The column's scroll (units down from its top) that centres a row whose top is <paramref name="rowTop"/> units
    /// below the column's top, kept within the column.
    /// </summary>
    public static float SnapOffset(float rowTop, float rowHeight, float viewHeight, float contentHeight)
        => Math.Clamp(rowTop + rowHeight * 0.5f - viewHeight * 0.5f, 0f, MathF.Max(0f, contentHeight - viewHeight));

    /// <summary>Leaves the screen the way its back control does.</summary>
    public void GoToLobby() => _backButton?.onClick.Invoke();

    public static void Shuffle<T>(IList<T> list) => GunUpgrades.Shuffle(list);
}
