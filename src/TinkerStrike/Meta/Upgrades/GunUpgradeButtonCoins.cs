/*
 * Prices the next random upgrade and starts it when pressed. UpdateView recomputes the price on
 * enabling and after an upgrade lands; Upgrade hands that same price to the screen, which takes
 * the coins at the end of its highlight walk.
 */
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>The coin upgrade: shows the price, greys out while the coins fall short, and hides once nothing can be upgraded.</summary>
public sealed class GunUpgradeButtonCoins : Component
{
    internal GunUpgradeScreen? _gunUpgradeScreen;
    internal Text? _costText;
    public Button? button;
    public Image? buttonImage;
    public Sprite? disableButtonSprite;
    public Sprite? enabledButtonSprite;
    private Config? _config;

    /// <summary>The price shown, paid when the upgrade lands.</summary>
    public int cost { get; private set; }

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The upgrade offer needs the scene's Config.");
        button?.onClick.AddListener(Upgrade);
    }

    protected override void OnEnable() => UpdateView();

    public void UpdateView()
    {
        if (_config is null) return;
        cost = GunUpgrades.Price(_config);
        if (_costText is not null) _costText.text = cost.ToString(CultureInfo.InvariantCulture);
        if (!GunUpgrades.AnyCandidate())
        {
            // Nothing in this class turns the object back on once it is hidden here.
            sceneObject.SetActive(false);
            return;
        }
        // Exactly enough coins will do: at a price of 100, 100 coins enable the button and 99 grey
        // it.
        SetInteractable(SaveData.globalMoneyCount >= cost);
    }

    public void SetInteractable(bool on)
    {
        if (button is not null) button.interactable = on;
        var sprite = on ? enabledButtonSprite : disableButtonSprite;
        if (buttonImage is not null && sprite is not null) buttonImage.sprite = sprite;
    }

    public void Upgrade()
    {
        // Coins may have changed since the price was drawn, so they are checked again before the
        // walk starts.
        if (SaveData.globalMoneyCount < cost) return;
        SetInteractable(false);
        _gunUpgradeScreen?.UpgradeRandomGun(cost);
    }
}
