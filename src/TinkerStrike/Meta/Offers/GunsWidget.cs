using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// A gun to try on the start screen of every few levels: one of its pictures at random, laid out at the start
/// workbench for a video. A tried gun holds the super power offers back until the game restarts.
/// </summary>
public sealed class GunsWidget : RewardedButton
{
    internal Text? _gunName;
    internal WeaponPicture[] _weaponTypes = [];
    private WeaponsType _currentWeaponType;
    private Config _config = null!;
    private Workbench.Workbench? _workbench;

    public WeaponsType currentWeaponType => _currentWeaponType;

    protected override bool waitsAgainAfterReward => false;

    protected override void Awake()
    {
        base.Awake();
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The guns widget needs the scene's Config.");
        if (!ShowsOn(_config, SaveData.globalLevelNumber)) sceneObject.SetActive(false);
        _workbench = Upgrades.StartWorkbench.Find();
    }

    /// <summary>The widget's levels: its first level and every step after it (7, 10, 13, … with the shipped tuning).</summary>
    public static bool ShowsOn(Config config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        bool shows = false;
        for (int a = config.gunsWidgetActivateLevel; a <= level; a += config.gunsWidgetLevelStep)
        {
            Log.Line(a.ToString(CultureInfo.InvariantCulture));
            if (a == level) shows = true;
        }
        return shows;
    }

    protected override void Start()
    {
        if (_weaponTypes.Length == 0) return;
        foreach (var picture in _weaponTypes) picture.sceneObject.SetActive(false);
        var pick = _weaponTypes[Rng.Range(0, _weaponTypes.Length)];
        _currentWeaponType = pick.weaponsType;
        pick.sceneObject.SetActive(true);
        if (_gunName is not null) _gunName.text = pick.name;
    }

    protected override void GrantReward() => Try();

    public void Try()
    {
        if (_workbench is null) return;
        Log.Line("Try " + _currentWeaponType);
        _workbench.AddWeaponToTry(_currentWeaponType);
        SaveData.isPlayerTriedGun = true;
        sceneObject.SetActive(false);
    }
}
