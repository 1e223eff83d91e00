/*
 * Tests what spells do once they are in the world: waves that sweep forward in slices, a splash, a
 * falling meteor, pooled casts and the fireball's flight. Most tests place the effect component by
 * hand in a CombatFixture, with thugs and crates at chosen distances, and then step time to just
 * before and just after the moment something should happen. The effects list the enemies they
 * reached in _damagedEnemies, while the fixture's counts and enemy states show whether harm was
 * done. The pool test goes through the hero's own weapons instead, and the parabola test calls
 * Move itself without running frames.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Tests.Powers;

[Collection(SaveDataCollection.Name)]
public sealed class SpellEffectTests
{
    private const string ThugAndCrate = """
        "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ],
        "props": [ { "kind": "crate", "position": [0.6, 0, 4.5] } ]
        """;

    /// <summary>
    /// The fields are set right after the component is added and before any frame runs, so the wave
    /// starts by itself with the right element. The object is not rotated, so the sweep runs along
    /// +Z.
    /// </summary>
    private static WaveDamageArea Wave(SuperPowerHandsType element, Vector3 at)
    {
        var so = new SceneObject("wave");
        so.transform.position = at;
        var wave = so.AddComponent<WaveDamageArea>();
        wave._handsType = element;
        wave._playInStart = true;
        return wave;
    }

    private static Prop Crate(CombatFixture f) => f.game.checkpoints[0].GetComponentsInChildren<Prop>()[0];

    [Theory]
    [InlineData(SuperPowerHandsType.Ice, Enemy.State.Frozen, true)]
    [InlineData(SuperPowerHandsType.Wind, Enemy.State.Dead, true)]
    [InlineData(SuperPowerHandsType.Earth, Enemy.State.Dead, false)]
    [InlineData(SuperPowerHandsType.Fire, Enemy.State.Dead, false)]
    [InlineData(SuperPowerHandsType.Water, Enemy.State.Dead, false)]
    public void A_wave_reports_each_enemy_once_for_its_element_and_always_breaks_props(SuperPowerHandsType element, Enemy.State state, bool harms)
    {
        using var f = new CombatFixture(ThugAndCrate);
        var wave = Wave(element, new Vector3(0f, 0f, 2f));
        f.Seconds(0.6f);
        // The exact list, not a mere lookup, shows that a thug touched by more than one slice is
        // entered once.
        Assert.Equal([f.enemy], wave._damagedEnemies);
        Assert.Equal(harms ? 1 : 0, f.Count(state));
        Assert.True(Crate(f).isDestroyedToPieces);
    }

    [Fact]
    public void The_sweep_tests_four_slices_a_tenth_of_a_second_apart_and_stops_at_its_length()
    {
        // one thug in the middle of each of the three full slices, one just past the short last slice
        using var f = new CombatFixture("""
            "enemies": [
              { "kind": "thug", "position": [0, 0, 2.75], "facing": 90 },
              { "kind": "thug", "position": [0, 0, 4.25], "facing": 90 },
              { "kind": "thug", "position": [0, 0, 5.75], "facing": 90 },
              { "kind": "thug", "position": [0, 0, 7.9], "facing": 90 }
            ]
            """);
        // The sweep starts at z = 2 with full slices 1.5 long: 2 to 3.5, 3.5 to 5 and 5 to 6.5,
        // whose middles are 2.75, 4.25 and 5.75. The short fourth slice ends before the thug at
        // 7.9.
        var wave = Wave(SuperPowerHandsType.Earth, new Vector3(0f, 0f, 2f));
        wave._blowMask = LayerMask.Of(GameLayers.EnemyRagdoll);
        var e = f.enemies;
        // The checks fall at 0.05, 0.15, 0.25 and 0.35 s, halfway between the slices at 0.1, 0.2
        // and 0.3 s, so small differences in frame timing cannot blur which slice struck.
        f.Seconds(0.05f);
        Assert.Empty(wave._damagedEnemies);
        f.Seconds(0.1f);
        Assert.Equal([e[0]], wave._damagedEnemies);
        f.Seconds(0.1f);
        Assert.Equal([e[0], e[1]], wave._damagedEnemies);
        f.Seconds(0.1f);
        Assert.Equal([e[0], e[1], e[2]], wave._damagedEnemies);
        // Long enough for the fourth slice and any extra one, so an unchanged list proves the
        // sweep stopped short of the last thug.
        f.Seconds(1f);
        Assert.Equal([e[0], e[1], e[2]], wave._damagedEnemies);
    }

    [Fact]
    public void A_wave_is_gone_after_its_lifetime()
    {
        using var f = new CombatFixture(ThugAndCrate);
        var wave = Wave(SuperPowerHandsType.Ice, Vector3.Zero);
        // Checks at 7.9 s and 8.1 s bracket a lifetime of 8 s.
        f.Seconds(7.9f);
        Assert.False(wave.isDestroyed);
        f.Seconds(0.2f);
        Assert.True(wave.isDestroyed);
    }

    [Fact]
    public void A_splash_strikes_everything_in_its_sphere_on_its_first_frame()
    {
        using var f = new CombatFixture("""
            "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ],
            "props": [ { "kind": "crate", "position": [0.9, 0, 6] } ]
            """);
        var so = new SceneObject("splash");
        // The centre lies between the two targets, 0.4 from the thug and 0.5 from the crate along
        // X, so one sphere has to reach both.
        so.transform.position = new Vector3(0.4f, 0.5f, 6f);
        var splash = so.AddComponent<SplashDamageArea>();
        f.Frames(1);
        Assert.Equal([f.enemy], splash._damagedEnemies);
        Assert.Equal(1, f.Count(Enemy.State.Dead));
        Assert.True(Crate(f).isDestroyedToPieces);
    }

    [Fact]
    public void The_meteor_strikes_where_it_fell_exactly_a_second_after_it_appeared()
    {
        using var f = new CombatFixture(ThugAndCrate);
        var so = new SceneObject("meteor");
        so.transform.position = f.enemy.transform.position + new Vector3(0f, 0.5f, 0f);
        var rock = new SceneObject("rock", so.transform);
        rock.transform.localPosition = new Vector3(0f, 10f, 4f);
        MeteorProjectile meteor;
        // Holds back the component's wake-up until the block ends, so that _meteor is already set
        // when it wakes.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            meteor = so.AddComponent<MeteorProjectile>();
            meteor._meteor = rock.transform;
        }
        // The rock starts almost 11 m away from its parent, yet must be within 1 m at 0.95 s with
        // the thug unhurt. The strike has to come before the next check at 1.05 s, which pins it
        // to one second.
        f.Seconds(0.95f);
        Assert.False(f.enemy.isDead);
        Assert.True(rock.transform.localPosition.Length() < 1f);
        f.Seconds(0.1f);
        Assert.True(f.enemy.isDead);
        Assert.False(rock.activeSelf);
        Assert.Equal([f.enemy], meteor._damagedEnemies);
        f.Seconds(2f);
        Assert.True(meteor.isDestroyed);
    }

    [Theory]
    [InlineData(SuperPowerHandsType.Earth)]
    [InlineData(SuperPowerHandsType.Water)]
    [InlineData(SuperPowerHandsType.Wind)]
    public void A_spell_cast_again_comes_back_from_the_level_pool_and_strikes_anew(SuperPowerHandsType element)
    {
        using var f = new CombatFixture("""
            "enemies": [ { "kind": "thug", "position": [-1.5, 0, 6], "facing": 180 }, { "kind": "thug", "position": [1.5, 0, 6], "facing": 180 } ]
            """, WeaponsType.SuperPowerHands);
        // The thugs must stay where they stand, because the second shot is aimed nine seconds
        // later. They are 3 m apart so that one spell strikes one of them.
        foreach (var e in f.enemies) e.walkingSpeed = 0f;
        var hands = f.game.hero.superPowerHands!;
        hands.handsType = element;
        var weapon = element switch
        {
            SuperPowerHandsType.Earth => hands.meteorWeapon!,
            SuperPowerHandsType.Water => hands.waterSplashWeapon!,
            _ => hands.tornadoWaveWeapon!,
        };
        var first = weapon.Shot(f.enemies[0].transform.position)!;
        // Outlasts the spell, so its object has gone back to the pool: inactive, but not
        // destroyed.
        f.Seconds(9f);
        Assert.True(f.enemies[0].isDead);
        Assert.False(f.enemies[1].isDead);
        Assert.False(first.activeSelf);
        var second = weapon.Shot(f.enemies[1].transform.position)!;
        // The same object returns, so whatever it remembered of its first cast must be cleared, or
        // the second thug would survive.
        Assert.Same(first, second);
        f.Seconds(3f);
        Assert.True(f.enemies[1].isDead);
    }

    /// <summary>
    /// The time is distance times multiplier divided by 20: 10 × 0.5 / 20 = 0.25 s. A distance of 0
    /// would give no time at all, so the least flight time applies instead.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 0.25f)]
    [InlineData(20f, 0.5f, 0.5f)]
    [InlineData(20f, 1f, 1f)]
    [InlineData(0f, 0.5f, TinkerStrike.SuperPowers.Projectile.LeastFlightTime)]
    public void The_fireball_flies_for_its_distance_times_the_multiplier(float distance, float multiplier, float seconds)
        => Assert.Equal(seconds, TinkerStrike.SuperPowers.Projectile.FlightTime(distance, multiplier), 5);

    /// <summary>
    /// The cases are a level throw ahead, one that also goes sideways and below the ground, and a
    /// target straight beneath the start, where there is no horizontal distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -1.5f, 9f)]
    [InlineData(0f, 0f, 0f)]
    public void The_fireball_follows_the_parabola_that_lands_on_the_point(float x, float y, float z)
    {
        using var engine = new TestEngine();
        var from = new Vector3(0f, 1.5f, 0f);
        var to = new Vector3(x, y, z);
        var so = new SceneObject("fireball");
        so.transform.position = from;
        var p = so.AddComponent<TinkerStrike.SuperPowers.Projectile>();
        p.SetVelocityToPoint(to, 0.5f);
        // Must use the same distance and multiplier as the call above, or the steps would end
        // before or after the landing.
        float duration = TinkerStrike.SuperPowers.Projectile.FlightTime(Vector3.Distance(from, to), 0.5f);
        var v0 = p._velocity;
        const int steps = 1000;
        float dt = duration / steps;
        for (int i = 1; i <= steps; i++)
        {
            p.Move(dt);
            float t = i * dt;
            // The closed formula for constant gravity serves as the reference; adding up a
            // thousand small steps may drift from it by less than a centimetre.
            var exact = from + v0 * t + p._gravity * (t * t / 2f);
            Assert.True(Vector3.Distance(exact, p._position) < 0.01f, $"off the parabola at {t} s");
        }
        Assert.True(Vector3.Distance(to, so.transform.position) < 0.01f);
    }

    [Fact]
    public void A_fireball_flies_through_trigger_zones_and_burns_the_first_enemy_it_touches()
    {
        using var f = new CombatFixture(ThugAndCrate);
        var zone = new SceneObject("zone");
        // The zone reaches from z = 2.5 to 3.5 and lies across the path from z = 1 to the thug at
        // 6, so a fireball that reacted to triggers would end there.
        zone.transform.position = new Vector3(0f, 1.2f, 3f);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 1f);
        box.isTrigger = true;
        var so = new SceneObject("fireball");
        so.transform.position = new Vector3(0f, 1.2f, 1f);
        so.AddComponent<SphereCollider>().radius = 0.2f;
        so.GetComponent<SphereCollider>()!.isTrigger = true;
        so.AddComponent<Rigidbody>().isKinematic = true;
        var p = so.AddComponent<TinkerStrike.SuperPowers.Projectile>();
        p._handsType = SuperPowerHandsType.Fire;
        p.SetVelocityToPoint(f.enemy.transform.position + new Vector3(0f, 1f, 0f), 0.5f);
        f.Seconds(0.5f);
        Assert.True(f.enemy.isDead);
        Assert.True(p.isDestroyed);
    }
}
