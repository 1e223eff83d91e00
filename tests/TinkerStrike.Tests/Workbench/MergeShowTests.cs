/*
 * Checks the merge show frame by frame, and the hand models on the hero's weapons. The first test
 * picks a bow and an arrow, then follows the two merging states: the items fly along their lines
 * while their models swing around them, then the merged weapon travels to the hands. The second
 * compares materials, triangles and vertex colours of the weapon meshes.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Workbench;

[Collection(SaveDataCollection.Name)]
public sealed class MergeShowTests
{
    /// <summary>
    /// Distance from p to the segment from a to b, not to the endless line: t is clamped, so a
    /// point past an end is measured to that end. With a at 0, b at 2 on X and p at (1, 3, 0), t is
    /// 0.5 and the result 3. The ends must differ, or t becomes NaN and the caller's comparison
    /// fails.
    /// </summary>
    private static float OffLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void The_models_swing_round_the_straight_flight_and_the_merged_weapon_flies_to_the_hands_before_the_walk()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var bench = level.workbench;
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.WorkbenchItemsMerging, 1f));
        // Gives the flight time to get under way, as the models have no swing to measure at its
        // start.
        level.Frames(30);
        float widest = 0f;
        foreach (var item in bench.selectedItems)
        {
            // the item keeps to the workbench's flight, its model swings off it
            Assert.True(OffLine(item.transform.position, item.position0, item.position1) < 1e-3f, item.name + " on its flight");
            // Keeps the larger swing of the two items, so the check below needs only one model to
            // be clearly off the path.
            widest = MathF.Max(widest, Vector3.Distance(item.modelAvailable!.transform.position, item.transform.position));
            Assert.False(item.selectedHalo!.activeSelf);
        }
        Assert.True(widest > 0.08f, $"the models should spiral round the flight ({widest:0.000} m off it)");

        Assert.True(level.RunUntil(Game.State.WorkbenchItemsMerging2, 1f));
        level.Frames(1);
        // A zero local offset means the swing has fully closed and each model is back on its item.
        foreach (var item in bench.selectedItems) Assert.Equal(Vector3.Zero, item.modelAvailable!.transform.localPosition);
        // Relies on the display model being the first child of the final weapon.
        var display = bench.finalWeapon!.transform.GetChild(0);
        Assert.True(display.sceneObject.activeInHierarchy);

        // The target is worked out once, before the loop, so each frame is measured against the
        // same point.
        var hands = level.game.hero.camera.TransformPoint(HeroRig.handsPosition);
        float nearest = float.MaxValue;
        float biggest = 0f;
        // Ends on either a state change or the display being hidden. The state check after the
        // loop tells the two apart: the display has to go first.
        while (level.game.state == Game.State.WorkbenchItemsMerging2 && display.sceneObject.activeSelf)
        {
            // The closest approach and the largest scale may fall on different frames, so each is
            // tracked over the whole flight.
            nearest = MathF.Min(nearest, Vector3.Distance(display.position, hands));
            biggest = MathF.Max(biggest, display.localScale.X);
            level.Frames(1);
        }
        Assert.True(biggest > 1.5f, $"the weapon should pop out to its full size ({biggest:0.00})");
        Assert.True(nearest < 0.15f, $"the weapon should reach the hands ({nearest:0.00} m short)");
        // gone by the time the hero's own weapon rises in the hands
        Assert.Equal(Game.State.WorkbenchItemsMerging2, level.game.state);
        Assert.False(display.sceneObject.activeSelf);
    }

    [Fact]
    public void Every_weapon_the_hero_holds_comes_with_a_shaped_hand_and_the_gold_skin_keeps_the_hand_bare()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var kit = ModelKit.ForScene(level.game.sceneObject.scene!);
        // The skin material comes from the scene's own kit, so it can be looked up among the
        // materials the weapons share.
        var skin = kit.SlotMaterial(ModelSlot.Skin);
        foreach (var weapon in level.game.hero.weapons)
        {
            // the gum arms and the spell hands are hands of their own making
            if (weapon.weaponsType is WeaponsType.StretchingArm or WeaponsType.SuperPowerHands) continue;
            // Inactive children are included, so weapons not currently shown are checked too.
            var renderers = weapon.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.True(renderers.Any(r => r.sharedMaterials.Contains(skin)), weapon.weaponsType + " is held by a hand");
        }
        var gun = level.game.hero.weapons.Single(w => w.weaponsType == WeaponsType.Gun).GetComponent<GoldWeapon>()!;
        var plain = gun.plainSkin!.GetComponentInChildren<MeshFilter>(includeInactive: true)!.sharedMesh!;
        var gold = gun.goldSkin!.GetComponentInChildren<MeshFilter>(includeInactive: true)!.sharedMesh!;
        Assert.NotSame(plain, gold);
        // the skin slot comes last in both: the hand keeps its colours, the steel does not
        var hand = plain.GetTriangles(plain.subMeshCount - 1);
        // Equal triangle lists mean that an index picks the same hand vertex in both meshes, which
        // the colour comparison by index below depends on.
        Assert.Equal(hand, gold.GetTriangles(gold.subMeshCount - 1));
        Assert.All(hand, v => Assert.Equal(plain.colors![v], gold.colors![v]));
        var steel = plain.GetTriangles(0);
        // One differing vertex is enough to show that the gold skin recolours the first submesh.
        Assert.Contains(steel, v => plain.colors![v] != gold.colors![v]);
    }
}
