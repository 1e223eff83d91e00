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
    // these steps put stage 2 at 1 + 2 + 2 = 5: bow and hand with arrow, ice and dumbbell
    private static readonly int[] _steps = [1, 2, 2, 3, 3, 3, 4, 4, 5, 5];

    private static LevelFixture AtStageTwo()
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks, c => c.stepsToOpenMaterials = _steps);
        SaveData.globalOpenedCraftMaterialsLevel = 5;
        level.workbench.AddItems(false);
        level.Frames(1);
        return level;
    }

    private static string Available(TinkerStrike.Workbench.Workbench bench)
        => string.Join(",", bench.addedItems.Where(i => i.isAvailable).Select(i => i.name));

    /// <summary>Each item shows the look of its state: the normal model while it can be picked, the grey one while it cannot.</summary>
    private static void AssertLooks(TinkerStrike.Workbench.Workbench bench)
    {
        foreach (var item in bench.addedItems)
        {
            Assert.True(item.isAvailable == item.modelAvailable!.activeSelf, item.name + " normal model");
            Assert.True(item.isAvailable != item.modelUnavailable!.activeSelf, item.name + " grey model");
        }
    }

    /// <summary>
    /// What is laid out is exactly what is shown: every added item active in a slot of its own kind, at that slot, and
    /// every other item hidden.
    /// </summary>
    private static void AssertLaidOut(TinkerStrike.Workbench.Workbench bench)
    {
        var items = bench.weaponItems.Select(w => w.generic).Concat(bench.bulletItems.Select(b => b.generic));
        foreach (var item in items) Assert.True(bench.addedItems.Contains(item) == item.sceneObject.activeSelf, item.name + " shown");
        Assert.Equal(bench.addedItems.Count, bench.addedItems.Select(i => i.itemPositionIndex).Distinct().Count());
        foreach (var item in bench.addedItems)
        {
            int first = item.isWeapon ? 0 : TinkerStrike.Workbench.Workbench.FirstBulletSlot;
            int end = item.isWeapon ? TinkerStrike.Workbench.Workbench.WeaponSlotEnd : TinkerStrike.Workbench.Workbench.BulletSlotEnd;
            Assert.InRange(item.itemPositionIndex, first, end - 1);
            Assert.True(System.Numerics.Vector3.Distance(bench.itemPositions[item.itemPositionIndex].position, item.transform.position) < 1e-4f, item.name + " at its slot");
        }
    }

    [Fact]
    public void Picking_greys_out_what_does_not_fit_and_picking_again_puts_it_back()
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        Assert.Equal("BowItem,HandItem,ArrowItem,IceItem,DumbbellItem", Available(bench));
        Assert.True(bench.bulletItems.Single(b => b.type == WorkbenchBulletItem.Type.Dumbbell).newText!.activeSelf);
        AssertLaidOut(bench);
        AssertLooks(bench);

        var bow = bench.addedItems[0];
        var slot = bow.transform.position;
        level.Pick("BowItem");
        Assert.Equal("BowItem,ArrowItem,IceItem", Available(bench));
        Assert.Equal(bench.placements[0].position, bow.transform.position);
        AssertLooks(bench);

        // a greyed-out item ignores the tap
        level.Pick("DumbbellItem");
        Assert.Equal([bow], bench.selectedItems);

        level.Pick("BowItem");
        Assert.Empty(bench.selectedItems);
        Assert.False(bow.isSelected);
        Assert.Equal(slot, bow.transform.position);
        Assert.Equal("BowItem,HandItem,ArrowItem,IceItem,DumbbellItem", Available(bench));
        AssertLooks(bench);

        // an item put back can be picked again
        level.Pick("BowItem");
        Assert.Equal([bow], bench.selectedItems);
        Assert.Equal(bench.placements[0].position, bow.transform.position);
        level.Pick("BowItem");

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

    [Theory]
    [InlineData(true, "Workbench.AddWeaponItem - itemPositionIndex out of range")]
    [InlineData(false, "Workbench.AddBulletItem - itemPositionIndex out of range")]
    public void An_item_for_a_full_slot_kind_is_refused_with_a_logged_error(bool weapon, string error)
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        // stage two fills both weapon slots and all three bullet slots; these items are not laid out
        if (weapon) bench.AddWeaponItem(Array.FindIndex(bench.weaponItems, w => w.type == WorkbenchWeaponItem.Type.Gun), false);
        else bench.AddBulletItem(Array.FindIndex(bench.bulletItems, b => b.type == WorkbenchBulletItem.Type.Fire), false);
        Assert.Contains(error, level.engine.lines);
        Assert.Equal(5, bench.addedItems.Count);
        AssertLaidOut(bench);
    }

    [Fact]
    public void A_new_offer_replaces_the_one_laid_out_and_what_was_picked_from_it()
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        level.Pick("HandItem");
        for (int offer = 0; offer < 10; offer++)
        {
            bench.AddItems(true);
            Assert.Empty(bench.selectedItems);
            Assert.InRange(bench.addedItems.Count, 4, 5);
            AssertLaidOut(bench);
            Assert.All(bench.addedItems, i => Assert.True(i.isAvailable && !i.isSelected, i.name));
        }
        Assert.DoesNotContain(level.engine.lines, l => l.Contains("itemPositionIndex out of range", StringComparison.Ordinal));
    }

    // the steps above put the gun stage at 1 + 2 + 2 + 3 + 3 + 3 = 14
    [Theory]
    [InlineData(0, false)]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(40, true)]
    public void Random_offers_hold_guns_from_the_gun_stage_on(int progressLevel, bool guns)
    {
        using var level = AtStageTwo();
        var bench = level.workbench;
        SaveData.globalOpenedCraftMaterialsLevel = progressLevel;
        bool anyGun = false;
        for (int offer = 0; offer < 20; offer++)
        {
            bench.AddItems(true);
            anyGun |= bench.addedItems.Any(i => i.name == "GunItem");
        }
        Assert.Equal(guns, anyGun);
    }

    public static TheoryData<int, string, int, string> progressMovedOn => new()
    {
        // an intro of a just-opened material marks it crafted and leaves the last opened material alone
        { 0, "bullet", 2, "P 0, light False, bullet True, last 2" },
        { 0, "light,bullet", 2, "P 0, light True, bullet False, last 2" },
        // the gun stage skips the stages of materials opened early
        { 14, "light,lightCrafted", 4, "P 19, light True, bullet False, last -1" },
        { 14, "light,lightCrafted,bullet,bulletCrafted", 4, "P 23, light True, bullet True, last -1" },
        // the bullet stage moves past itself; any other offer forgets the last opened material
        { 22, "", 6, "P 23, light False, bullet True, last -1" },
        { 0, "", 3, "P 0, light False, bullet False, last -1" },
    };

    private static void SetProgress(int progressLevel, string opened, int lastOpened)
    {
        var flags = opened.Split(',');
        SaveData.globalOpenedCraftMaterialsLevel = progressLevel;
        SaveData.globalLightWasOpened = flags.Contains("light");
        SaveData.globalOpenedLightWasCrafted = flags.Contains("lightCrafted");
        SaveData.globalBulletWasOpened = flags.Contains("bullet");
        SaveData.globalOpenedBulletWasCrafted = flags.Contains("bulletCrafted");
        SaveData.globalLastOpenedCraftMaterialNumber = lastOpened;
    }

    private static string SavedProgress() => $"P {SaveData.globalOpenedCraftMaterialsLevel}, light {SaveData.globalOpenedLightWasCrafted}, "
        + $"bullet {SaveData.globalOpenedBulletWasCrafted}, last {SaveData.globalLastOpenedCraftMaterialNumber}";

    private static string Offer(TinkerStrike.Workbench.Workbench bench)
        => string.Join(",", bench.addedItems.Select(i => i.name)) + " | new "
            + string.Join(",", bench.weaponItems.Where(w => w.newText!.activeSelf).Select(w => w.type.ToString())
                .Concat(bench.bulletItems.Where(b => b.newText!.activeSelf).Select(b => b.type.ToString())));

    /// <summary>Picks the first weapon laid out and the first bullet that fits it, and lets the merge start.</summary>
    private static void MergeFirstPair(LevelFixture level)
    {
        var bench = level.workbench;
        level.Pick(bench.addedItems.First(i => i.isWeapon).name);
        level.Pick(bench.addedItems.First(i => !i.isWeapon && i.isAvailable).name);
        Assert.True(level.RunUntil(Game.State.WorkbenchItemsMerging2, 3f));
    }

    [Theory]
    [MemberData(nameof(progressMovedOn))]
    public void An_offer_moves_the_saved_progress_on_so_no_intro_repeats(int progressLevel, string opened, int lastOpened, string expected)
    {
        using var level = AtStageTwo();
        SetProgress(progressLevel, opened, lastOpened);

        level.workbench.AddItems(false);
        MergeFirstPair(level);

        Assert.Equal(expected, SavedProgress());
    }

    // the gun stage's own offer and the lightning intro, left on the table while the player visits another scene
    [Theory]
    [InlineData(14, "", 4, "GunItem,HandItem,ArrowItem,SmileItem,FireItem | new Gun")]
    [InlineData(15, "light,bullet", 6, "BowItem,GunItem,ArrowItem,LightningItem | new Lightning")]
    public void An_offer_left_unmerged_comes_back_the_same(int progressLevel, string opened, int lastOpened, string expected)
    {
        var level = AtStageTwo();
        SetProgress(progressLevel, opened, lastOpened);
        string saved = SavedProgress();
        level.workbench.AddItems(false);
        Assert.Equal(expected, Offer(level.workbench));
        Assert.Equal(saved, SavedProgress());
        // leaving writes the record; coming back builds the level again from it
        var record = SaveData.CaptureGlobals();
        level.Dispose();

        using var back = new LevelFixture(LevelFlowTests.TwoWalks, c =>
        {
            c.stepsToOpenMaterials = _steps;
            record.ApplyToGlobals();
        });
        back.Frames(1);
        Assert.Equal(expected, Offer(back.workbench));

        // a weapon to try replaces the offer without spending it
        back.workbench.AddWeaponToTry(WeaponsType.BananaGun);
        MergeFirstPair(back);
        Assert.Equal(saved, SavedProgress());
    }

    [Fact]
    public void A_weapon_try_lays_out_exactly_its_two_items()
    {
        using var level = AtStageTwo();
        level.workbench.AddWeaponToTry(WeaponsType.BananaGun);
        Assert.Equal("GunItem,BananaItem", Available(level.workbench));
    }
}
