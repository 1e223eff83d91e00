/*
 * Tests the light saber's throw: the blade leaves the hand, cuts an enemy or runs out of flight
 * time, and returns. The saber owns canShoot and the blade, LightSaberProjectile's object, which
 * is unparented while out and reparented on its return. Throws go either through the hero's
 * ShootWeapon or straight to the saber's Shoot, and the fixture then advances time. AssertInHand
 * defines the resting condition that the tests compare against before a throw, after a return and
 * after a weapon switch.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Slicing;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class LightSaberTests
{
    private const string OneThug = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ] """;

    /// <summary>
    /// Resting means all of these at once: ready to shoot, not moving, child of the saber, back at
    /// its start position and kinematic. Physics would carry the blade away from the hand if it
    /// were left non-kinematic.
    /// </summary>
    private static void AssertInHand(LightSaber saber)
    {
        var blade = saber.lightSaberProjectile!;
        Assert.True(saber.canShoot);
        Assert.False(blade.isMoving);
        Assert.Same(saber.transform, blade.transform.parent);
        Assert.True(Vector3.Distance(blade._startPosition!.localPosition, blade.transform.localPosition) < 1e-3f);
        Assert.True(blade.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void A_thrown_blade_cuts_the_enemy_it_meets_and_flies_back_into_the_hand()
    {
        // The counter threshold is 1 so that this single cut is enough to show in hitsCount.
        using var f = new CombatFixture(OneThug, WeaponsType.LightSaber, c => c.hitsToEnableHitsCounter = 1);
        f.Frames(3);
        var saber = f.game.hero.lightSaber!;
        var blade = saber.lightSaberProjectile!;
        var e = f.enemy;
        AssertInHand(saber);
        // The aim point is stored before the throw, since the part it comes from can move
        // afterwards.
        var target = f.Body(e).transform.position;
        f.game.hero.ShootWeapon(target);

        Assert.False(saber.canShoot);
        Assert.Null(blade.transform.parent);
        var v = blade.GetComponent<Rigidbody>()!.velocity;
        // A dot product above 0.98 allows about 11 degrees between flight and aim.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(target - saber.transform.position)) > 0.98f, $"flies at {v}");
        Assert.Equal(f.game.config.lightSaberMovementSpeed, v.Length(), 2);

        Assert.True(f.level.engine.host.RunUntil(() => e.isDead, 1f), "the blade never reached the enemy");
        // The cut leaves two slicers under the enemy, where the count of messages below shows one
        // successful slice and no failed one.
        Assert.Equal(2, e.GetComponentsInChildren<CharacterSlicer>().Length);
        Assert.Equal(1, f.Count(e.name + " sliced? True"));
        Assert.Equal(1, f.game.hitsCounter!.hitsCount);
        Assert.True(blade._isCollisionHandled);
        Assert.Equal(1, f.Count(Enemy.State.Dead));
        Assert.Equal(0, f.Count(e.name + " sliced? False"));
        f.Seconds(f.game.config.lightSaberReturnTime + 0.1f);
        AssertInHand(saber);
    }

    [Fact]
    public void A_blade_thrown_past_a_hostage_cuts_the_enemy_at_it_rather_than_turning_back_at_the_hostage()
    {
        // The hostage stands 1 in front of the enemy, directly on the blade's path.
        const string atTheHostage = """
            "checkpointType": "Hostage",
            "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ],
            "hostages": [ { "kind": "hostage", "position": [0, 0, 5], "facing": 180 } ]
            """;
        using var f = new CombatFixture(atTheHostage, WeaponsType.LightSaber);
        f.Frames(3);
        var e = f.enemy;
        f.game.hero.ShootWeapon(f.Body(e).transform.position);
        Assert.True(f.level.engine.host.RunUntil(() => e.isDead, 1f), "the blade turned back before it reached the enemy");
    }

    [Fact]
    public void A_blade_that_touches_nothing_turns_back_after_its_longest_flight_and_taps_meanwhile_do_nothing()
    {
        using var f = new CombatFixture("\"enemies\": []", WeaponsType.LightSaber);
        var saber = f.game.hero.lightSaber!;
        var blade = saber.lightSaberProjectile!;
        var config = f.game.config;
        // The level is empty and the target high, so nothing but the flight time can turn the
        // blade back.
        saber.Shoot(new Vector3(0f, 12f, 20f));
        var flight = blade.GetComponent<Rigidbody>()!.velocity;
        f.Seconds(0.3f);

        // the blade is out: a tap far to the left neither aims nor throws, but the shot timer is spent
        var left = new Vector3(-8f, 1f, 4f);
        // Filling the timer makes the hero free to shoot, so what blocks the throw is the missing
        // blade; the timer falling under 0.1 shows that the tap was spent all the same.
        f.game.hero.shootTimer = config.betweenShotsTime;
        f.game.hero.ShootWeapon(left);
        Assert.True(f.game.hero.shootTimer < 0.1f);
        // Height is dropped from both vectors so that the angle compares headings alone.
        var facing = saber.transform.forward with { Y = 0f };
        var toLeft = (left - saber.transform.position) with { Y = 0f };
        Assert.True(Rotation.Angle(facing, toLeft) > 30f, "the saber aimed while its blade was out");
        Assert.Equal(flight, blade.GetComponent<Rigidbody>()!.velocity);

        // With the 0.3 s already flown this comes to 0.1 s short of the longest flight, so the
        // blade is still outbound. The next 0.15 s takes it 0.05 s past the limit, and it is on
        // its way back but not yet ready.
        f.Seconds(config.lightSaberMaxMovementTime - 0.4f);
        Assert.False(blade._isMovedBack);
        Assert.False(blade.GetComponent<Rigidbody>()!.isKinematic);
        f.Seconds(0.15f);
        Assert.True(blade._isMovedBack);
        Assert.False(saber.canShoot);
        f.Seconds(config.lightSaberReturnTime);
        AssertInHand(saber);
        Assert.False(saber.isReloading);
    }

    [Fact]
    public void Switching_weapons_with_the_blade_out_leaves_the_saber_ready_to_throw()
    {
        using var f = new CombatFixture("\"enemies\": []", WeaponsType.LightSaber);
        var saber = f.game.hero.lightSaber!;
        saber.Shoot(new Vector3(0f, 12f, 20f));
        // Two frames put the blade in mid-air before the switch, with its return still to come.
        f.Frames(2);
        f.game.hero.SetCurrentWeapon(WeaponsType.Gun);
        f.game.hero.SetCurrentWeapon(WeaponsType.LightSaber);
        // The saber is read from the hero again after the switches, so the check holds for
        // whichever one the hero now carries.
        AssertInHand(f.game.hero.lightSaber!);
    }
}
