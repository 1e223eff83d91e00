/*
 * Exercises WorkbenchRandomDraw by building small weapon and bullet lists, seeding Rng, calling
 * Draw and then reading the names left in picks. Each test creates its TestEngine before any item,
 * because the item helpers go through EngineContext.current, and two tests also read the engine's
 * log lines. Item names double as the expected values, so renaming an item in a helper call means
 * changing the assertions too.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Tests.Level;
using TinkerStrike.Workbench;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;

namespace TinkerStrike.Tests.Workbench;

public sealed class WorkbenchRandomDrawTests
{
    private static WorkbenchWeaponItem Weapon(string name, W type, params B[] supported)
    {
        var so = new SceneObject(name);
        // Type and supported bullets are set while Awake is deferred; the return leaves the scope
        // only after both are in place, so Awake cannot see a half-filled item.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            so.AddComponent<WorkbenchItem>();
            var item = so.AddComponent<WorkbenchWeaponItem>();
            item.type = type;
            item.supportedBulletTypes = supported;
            return item;
        }
    }

    private static WorkbenchBulletItem Bullet(string name, B type, int number)
    {
        var so = new SceneObject(name);
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            so.AddComponent<WorkbenchItem>();
            var item = so.AddComponent<WorkbenchBulletItem>();
            item.type = type;
            // Either an index into openedCraftMaterials or one of the constants AlwaysOpen and
            // NeverRandom.
            item.number = number;
            return item;
        }
    }

    /// <summary>
    /// Only material 1 is open, which opens Ice and Dumbbell; Arrow is open regardless. Fire (2)
    /// and Bullet (6) stay closed, and Gem is never drawn at random. The expected names and counts
    /// in the tests rest on these numbers.
    /// </summary>
    private static WorkbenchRandomDraw Bench(bool gunsAllowed, bool enableAllGuns = false)
    {
        return new WorkbenchRandomDraw
        {
            weaponItems =
            [
                Weapon("BowItem", W.Bow, B.Arrow, B.Ice, B.Fire, B.Gem),
                Weapon("GunItem", W.Gun, B.Bullet, B.Fire),
                Weapon("HandItem", W.Hand, B.Dumbbell, B.Fire, B.Gem),
            ],
            bulletItems =
            [
                Bullet("Arrow", B.Arrow, WorkbenchBulletItem.AlwaysOpen),
                Bullet("Ice", B.Ice, 1),
                Bullet("Fire", B.Fire, 2),
                Bullet("Bullet", B.Bullet, 6),
                Bullet("Dumbbell", B.Dumbbell, 1),
                Bullet("Gem", B.Gem, WorkbenchBulletItem.NeverRandom),
            ],
            openedCraftMaterials = [false, true, false, false, false, false, false, false],
            gunsAllowed = gunsAllowed,
            enableAllGuns = enableAllGuns,
        };
    }

    [Fact]
    public void Draws_keep_guns_out_before_their_stage_and_bullets_to_open_materials()
    {
        using var engine = new TestEngine();
        var draw = Bench(gunsAllowed: false);
        // One draw object serves all forty seeds, so the count of five also requires each Draw to
        // start with fresh picks instead of adding to the last ones.
        for (int seed = 1; seed <= 40; seed++)
        {
            Rng.Seed(seed);
            draw.Draw();
            var names = draw.picks.Select(p => p.name).ToList();
            Assert.DoesNotContain("GunItem", names);
            Assert.DoesNotContain("Gem", names);
            // Both bow and hand support Fire, so only its closed material 2 keeps it out.
            Assert.DoesNotContain("Fire", names);
            Assert.DoesNotContain("Bullet", names);
            Assert.Equal(names.Count, names.Distinct().Count());
            // bow and hand, with the open arrow, ice and dumbbell: five items, weapon first
            Assert.Equal(5, names.Count);
            // Only weapon names end in Item, so the suffix is enough to tell a weapon from a
            // bullet.
            Assert.EndsWith("Item", names[0]);
        }
    }

    // a hand that takes only the one bullet, so a draw lays it out whenever it is open
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(7, 7, true)]
    [InlineData(0, 7, false)]
    [InlineData(8, 7, false)]
    [InlineData(WorkbenchBulletItem.AlwaysOpen, -1, true)]
    [InlineData(WorkbenchBulletItem.NeverRandom, 0, false)]
    public void A_bullet_is_drawn_exactly_when_its_material_is_open(int number, int openedMaterial, bool drawn)
    {
        using var engine = new TestEngine();
        var opened = new bool[8];
        // A value of -1 leaves every material closed. The array has indexes 0 to 7, so the case
        // with number 8 checks that an index just past the end counts as closed and does not
        // throw.
        if (openedMaterial >= 0) opened[openedMaterial] = true;
        var draw = new WorkbenchRandomDraw
        {
            weaponItems = [Weapon("HandItem", W.Hand, B.Smile)],
            bulletItems = [Bullet("Smile", B.Smile, number)],
            openedCraftMaterials = opened,
        };
        Rng.Seed(1);
        draw.Draw();
        Assert.Equal(drawn, draw.picks.Any(p => p.name == "Smile"));
    }

    [Fact]
    public void A_weapon_with_no_open_bullet_of_its_own_takes_any_open_bullet()
    {
        using var engine = new TestEngine();
        var draw = Bench(gunsAllowed: true);
        // Index 1 is GunItem in the order Bench lists the weapons.
        draw.weaponItems = [draw.weaponItems[1]];
        Rng.Seed(3);
        draw.Draw();
        // the gun takes neither closed bullet, so open bullets of any kind follow it, and one more where no second weapon is left
        Assert.Equal("GunItem", draw.picks[0].name);
        // The gun plus three bullets makes four.
        Assert.Equal(4, draw.picks.Count);
        Assert.All(draw.picks.Skip(1), p => Assert.Contains(p.name, new[] { "Arrow", "Ice", "Dumbbell" }));
        // Ending in " added" singles out the fallback message, since a bullet drawn for its own
        // weapon is logged with the weapon's name at the end.
        Assert.Contains(engine.lines, l => l.StartsWith("WORKBENCH: Bullet ", StringComparison.Ordinal) && l.EndsWith(" added", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_gun_on_opens_a_weapons_own_bullets_but_not_the_fallback()
    {
        using var engine = new TestEngine();
        var draw = Bench(gunsAllowed: true, enableAllGuns: true);
        draw.weaponItems = [draw.weaponItems[1]];
        Rng.Seed(5);
        draw.Draw();
        var names = draw.picks.Select(p => p.name).ToList();
        Assert.Equal(["GunItem"], names.Take(1));
        // Materials 6 and 2 are both closed in Bench, so Bullet and Fire can appear here only
        // through enableAllGuns.
        Assert.Contains("Bullet", names);
        Assert.Contains("Fire", names);
        Assert.Contains("WORKBENCH: Weapon GunItem added", engine.lines);
        Assert.Contains(engine.lines, l => l.StartsWith("WORKBENCH: Bullet ", StringComparison.Ordinal) && l.EndsWith(" added to weapon GunItem", StringComparison.Ordinal));
    }
}
