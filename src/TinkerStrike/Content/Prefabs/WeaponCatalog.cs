/*
 * Holds the table of weapon kinds and an index that finds an entry by its WeaponsType number. Held
 * entries carry the component and builder delegates for an object of their own, while Gold entries
 * only name the plain kind whose object they borrow. The table is scanned once, when the class is
 * initialised, and lookups then read the index: Find answers null for an unknown kind, Of throws.
 * A null shortcut or an empty recipe list, as on the super power hands, is a valid entry, and so
 * is a missing ammunition builder, as on the stretching arm.
 */
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using K = TinkerStrike.Weapons.WeaponsType;
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// Every weapon kind of the game, one entry each: the hero's rig builds its weapon objects from it, the workbench its
/// recipes, the level-start report and the offers take their names from it and the development menu its shortcuts.
/// A new kind is a component, its model and ammunition builders and one line here.
/// </summary>
public static class WeaponCatalog
{
    /// <summary>The kinds in the order of the hero's weapon slots, then the gold kinds.</summary>
    public static readonly WeaponEntry[] entries =
    [
        WeaponEntry.Held<Bow>(K.Bow, "BowAndArrows", "BOW", "BOW", [(W.Bow, B.Arrow)], HeroRig.GoldSkins, HeroRig.BuildBow),
        WeaponEntry.Held<FrostBow>(K.FrostBow, "FrostCrossbow", "FROST BOW", "FROST", [(W.Bow, B.Ice)], (k, w) => HeroRig.FrostCrossbow(k, w.transform), HeroRig.BuildFrostBow),
        WeaponEntry.Held<Slingshot>(K.Slingshot, "SmilesSlingshot", "SLINGSHOT", "SLING", [(W.Bow, B.Smile)], (k, w) => HeroRig.SmileySlingshot(k, w.transform), HeroRig.BuildSlingshot),
        WeaponEntry.Held<Gun>(K.Gun, "Pistol", "PISTOL", "PISTOL", [(W.Gun, B.Bullet)], HeroRig.GoldSkins, HeroRig.GunAmmo),
        WeaponEntry.Held<Flamethrower>(K.Flamethrower, "Flamethrower", "FLAMETHROWER", "FLAME", [(W.Gun, B.Fire)], (k, w) => HeroRig.FlamethrowerModel(k, w.transform), (_, w) => HeroRig.BuildFlameBeam(w.transform, w)),
        WeaponEntry.Held<ElectroTaser>(K.ElectroTaser, "ElectroTaser", "ELECTRO TASER", "TASER", [(W.Gun, B.Lightning)], (k, w) => HeroRig.Taser(k, w.transform), (_, w) => HeroRig.BuildTaserBeam(w.transform, w)),
        WeaponEntry.Held<BananaGun>(K.BananaGun, "BananaGun", "BANANA GUN", "BANANA", [(W.Gun, B.Banana)], (k, w) => HeroRig.BananaGunModel(k, w.transform), HeroRig.BananaAmmo),
        WeaponEntry.Held<GrenadeLauncher>(K.GrenadeLauncher, "GrenadeLauncher", "GRENADE LAUNCHER", "GRENADE", [(W.Gun, B.Grenade)], (k, w) => HeroRig.GrenadeLauncherModel(k, w.transform), HeroRig.LauncherAmmo),
        WeaponEntry.Held<Knife>(K.Knife, "Knife", "KNIVES", "KNIFE", [(W.Hand, B.Knife)], HeroRig.GoldSkins, HeroRig.KnifeAmmo),
        WeaponEntry.Held<SnowBall>(K.Snowball, "Snowball", "SNOWBALLS", "SNOW", [(W.Hand, B.Ice)], (k, w) => HeroRig.SnowballModel(k, w.transform), HeroRig.SnowballAmmo),
        WeaponEntry.Held<Catapult>(K.Catapult, "CatapultChains", "CATAPULT", "CHAIN", [(W.Hand, B.Dumbbell)], (k, w) => HeroRig.ChainCatapult(k, w.transform), HeroRig.ChainBallAmmo),
        WeaponEntry.Held<IronManHand>(K.IronManHand, "IronManHand", "IRON HAND", "IRON", [(W.Hand, B.Fire)], (k, w) => HeroRig.FlameGlove(k, w.transform, w), HeroRig.FireballAmmo),
        WeaponEntry.Held<StretchingArm>(K.StretchingArm, "GumHand", "STRETCHING ARM", "ARM", [(W.Hand, B.Gum)], (k, w) => HeroRig.GumArms(k, w.transform, w)),
        WeaponEntry.Held<AcidColb>(K.AcidColb, "AcidColb", "ACID FLASK", "ACID", [(W.Hand, B.Acid)], (k, w) => HeroRig.AcidFlask(k, w.transform), HeroRig.FlaskAmmo),
        WeaponEntry.Held<LightSaber>(K.LightSaber, "", "LIGHT SABER", "SABER", [(W.Hand, B.Gem)], (k, w) => HeroRig.Saber(k, w.transform, w), standShowsHeld: true),
        WeaponEntry.Held<SpiderManHands>(K.SpiderManHands, "", "WEB HANDS", "WEB", [(W.Hand, B.Spider)], (k, w) => HeroRig.WebHands(k, w.transform), (k, w) => HeroRig.BuildWebs(k, w.transform, w), true),
        WeaponEntry.Held<SuperPowerHands>(K.SuperPowerHands, "", "SUPER POWER", null, [], (k, w) => w.playerHandView = SpellHands.Build(k, w.transform), (k, w) => SpellTemplates.Equip(w, k)),
        WeaponEntry.Gold(K.GoldBow, K.Bow, "GOLD BOW", [(W.Bow, B.Gold)]),
        WeaponEntry.Gold(K.GoldPistol, K.Gun, "GOLD PISTOL", [(W.Gun, B.Gold)]),
        WeaponEntry.Gold(K.GoldKnife, K.Knife, "GOLD KNIVES", [(W.Hand, B.Gold)]),
    ];

