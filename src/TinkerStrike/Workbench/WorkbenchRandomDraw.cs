/*
 * Draws up to five different items at random for one offer, from the arrays and flags the caller
 * sets before Draw. Draw alternates DrawWeapon with DrawBulletFor, which turns to DrawAnyBullet
 * when no open bullet fits the weapon. The steps share _added, which keeps an item from being
 * drawn twice, and picks, which keeps the order.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Workbench;

/// <summary>
/// The random offer: a weapon and two bullets it takes, then a second weapon and one bullet for it. Guns stay out
/// until the gun stage; bullets come only from open materials, and the never-random ones never.
/// </summary>
public sealed class WorkbenchRandomDraw
{
    /// <summary>
    /// Scratch list of array indexes shared by the draw steps; each clears it before filling it.
    /// </summary>
    private readonly List<int> _candidates = new(16);
    private readonly HashSet<WorkbenchItem> _added = new();

    public WorkbenchWeaponItem[] weaponItems = [];
    public WorkbenchBulletItem[] bulletItems = [];
    public bool[] openedCraftMaterials = [];
    public bool enableAllGuns;

    /// <summary>False below the gun stage: gun items are left out of the draw.</summary>
    public bool gunsAllowed;

    /// <summary>The drawn items in the order they are laid out.</summary>
    public readonly List<WorkbenchItem> picks = new(5);

    public void Draw()
    {
        picks.Clear();
        _added.Clear();
        // The first weapon gets both its bullets before the second is drawn, so the second chooses
        // from what is left.
        int w1 = DrawWeapon();
        DrawBulletFor(w1);
        DrawBulletFor(w1);
        int w2 = DrawWeapon();
        DrawBulletFor(w2);
    }

    private void Add(WorkbenchItem item)
    {
        picks.Add(item);
        _added.Add(item);
    }

    private int DrawWeapon()
    {
        _candidates.Clear();
        for (int i = 0; i < weaponItems.Length; i++)
        {
            var item = weaponItems[i];
            if (_added.Contains(item.generic)) continue;
            if (!gunsAllowed && item.type == WorkbenchWeaponItem.Type.Gun) continue;
            _candidates.Add(i);
        }
        // DrawBulletFor accepts -1 and goes straight to its fallback.
        if (_candidates.Count == 0) return -1;
        // The random number is a position in _candidates, not a weapon index: with candidates 0
        // and 3, position 1 gives weapon 3.
        int index = _candidates[Rng.Range(0, _candidates.Count)];
        Add(weaponItems[index].generic);
        Log.Line("WORKBENCH: Weapon " + weaponItems[index].name + " added");
        return index;
    }

    /// <summary>
    /// A number outside the array counts as closed instead of throwing. With enableAllGuns and
    /// countAllGuns both true, even a NeverRandom bullet would pass, so callers must filter those
    /// out first.
    /// </summary>
    private bool IsOpen(WorkbenchBulletItem bullet, bool countAllGuns)
    {
        if (bullet.number == WorkbenchBulletItem.AlwaysOpen) return true;
        if (bullet.number >= 0 && bullet.number < openedCraftMaterials.Length && openedCraftMaterials[bullet.number]) return true;
        return countAllGuns && enableAllGuns;
    }

    private void DrawBulletFor(int weaponIndex)
    {
        _candidates.Clear();
        if (weaponIndex >= 0)
        {
            var weapon = weaponItems[weaponIndex];
            for (int i = 0; i < bulletItems.Length; i++)
            {
                var bullet = bulletItems[i];
                if (bullet.number == WorkbenchBulletItem.NeverRandom || _added.Contains(bullet.generic)) continue;
                if (!weapon.CheckBulletTypeIsSupported(bullet.type) || !IsOpen(bullet, countAllGuns: true)) continue;
                _candidates.Add(i);
            }
        }
        // Also the path for a missing weapon, since the list then stays empty.
        if (_candidates.Count == 0)
        {
            DrawAnyBullet();
            return;
        }
        int index = _candidates[Rng.Range(0, _candidates.Count)];
        Add(bulletItems[index].generic);
        Log.Line("WORKBENCH: Bullet " + bulletItems[index].name + " added to weapon " + weaponItems[weaponIndex].name);
    }

    /// <summary>
    /// Ignores which bullets the weapon takes, and passes countAllGuns as false so that only truly
    /// open materials count. If nothing is left it adds nothing, and picks ends up shorter than
    /// five.
    /// </summary>
    private void DrawAnyBullet()
    {
        _candidates.Clear();
        for (int i = 0; i < bulletItems.Length; i++)
        {
            var bullet = bulletItems[i];
            if (bullet.number == WorkbenchBulletItem.NeverRandom || _added.Contains(bullet.generic)) continue;
            if (!IsOpen(bullet, countAllGuns: false)) continue;
            _candidates.Add(i);
        }
        if (_candidates.Count == 0) return;
        int index = _candidates[Rng.Range(0, _candidates.Count)];
        Add(bulletItems[index].generic);
        Log.Line("WORKBENCH: Bullet " + bulletItems[index].name + " added");
    }
}
