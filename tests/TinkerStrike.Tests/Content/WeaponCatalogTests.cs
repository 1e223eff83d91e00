/*
 * Checks that WeaponCatalog, the table of weapon kinds, agrees with the WeaponsType enum, the
 * workbench recipes and the objects the hero carries. A kind without an object of its own, such as
 * a gold one, is served by the object of its entry's objectKind. The tests with a hero run a small
 * level in LevelFixture and switch weapons through SetCurrentWeapon or the GunsChanger shortcut.
 */
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps these tests from
/// overlapping with others that share the save data.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class WeaponCatalogTests
{
    [Fact]
    public void Every_kind_has_one_entry_and_every_recipe_pair_makes_one_kind()
    {
        // Both sides are sorted and keep duplicates, so a missing kind and a kind entered twice
        // both fail.
        Assert.Equal(Enum.GetValues<WeaponsType>().Order(), WeaponCatalog.entries.Select(e => e.kind).Order());
        var pairs = WeaponCatalog.entries.SelectMany(e => e.recipes).ToArray();
        Assert.Equal(pairs.Length, pairs.Distinct().Count());
        Assert.All(WeaponCatalog.entries.Where(e => e.isGold), e => Assert.True(WeaponCatalog.Of(e.objectKind).hasObject));
        Assert.Equal(WorkbenchRecipes.recipes.Length, pairs.Length);
    }

    [Fact]
    public void The_hero_holds_one_object_per_kind_that_has_one_and_each_serves_its_kind_with_its_slot()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        // The order counts as well: the hero's weapons must follow the order of the catalog
        // entries.
        Assert.Equal(WeaponCatalog.entries.Where(e => e.hasObject).Select(e => e.kind), hero.weapons.Select(w => w.weaponsType));
        foreach (var entry in WeaponCatalog.entries)
        {
            hero.SetCurrentWeapon(entry.kind);
            var weapon = hero.currentWeapon;
            Assert.NotNull(weapon);
            Assert.Equal(entry.objectKind, weapon.GetComponent<WeaponType>()!.weaponsType);
            // The pattern asks for the type and the flag together, so a GoldWeapon object serving
            // its plain kind must have isGold false.
            Assert.Equal(entry.isGold, weapon is GoldWeapon { isGold: true });
            // One hero goes through all the kinds, so this also proves that each switch clears the
            // slot filled by the previous one.
            Assert.Single(Slots(hero), s => s is not null);
        }
    }

    [Theory]
    [InlineData((WeaponsType)42)]
    [InlineData((WeaponsType)(-1))]
    public void A_number_no_kind_has_leaves_the_hero_empty_handed(WeaponsType kind)
    {
        Assert.Null(WeaponCatalog.Find(kind));
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        // The hero takes the bow first, so that the unknown number has a weapon to take away.
        hero.SetCurrentWeapon(WeaponsType.Bow);
        hero.SetCurrentWeapon(kind);
        Assert.Null(hero.currentWeapon);
        Assert.All(hero.weapons, w => Assert.False(w.sceneObject.activeSelf));
    }

    [Fact]
    public void The_development_shortcut_forces_any_kind_a_recipe_makes_and_refuses_the_others()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var changer = level.game.GetComponent<GunsChanger>()!;
        // The refused kind has to come first: once a kind is accepted the flag is true, and a
        // refusal could no longer be seen in it.
        changer.ChangeTo(WeaponsType.SuperPowerHands);
        Assert.False(level.workbench.developmentBuildItemSelected);
        changer.ChangeTo(WeaponsType.GoldBow);
        Assert.True(level.workbench.developmentBuildItemSelected);
        Assert.Equal(WeaponsType.GoldBow, level.workbench.develomentBuildWeapon);
    }

    /// <summary>
    /// Lists the hero's weapon slots for the check that exactly one is filled. A slot missing from
    /// this list goes unseen when it is left set, so a new slot on Hero must be added here.
    /// </summary>
    private static Weapon?[] Slots(Hero h) =>
    [
        h.bow, h.frostBow, h.slingshot, h.gun, h.flamethrower, h.electroTaser, h.bananaGun, h.grenadeLauncher, h.knife,
        h.snowball, h.catapult, h.ironManHand, h.stretchingArm, h.acidColb, h.lightSaber, h.spiderManHands, h.superPowerHands,
    ];
}
