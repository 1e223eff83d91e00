using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Workbench;

namespace TinkerStrike.Tests.Workbench;

[Collection(SaveDataCollection.Name)]
public sealed class WorkbenchPickingTests
{
    // the shipped steps put stage 2 at 1 + 2 + 2 = 5: bow and hand with arrow, ice and dumbbell
    private static LevelFixture AtStageTwo()
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks);
        SaveData.globalOpenedCraftMaterialsLevel = 5;
        level.workbench.AddItems(false);
        level.Frames(1);
        return level;
    }

    private static string Available(TinkerStrike.Workbench.Workbench bench)
        => string.Join(",", bench.addedItems.Where(i => i.isAvailable).Select(i => i.name));

    [Fact]
    public void Picking_greys_out_what_does_not_fit_and_picking_again_puts_it_back()
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        Assert.Equal("BowItem,HandItem,ArrowItem,IceItem,DumbbellItem", Available(bench));
        Assert.True(bench.bulletItems.Single(b => b.type == WorkbenchBulletItem.Type.Dumbbell).newText!.activeSelf);

        var bow = bench.addedItems[0];
        var slot = bow.transform.position;
        level.Pick("BowItem");
        Assert.Equal("BowItem,ArrowItem,IceItem", Available(bench));
        Assert.Equal(bench.placements[0].position, bow.transform.position);

        // a greyed-out item ignores the tap
        level.Pick("DumbbellItem");
        Assert.Equal([bow], bench.selectedItems);

        level.Pick("BowItem");
        Assert.Empty(bench.selectedItems);
        Assert.Equal(slot, bow.transform.position);
        Assert.Equal("BowItem,HandItem,ArrowItem,IceItem,DumbbellItem", Available(bench));

        // a bullet first greys out the other bullets and the weapons that do not take it
        level.Pick("DumbbellItem");
        Assert.Equal("HandItem,DumbbellItem", Available(bench));
    }

    [Fact]
    public void The_pair_merges_into_its_recipe_and_the_development_override_wins()
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        level.Pick("HandItem");
        level.Pick("IceItem");
        Assert.True(level.RunUntil(Game.State.WorkbenchItemsMerging2, 3f));
        Assert.Equal(WeaponsType.Snowball, bench.finalWeapon!.weaponsType);
        Assert.All(bench.selectedItems, i => Assert.True(System.Numerics.Vector3.Distance(bench.mergePosition.position, i.transform.position) < 1e-4f));
        Assert.NotNull(level.game.hero.snowball);

        bench.developmentBuildItemSelected = true;
        bench.develomentBuildWeapon = WeaponsType.GoldPistol;
        bench.UpdateFinalWeapon();
        Assert.Equal(WeaponsType.GoldPistol, bench.finalWeapon.weaponsType);
    }

    [Fact]
    public void A_third_weapon_item_is_refused_with_a_logged_error()
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        bench.AddWeaponItem(2, false);
        Assert.Contains("Workbench.AddWeaponItem - itemPositionIndex out of range", level.engine.lines);
        Assert.Equal(5, bench.addedItems.Count);
    }

    [Fact]
    public void A_weapon_try_lays_out_exactly_its_two_items()
    {
        using var level = AtStageTwo();
        level.workbench.AddWeaponToTry(WeaponsType.BananaGun);
        Assert.Equal("GunItem,BananaItem", Available(level.workbench));
    }
}
