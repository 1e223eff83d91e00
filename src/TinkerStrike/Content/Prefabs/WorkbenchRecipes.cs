using TinkerStrike.Weapons;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The workbench's content: what each weapon item takes, which craft material opens each bullet, and the recipes, which
/// the weapon catalog gives with each kind.
///
/// Materials open in stage order: smile 0, dumbbell 1, fire 2, lightning 3, grenade 4, acid 5, bullet 6, gold 7.
/// Arrows and ice are open from the start; banana, knife, gum, spider and gem never come by chance (weapon tries only).
///
/// Every fixed offer holds at least one recipe's pair (the first-time bow and arrow, the ice bow, the snowball, the
/// catapult, the iron hand, the slingshot, the flamethrower, the taser, the pistol, the grenade launcher, the acid
/// flask, and the gold bow and pistol), and every random offer's first weapon draws a bullet it takes, since the bow
/// takes the open arrows, the hand the open ice, and guns are only drawn once fire is open.
/// </summary>
public static class WorkbenchRecipes
{
    /// <summary>Every recipe, by weapon item, each with the kind it makes.</summary>
    public static readonly (W weapon, B bullet, WeaponsType makes)[] recipes = WeaponCatalog.entries
        .SelectMany(e => e.recipes.Select(r => (r.weapon, r.bullet, makes: e.kind)))
        .OrderBy(r => r.weapon)
        .ToArray();

    /// <summary>The craft material that opens each bullet, by bullet type: -1 open from the start, -5 never drawn by chance.</summary>
    public static int MaterialOf(B bullet) => bullet switch
    {
        B.Arrow or B.Ice => -1,
        B.Smile => 0,
        B.Dumbbell => 1,
        B.Fire => 2,
        B.Lightning => 3,
        B.Grenade => 4,
        B.Acid => 5,
        B.Bullet => 6,
        B.Gold => 7,
        _ => -5,
    };

    /// <summary>The bullets a weapon item takes: every bullet some recipe pairs it with.</summary>
    public static B[] SupportedBy(W weapon) => recipes.Where(r => r.weapon == weapon).Select(r => r.bullet).ToArray();
}
