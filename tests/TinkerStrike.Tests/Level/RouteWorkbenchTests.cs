/*
 * Plays a route with a second workbench in its middle, from the start bench to the win. The test
 * builds a bow at the first bench, waits until the level has entered the Workbench state twice,
 * then picks a weapon and a fitting bullet from whatever the second bench offers. Since the offer
 * is random, the picks go by item flags and not by names, and the expected weapon is read back
 * from the bench.
 */
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Workbench;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class RouteWorkbenchTests
{
    private const string BenchOnTheRoute = """
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [12, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 4] },
        { "position": [0, 0, 8], "checkpointType": "Workbench", "workbench": { "position": [0, 0, 10], "facing": 180 } },
        { "position": [0, 0, 14] }
      ]
    }
    """;

    [Fact]
    public void A_workbench_met_on_the_route_lays_out_a_random_offer_and_the_hero_moves_on_with_the_new_weapon()
    {
        using var level = new LevelFixture(BenchOnTheRoute);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.engine.host.RunUntil(() => level.states.Count(s => s == "Workbench") == 2, 15f));
        var bench = level.game.checkpoint.workbench!;
        // Makes sure that the current checkpoint's bench is the one on the route and not the start
        // bench.
        Assert.NotSame(level.workbench, bench);
        Assert.Contains(level.engine.lines, l => l.StartsWith("WORKBENCH: Weapon ", StringComparison.Ordinal));
        // the bow is put away while the player chooses
        Assert.False(level.game.hero.bow!.sceneObject.activeSelf);

        var weapon = bench.addedItems.First(i => i.isWeapon);
        bench.Pick(weapon);
        // isAvailable is read after the weapon has been picked, so the bullet chosen is one open
        // to the player at that point.
        bench.Pick(bench.addedItems.First(i => i.isBullet && i.isAvailable));
        Assert.True(level.RunUntil(Game.State.LevelCompleted, 15f));
        // The first eight states come before the stop at the route bench, so the comparison starts
        // with the arrival there.
        Assert.Equal(
            ["SolvingCheckpoint", "Workbench", "WorkbenchItemsMerging", "WorkbenchItemsMerging2", "MovingToFirstCheckpoint",
             "MovingToNextCheckpoint", "MovingToNextCheckpoint2", "SolvingCheckpoint", "LevelCompleted"],
            level.states.Skip(8));
        var made = TinkerStrike.Content.Prefabs.WeaponCatalog.Of(bench.finalWeapon!.weaponsType).objectKind;
        // A list of exactly one kind also proves that the old bow is no longer shown beside the
        // new weapon.
        Assert.Equal([made], level.game.hero.weapons.Where(w => w.sceneObject.activeSelf).Select(w => w.weaponsType));
    }
}
