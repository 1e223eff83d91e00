using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Weapons;
using TinkerStrike.Workbench;

namespace TinkerStrike.App.Autoplay;

// the workbench: the bot picks a weapon item and a bullet item it takes, as a player would
public sealed partial class AutoplayBot
{
    private readonly List<WorkbenchItem> _choices = new();

    /// <summary>The weapon kinds the bot has made at a bench in this run.</summary>
    private readonly HashSet<WeaponsType> _foughtWith = new();

    private void PickAtWorkbench(Game game)
    {
        var bench = game.checkpoint.workbench;
        if (bench is null || !game.canChooseWeapons) return;
        if (game.checkpointIndex == 0 && TapBubble()) return;
        var target = ChooseItem(bench);
        if (target is not null) TapWorld(game, target.transform.position);
    }

    /// <summary>
    /// The next item to tap: any offered weapon with a bullet it takes, then any offered bullet it takes, so the levels
    /// are fought with every weapon the benches offer; like a curious player, the bot makes a weapon it has not fought
    /// with yet when the bench offers one.
    /// </summary>
    private WorkbenchItem? ChooseItem(Workbench.Workbench bench)
    {
        WorkbenchWeaponItem? picked = null;
        foreach (var s in bench.selectedItems) picked ??= s.GetComponent<WorkbenchWeaponItem>();
        var fresh = NewItem(bench);
        foreach (var item in bench.addedItems)
        {
            if (!item.isAvailable || item.isSelected) continue;
            var weapon = item.GetComponent<WorkbenchWeaponItem>();
            var bullet = item.GetComponent<WorkbenchBulletItem>();
            if (picked is null && weapon is not null && TakesAnOfferedBullet(bench, weapon, untried: false) && Makes(fresh, weapon)) _choices.Add(item);
            if (picked is not null && bullet is not null && picked.CheckBulletTypeIsSupported(bullet.type) && (fresh?.bullet is null || fresh.Value.bullet == bullet)) _choices.Add(item);
        }
        int untried = 0;
        for (int i = 0; i < _choices.Count; i++)
        {
            if (!LeadsToAnUntriedKind(bench, picked, _choices[i])) continue;
            (_choices[untried], _choices[i]) = (_choices[i], _choices[untried]);
            untried++;
        }
        var choice = _choices.Count == 0 ? null : _choices[Rng.Range(0, untried > 0 ? untried : _choices.Count)];
        _choices.Clear();
        if (picked is not null && choice?.GetComponent<WorkbenchBulletItem>() is { } taken && Made(bench, picked, taken) is { } kind) _foughtWith.Add(kind);
        return choice;
    }

    private bool LeadsToAnUntriedKind(Workbench.Workbench bench, WorkbenchWeaponItem? picked, WorkbenchItem item)
    {
        if (picked is not null) return item.GetComponent<WorkbenchBulletItem>() is { } bullet && Made(bench, picked, bullet) is { } kind && !_foughtWith.Contains(kind);
        return item.GetComponent<WorkbenchWeaponItem>() is { } weapon && TakesAnOfferedBullet(bench, weapon, untried: true);
    }

    /// <summary>The kind the bench makes of the weapon and the bullet, or null when it makes none of them.</summary>
    private static WeaponsType? Made(Workbench.Workbench bench, WorkbenchWeaponItem weapon, WorkbenchBulletItem bullet)
    {
        foreach (var made in bench.finalWeapons)
        {
            if (made.weaponType == weapon.type && made.bulletType == bullet.type) return made.weaponsType;
        }
        return null;
    }

    // a milestone bench marks the item it introduces; the bot always makes its weapon with it, as a curious player would
    private static (WorkbenchWeaponItem? weapon, WorkbenchBulletItem? bullet)? NewItem(Workbench.Workbench bench)
    {
        foreach (var item in bench.addedItems)
        {
            if (item.GetComponent<WorkbenchWeaponItem>() is { newText.activeSelf: true } w) return (w, null);
            if (item.GetComponent<WorkbenchBulletItem>() is { newText.activeSelf: true } b) return (null, b);
        }
        return null;
    }

    private static bool Makes((WorkbenchWeaponItem? weapon, WorkbenchBulletItem? bullet)? fresh, WorkbenchWeaponItem weapon)
    {
        if (fresh is not { } f) return true;
        if (f.weapon is not null) return f.weapon == weapon;
        return f.bullet is not null && weapon.CheckBulletTypeIsSupported(f.bullet.type);
    }

    private bool TakesAnOfferedBullet(Workbench.Workbench bench, WorkbenchWeaponItem weapon, bool untried)
    {
        foreach (var item in bench.addedItems)
        {
            if (!item.isAvailable || item.GetComponent<WorkbenchBulletItem>() is not { } bullet || !weapon.CheckBulletTypeIsSupported(bullet.type)) continue;
            if (untried && (Made(bench, weapon, bullet) is not { } kind || _foughtWith.Contains(kind))) continue;
            return true;
        }
        return false;
    }
}
