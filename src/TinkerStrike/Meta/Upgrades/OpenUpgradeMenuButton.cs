using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>The way to the gun upgrades from a level's start screen, with a badge while an upgrade is affordable; closed below its level.</summary>
public sealed class OpenUpgradeMenuButton : Component
{
    internal SceneObject? _indicator;
    internal Button? _button;
    internal Text? _buttonName;

    /// <summary>The screen the button opens, and the start screen it covers.</summary>
    internal SceneObject? _screen;
    internal SceneObject? _startScreen;

    private Config _config = null!;
    private bool _open;

    public bool showsBadge => _indicator is not null && _indicator.activeSelf;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The upgrade button needs the scene's Config.");
        _button?.onClick.AddListener(Open);
    }

    protected override void Start() => Refresh();

    /// <summary>Sets the badge and, below the opening level, the closed look.</summary>
    public void Refresh()
    {
        _indicator?.SetActive(GunUpgrades.Affordable(_config));
        if (SaveData.globalLevelNumber >= _config.upgradeActivateLevel) return;
        if (_button is not null) _button.interactable = false;
        if (_buttonName is not null) _buttonName.text = "LVL " + _config.upgradeActivateLevel;
        _indicator?.SetActive(false);
    }

    public void Open()
    {
        if (_button is null || !_button.IsInteractable()) return;
        Log.Line("Gun upgrades opened with " + SaveData.globalMoneyCount + " coins");
        UiScreen.Hide(_startScreen);
        UiScreen.Show(_screen);
        // the workbench behind the screen takes no picks while it is open
        if (!_open) Game.Find()?.UpdateCanChooseWeapons();
        _open = true;
    }

    /// <summary>The screen's back control: the start screen comes back with its badge brought up to date.</summary>
    public void Close()
    {
        UiScreen.Hide(_screen);
        UiScreen.Show(_startScreen);
        if (_open) Game.Find()?.UpdateCanChooseWeapons();
        _open = false;
        Refresh();
    }
}
