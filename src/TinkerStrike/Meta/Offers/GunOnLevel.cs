using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// A gun lying on the route. When first active it settles which kind it hands out (the selected one, a random gun of
/// the slots the player has opened, or a random one of all slots) and shows only that model; the level controller walks
/// the hero to <see cref="positionToPickGun"/> and calls <see cref="GiveGun"/>.
/// </summary>
public sealed class GunOnLevel : Component
{
    internal GunType _type;
    internal WeaponsType _selectedGun;

    /// <summary>The gun models at this spot: one per gun slot in slot order, or the one selected kind.</summary>
    internal WeaponType[] _weapons = [];

    public Transform positionToPickGun = null!;
    internal WeaponsType _currentGun;
    private WeaponsChanger? _weaponsChanger;
    private readonly List<int> _open = new();

    /// <summary>The kind this gun hands out, settled when it is first active.</summary>
    public WeaponsType currentGun => _currentGun;

    /// <summary>True once the hero has taken it.</summary>
    public bool isTaken { get; private set; }

    protected override void Awake() => _weaponsChanger = FindObjectOfType<WeaponsChanger>();

    protected override void Start()
    {
        _currentGun = Choose();
        foreach (var w in _weapons) w.sceneObject.SetActive(w.weaponsType == _currentGun);
        Log.Line("GunOnLevel: " + _type + " gives " + _currentGun);
    }

    private WeaponsType Choose()
    {
        switch (_type)
        {
            case GunType.RandomGunFromOpened:
                _open.Clear();
                for (int slot = 0; slot < _weapons.Length; slot++)
                {
                    Log.Line($"GunOnLevel: slot {slot} level {(SaveData.globalGunsUpgradeLevels is { } l && slot < l.Length ? l[slot] : -1)}");
                    if (GunSlots.IsOpen(slot)) _open.Add(slot);
                }
                // slot 0 is open from the start; a save that lost it still gets the first gun
                return _open.Count == 0 ? _weapons[0].weaponsType : _weapons[_open[Rng.Range(0, _open.Count)]].weaponsType;
            case GunType.RandomGunFromAll:
                return _weapons[Rng.Range(0, _weapons.Length)].weaponsType;
            default:
                return _selectedGun;
        }
    }

    /// <summary>The hero takes the gun: its weapon changes with the dip and rise, and the gun leaves its stand.</summary>
    public void GiveGun()
    {
        if (isTaken) return;
        isTaken = true;
        foreach (var w in _weapons) w.sceneObject.SetActive(false);
        _weaponsChanger?.ChangingWeapon(_currentGun);
        Log.Line("GunOnLevel: the hero takes " + _currentGun);
    }
}