    /// <summary>
    /// This field has to stay below entries: static initialisers run in textual order, and ByKind
    /// would otherwise loop over a null table. Find casts both sides to uint, so a negative number
    /// turns into a huge one and a single comparison rejects it along with numbers past the end.
    /// </summary>
    private static readonly WeaponEntry?[] _byKind = ByKind();

    /// <summary>The entry of <paramref name="kind"/>, or null for a number no kind has.</summary>
    public static WeaponEntry? Find(WeaponsType kind) => (uint)kind < (uint)_byKind.Length ? _byKind[(int)kind] : null;

    /// <summary>The entry of <paramref name="kind"/>.</summary>
    public static WeaponEntry Of(WeaponsType kind) => Find(kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "No weapon kind has this number.");

    /// <summary>
    /// Turns the ordered table into an array addressed by kind number, so a lookup needs no search
    /// and the table's order is free to differ from the enum's.
    /// </summary>
    private static WeaponEntry?[] ByKind()
    {
        // Sized by the highest enum number, not by the count of kinds, so gaps in the numbering
        // are harmless: a highest value of 30 would give 31 cells. Kind numbers must not be
        // negative, as they serve directly as indexes.
        var byKind = new WeaponEntry?[Enum.GetValues<WeaponsType>().Max(k => (int)k) + 1];
        foreach (var entry in entries)
        {
            // Refuses a second entry for a kind instead of letting it silently replace the first.
            // A gold kind is filed under its own number, not its objectKind, so GoldBow and Bow do
            // not clash. As this runs during class initialisation, a duplicate makes the first use
            // of the catalog fail with a TypeInitializationException.
            if (byKind[(int)entry.kind] is not null) throw new InvalidOperationException("Two catalog entries for " + entry.kind + ".");
            byKind[(int)entry.kind] = entry;
        }
        // Cells of kinds without an entry remain null, which Find passes on and Of turns into an
        // exception.
        return byKind;
    }
}
