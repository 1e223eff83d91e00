/*
 * Casts super powers with no player or window, in a small combat scene and on a bare launcher. The
 * first two tests build a CombatFixture with one enemy, set handsType on the hero's hands, shoot
 * at that enemy, then run frames and read the outcome from the scene. The last test needs only an
 * engine and asks a RemoteWeapon for its effect's rotation directly. The class belongs to the
 * save-data collection, so xUnit does not run it in parallel with the other classes of that
 * collection.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.SuperPowers;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Tests.Powers;

[Collection(SaveDataCollection.Name)]
public sealed class SuperPowerHandsTests
{
    private const string OneThug = """ "enemies": [ { "kind": "thug", "position": [0, 0, 7], "facing": 180 } ] """;

    [Theory]
    [InlineData(SuperPowerHandsType.Earth)]
    [InlineData(SuperPowerHandsType.Fire)]
    [InlineData(SuperPowerHandsType.Ice)]
    [InlineData(SuperPowerHandsType.Water)]
    [InlineData(SuperPowerHandsType.Thunder)]
    [InlineData(SuperPowerHandsType.Wind)]
    public void Each_element_cast_from_the_hero_takes_the_enemy_out(SuperPowerHandsType element)
    {
        using var f = new CombatFixture(OneThug, WeaponsType.SuperPowerHands);
        var hands = f.game.hero.superPowerHands!;
        hands.handsType = element;
        var p = f.enemy.transform.position + new Vector3(0f, 1f, 0f);
        hands.PointTo(p);
        hands.Shoot(p);
        f.Seconds(3f);
        Assert.Contains("Shoot", f.lines);
        // Ice is the exception: it has to put the enemy into the Frozen state once, while the
        // other five elements have to kill it within the three seconds.
        if (element == SuperPowerHandsType.Ice) Assert.Equal(1, f.Count(Enemy.State.Frozen));
        else Assert.True(f.enemy.isDead, $"{element} left the enemy {f.enemy.state}");
    }

    [Fact]
    public void A_new_element_is_cast_by_its_own_launcher_from_the_next_cast_on()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.SuperPowerHands);
        var hands = f.game.hero.superPowerHands!;
        var p = f.enemy.transform.position;
        hands.handsType = SuperPowerHandsType.Ice;
        hands.Shoot(p);
        // The element changes between two casts with no frame in between. Assert.Single fails on
        // zero as well as on two, so a second cast still going through the first launcher would be
        // caught.
        hands.handsType = SuperPowerHandsType.Earth;
        hands.Shoot(p);
        f.Frames(2);
        Assert.Single(SceneObject.FindObjectsOfType<WaveDamageArea>());
        Assert.Single(SceneObject.FindObjectsOfType<MeteorProjectile>());
    }

    [Theory]
    [InlineData(RemoteWeapon.RotateSetMethod.Identity, 0f)]
    [InlineData(RemoteWeapon.RotateSetMethod.CameraAngle, 90f)]
    [InlineData(RemoteWeapon.RotateSetMethod.DirectionFromCamera, 180f)]
    public void A_remote_launcher_turns_its_effect_by_its_method_and_never_tilts_it(RemoteWeapon.RotateSetMethod method, float yaw)
    {
        using var engine = new TestEngine();
        var so = new SceneObject("launcher");
        // The launcher is pitched by -30 degrees and the target lies 5 below it, so a tilt taken
        // from either would show in forward.Y. The yaws tell the methods apart: 90 is the
        // launcher's own turn, and 180 is the flat direction toward the target at negative Z.
        so.transform.rotation = Rotation.Euler(-30f, 90f, 0f);
        var launcher = so.AddComponent<RemoteWeapon>();
        launcher._rotateSetMethod = method;
        var r = launcher.GetProjectileRotation(new Vector3(0f, -5f, -4f));
        var forward = Vector3.Transform(Vector3.UnitZ, r);
        Assert.Equal(0f, forward.Y, 4);
        var expected = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, $"faces {forward}");
    }
}
