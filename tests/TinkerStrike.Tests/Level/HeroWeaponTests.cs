/*
 * Checks how the hero takes, aims, fires and swaps weapons. Most tests skip the workbench and the
 * fight: they call SetCurrentWeapon and ShootWeapon on the hero directly, then read the shoot
 * timer, the weapon slots and the game's hit effect. The timer counts up from the last shot and a
 * single shot sets it back to 0, so a value of 0 right after a call means that the weapon fired.
 * The key and shortcut tests go through the running level instead.
 */
using System.Numerics;
using TinkerStrike.Engine.Input;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class HeroWeaponTests
{
    private static readonly Vector3 _target = new(0, 1, 8);

    /// <summary>
    /// Gold kinds share the object of their plain kind, so GoldKnife activates the object named
    /// Knife and differs only in its isGold flag.
    /// </summary>
    [Theory]
    [InlineData(WeaponsType.GoldKnife, "Knife")]
    [InlineData(WeaponsType.GoldBow, "Bow")]
    [InlineData(WeaponsType.GoldPistol, "Gun")]
    [InlineData(WeaponsType.Knife, "Knife")]
    [InlineData(WeaponsType.SuperPowerHands, "SuperPowerHands")]
    public void Taking_a_kind_activates_one_object_and_fills_one_slot_and_gold_kinds_turn_gold(WeaponsType kind, string objectName)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        // Another weapon is taken first, so the test also shows that its object is switched off
        // and its slot emptied.
        hero.SetCurrentWeapon(WeaponsType.Flamethrower);
        hero.SetCurrentWeapon(kind);
        Assert.Equal([objectName], hero.weapons.Where(w => w.sceneObject.activeSelf).Select(w => w.name));
        var current = hero.currentWeapon!;
        Assert.Equal(objectName, current.name);
        Assert.Same(current.transform, hero.GetCurrentWeaponTransform());
        Assert.Null(hero.flamethrower);
        bool gold = kind is WeaponsType.GoldKnife or WeaponsType.GoldBow or WeaponsType.GoldPistol;
        Assert.Equal(gold, current is GoldWeapon { isGold: true });
    }

    [Fact]
    public void A_single_shot_weapon_fires_at_once_then_waits_for_its_timer_and_lends_its_hit_effect()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        hero.SetCurrentWeapon(WeaponsType.Bow);
        // A marker object of its own lets the test tell whether the game took over this weapon's
        // effect.
        hero.bow!.hitFx = new Engine.Core.SceneObject("ArrowHit");
        hero.ShootWeapon(_target);
        Assert.Equal(0f, hero.shootTimer);
        Assert.True(hero.bow.rotationRestoreStarted);
        Assert.Same(hero.bow.hitFx, level.game.hitFx);

        level.engine.host.RunSeconds(0.5f);
        hero.ShootWeapon(_target);
        // Half a second is too soon for the bow: the timer keeps its running value of about 0.5
        // instead of dropping to 0. After 0.55 seconds more, about 1.05 in all, the next call
        // fires.
        Assert.InRange(hero.shootTimer, 0.45f, 0.55f);
        level.engine.host.RunSeconds(0.55f);
        hero.ShootWeapon(_target);
        Assert.Equal(0f, hero.shootTimer);
        hero.StopShootWeapon();
    }

    [Fact]
    public void A_weapon_put_away_does_not_fire_and_fires_again_once_back_in_hand()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        hero.SetCurrentWeapon(WeaponsType.IronManHand);
        // Only the object is switched off; the hero still holds the weapon in its slot, so
        // ShootWeapon has to notice the inactive object itself.
        hero.ironManHand!.sceneObject.SetActive(false);
        hero.ShootWeapon(_target);
        Assert.NotEqual(0f, hero.shootTimer);
        // The refused shot must not leave a coroutine message in the log either.
        Assert.DoesNotContain(level.engine.lines, l => l.Contains("Coroutine", StringComparison.Ordinal));

        hero.ironManHand.sceneObject.SetActive(true);
        hero.ShootWeapon(_target);
        Assert.Equal(0f, hero.shootTimer);
        Assert.DoesNotContain(level.engine.lines, l => l.Contains("Coroutine", StringComparison.Ordinal));
    }

    [Fact]
    public void A_beam_fires_on_every_call_and_stops_when_the_finger_lifts()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        hero.SetCurrentWeapon(WeaponsType.Flamethrower);
        hero.ShootWeapon(_target);
        hero.ShootWeapon(_target);
        Assert.True(hero.flamethrower!.isShooting);
        // A beam leaves the timer at its high value near 10000, where a single shot would have set
        // it to 0, so nothing holds back the next call.
        Assert.Equal(10000f, hero.shootTimer, 0.1f);
        hero.StopShootWeapon();
        Assert.False(hero.flamethrower.isShooting);
    }

    [Fact]
    public void A_full_aim_weapon_looks_at_the_point_and_a_yaw_weapon_only_turns()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        // Six units up and six ahead, about 45 degrees above the hero, so a weapon that ignores
        // height misses the direction clearly.
        var high = hero.transform.position + new Vector3(0, 6, 6);
        hero.SetCurrentWeapon(WeaponsType.GrenadeLauncher);
        hero.grenadeLauncher!.PointTo(high);
        var forward = hero.grenadeLauncher.transform.forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(high - hero.grenadeLauncher.transform.position), forward) > 0.999f);

        hero.SetCurrentWeapon(WeaponsType.Gun);
        // X is the pitch. The gun may turn toward the point, but its tilt must stay as it was.
        var pitchBefore = hero.gun!.transform.eulerAngles.X;
        hero.gun.PointTo(high);
        Assert.Equal(pitchBefore, hero.gun.transform.eulerAngles.X, 0.01f);
    }

    [Fact]
    public void Number_keys_change_the_weapon_with_a_dip_and_rise_and_are_ignored_meanwhile()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks, c => c.weaponsForKeys = [WeaponsType.Knife, WeaponsType.Gun]);
        var game = level.game;
        game.hero.SetCurrentWeapon(WeaponsType.Bow);
        var input = level.engine.host.input;

        // Only two weapons are mapped to keys, so the third key has no entry and must leave the
        // bow in hand.
        input.KeyPress(Key.Alpha3);
        level.Frames(2);
        Assert.False(game.changingWeapon);
        Assert.NotNull(game.hero.bow);

        // Both keys go down in the same frame; the first one wins, as the knife in hand shows
        // later.
        input.KeyDown(Key.Alpha1);
        input.KeyDown(Key.Alpha2);
        level.Frames(1);
        Assert.True(game.changingWeapon);
        input.KeyUp(Key.Alpha1);
        input.KeyUp(Key.Alpha2);
        level.Frames(1);
        // Pressed in the middle of the change, so it must be dropped and not queued: the knife is
        // still there at the end.
        input.KeyPress(Key.Alpha2);
        level.engine.host.RunSeconds(0.3f);
        Assert.NotNull(game.hero.knife);
        // After about 0.3 seconds the knife is already in hand but still rising, so the change
        // counts as running until the rise ends, within 0.15 seconds more.
        Assert.True(game.changingWeapon);
        level.engine.host.RunSeconds(0.15f);
        Assert.False(game.changingWeapon);
        Assert.NotNull(game.hero.knife);
        // the new weapon has risen back to its place in the hands
        Assert.True(System.Numerics.Vector3.Distance(game.hero.knife.transform.localPosition, game.hero.knife.startPosition) < 1e-4f);
    }

    /// <summary>
    /// The two flags vary on their own: a timed weapon sets the shoot timer to 0, and a lending one
    /// puts its hit effect into the game. The slingshot is timed but lends nothing, and the taser
    /// does neither.
    /// </summary>
    [Theory]
    [InlineData(WeaponsType.FrostBow, true, true)]
    [InlineData(WeaponsType.Slingshot, true, false)]
    [InlineData(WeaponsType.GrenadeLauncher, true, false)]
    [InlineData(WeaponsType.Knife, true, true)]
    [InlineData(WeaponsType.AcidColb, true, true)]
    [InlineData(WeaponsType.LightSaber, true, false)]
    [InlineData(WeaponsType.SuperPowerHands, true, false)]
    [InlineData(WeaponsType.ElectroTaser, false, false)]
    public void Each_kind_follows_its_line_of_the_shot_table(WeaponsType kind, bool timed, bool lendsHitFx)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var hero = level.game.hero;
        hero.SetCurrentWeapon(kind);
        var weapon = hero.currentWeapon!;
        weapon.hitFx = new Engine.Core.SceneObject("HitFx");
        // For a kind that does not lend, the game must still hold this earlier effect after the
        // shot.
        var before = level.game.hitFx;
        hero.ShootWeapon(_target);
        Assert.Equal(timed, hero.shootTimer == 0f);
        Assert.Same(lendsHitFx ? weapon.hitFx : before, level.game.hitFx);
    }

    [Fact]
    public void The_development_shortcuts_force_the_start_workbenchs_result_or_hand_over_the_magic_hands()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        var shortcuts = level.game.GetComponent<GunsChanger>()!;
        // Called before the items are picked, so the bow and the arrow still go through the merge
        // but the result is the taser and not a bow.
        shortcuts.ChangeToTaser();
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntil(Game.State.WorkbenchItemsMerging2, 3f));
        Assert.Equal(WeaponsType.ElectroTaser, level.workbench.finalWeapon!.weaponsType);
        Assert.NotNull(level.game.hero.electroTaser);

        // This shortcut needs no workbench: it puts the hands straight into the hero's grip and
        // empties the taser's slot.
        shortcuts.ChangeToSuperPowerWind();
        Assert.Equal(SuperPowers.SuperPowerHands.SuperPowerHandsType.Wind, level.game.hero.superPowerHands!.handsType);
        Assert.Null(level.game.hero.electroTaser);
    }
}
