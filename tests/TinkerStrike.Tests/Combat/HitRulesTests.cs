/*
 * Checks what the game does when a projectile or a continuous weapon touches an enemy part. Tests
 * skip aiming and flight in most cases: they build a bare projectile component and pass it with a
 * body or head part to one of the game's On...CollisionWithEnemyPart handlers. The handler updates
 * the enemy's hits, state, ragdoll and materials, and the game's hit counter and splats, which the
 * tests then read. Delayed results, such as the end of a laugh or getting up again, need the
 * fixture's Seconds or Frames to advance the simulation.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Tests.Combat;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with the other classes that
/// belong to it.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class HitRulesTests
{
    private const string OneThug = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ] """;

    /// <summary>
    /// Puts the component on an otherwise empty scene object, with no rigid body or collider. That
    /// is enough for handlers called by hand; tests whose projectile needs a body add a Rigidbody
    /// themselves.
    /// </summary>
    private static T Projectile<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void Smiles_knock_until_the_last_hit_which_starts_a_laugh_that_ends_in_paint()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.Slingshot);
        var e = f.enemy;
        e.hitsToKill = 3;
        var smile = Projectile<Smile>();
        f.game.OnSmileCollisionWithEnemyPart(smile, f.Body(e), e.transform.position);
        f.game.OnSmileCollisionWithEnemyPart(smile, f.Body(e), e.transform.position);
        Assert.Equal(2, e.hits);
        Assert.NotEqual(Enemy.State.Laughing, e.state);
        f.game.OnSmileCollisionWithEnemyPart(smile, f.Body(e), e.transform.position);
        Assert.Equal(Enemy.State.Laughing, e.state);
        // The third smile starts the laugh instead of being tallied, so hits stays at 2 and the
        // enemy is still alive until the laugh ends.
        Assert.Equal(2, e.hits);
        Assert.False(e.isDead);
        // The laugh is over within 1.1 s; the enemy then dies, its object is switched off and a
        // splat becomes active.
        f.Seconds(1.1f);
        Assert.True(e.isDead);
        Assert.False(e.sceneObject.activeSelf);
        Assert.Contains(f.game.splats!, s => s.sceneObject.activeSelf);
    }

    [Fact]
    public void A_smile_on_the_head_starts_the_laugh_at_once_and_later_smiles_do_no_harm()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.Slingshot);
        var e = f.enemy;
        e.hitsToKill = 3;
        var smile = Projectile<Smile>();
        f.game.OnSmileCollisionWithEnemyPart(smile, f.HeadPart(e), e.transform.position);
        Assert.Equal(Enemy.State.Laughing, e.state);
        f.game.OnSmileCollisionWithEnemyPart(smile, f.Body(e), e.transform.position);
        // Neither smile is tallied: the head one went straight to the laugh, and the body one
        // arrived while it was running and did not start another.
        Assert.Equal(0, e.hits);
        Assert.Equal(1, f.Count(Enemy.State.Laughing));
    }

    [Fact]
    public void Three_snowballs_make_a_snowman_that_dies_only_when_struck()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.Snowball);
        var e = f.enemy;
        // Ten hits to kill puts death by tally out of reach of three snowballs and one shot, so
        // the death at the end has to come from breaking the snowman.
        e.hitsToKill = 10;
        for (int i = 0; i < 3; i++)
        {
            // A fresh ball is built for each hit, because the balls do not outlast the change into
            // a snowman, as the search for leftovers below checks.
            var ball = new SceneObject("Ball");
            ball.AddComponent<Rigidbody>();
            f.game.OnSnowballCollisionWithEnemyPart(ball.AddComponent<SnowBallProjectile>(), f.Body(e), e.transform.position);
        }
        var shell = e.GetComponentInChildren<Snowman>();
        Assert.NotNull(shell);
        Assert.False(e.isDead);
        // One frame passes before looking for leftover balls; inactive ones are included so that a
        // merely hidden ball would still fail the test.
        f.Frames(1);
        Assert.Empty(e.GetComponentsInChildren<SnowBallProjectile>(includeInactive: true));
        // The enemy's own colliders are off, so a shot meets the shell rather than the body inside
        // it.
        Assert.All(e.rigidbodies, rb => Assert.All(rb.GetComponents<Collider>(), c => Assert.False(c.enabled)));

        var shot = new SceneObject("Shot") { layer = TinkerStrike.Level.GameLayers.Bullet };
        shot.transform.position = shell!.transform.position + new Vector3(0f, 1f, -1.5f);
        var body = shot.AddComponent<Rigidbody>();
        // Without gravity the shot flies level. It starts 1.5 in front of the shell at speed 12,
        // so it arrives after about 0.125 s, well inside the half second that follows.
        body.useGravity = false;
        shot.AddComponent<SphereCollider>().radius = 0.1f;
        body.velocity = new Vector3(0f, 0f, 12f);
        f.Seconds(0.5f);
        Assert.True(e.isDead);
    }

    // the taser and the acid add 0.025 a step; the shipped banana clings harder and the shipped flame burns hotter
    public static TheoryData<string, int> continuous => new() { { "flame", 14 }, { "electricity", 40 }, { "banana", 2 }, { "acid", 40 } };

    /// <summary>
    /// Damage builds up to one whole hit: 40 steps of 0.025 make 1. A banana needing 2 steps adds
    /// at least 0.5 but less than 1 each time, and a flame needing 14 adds between about 0.071 and
    /// 0.077.
    /// </summary>
    [Theory]
    [MemberData(nameof(continuous))]
    public void A_continuous_weapon_deals_one_hit_per_its_number_of_steps(string weapon, int steps)
    {
        using var f = new CombatFixture(OneThug, WeaponsType.Gun);
        var e = f.enemy;
        e.hitsToKill = 3;
        var part = f.Body(e);
        var banana = Projectile<Banana>();
        var acid = Projectile<AcidCircle>();
        // One step stands for one contact report of the chosen weapon; the default branch takes
        // the acid row.
        void Step()
        {
            switch (weapon)
            {
                case "flame": f.game.OnFlameCollisionWithEnemyPart(part); break;
                case "electricity": f.game.OnElectricityCollisionWithEnemyPart(part); break;
                case "banana": f.game.OnBananaCollisionWithEnemyPart(banana, part, Vector3.Zero); break;
                default: f.game.OnAcidCollisionWithEnemyPart(acid, part, Vector3.Zero); break;
            }
        }
        // Stopping one step short proves the hit is not early, and the next step proves it is not
        // late. For the banana that is one step without a hit, then the second with it.
        for (int i = 0; i < steps - 1; i++) Step();
        Assert.Equal(0, e.hits);
        Step();
        Assert.Equal(1, e.hits);
        // The accumulator starts again from exactly zero, so nothing above the threshold carries
        // over into the next hit.
        Assert.Equal(0f, e.periodicDamage);
    }

    [Fact]
    public void The_flame_chars_the_body_and_electricity_flickers_it()
    {
        // The flame damage is set to 0.025 so that 40 contacts amount to one hit of the two
        // needed, leaving the enemy alive while its colour is measured.
        using var f = new CombatFixture(OneThug, tune: c => c.flameDamage = 0.025f);
        var e = f.enemy;
        e.hitsToKill = 2;
        var part = f.Body(e);
        var before = ColorHsv.ToHsv(e.bodyMaterials[0].color).v;
        for (int i = 0; i < 40; i++) f.game.OnFlameCollisionWithEnemyPart(part);
        var after = ColorHsv.ToHsv(e.bodyMaterials[0].color).v;
        // Each contact darkens the HSV value by a quarter of its damage: 40 * 0.025 / 4 = 0.25 in
        // total.
        Assert.Equal(before - 40 * 0.025f / 4f, after, 3);

        using var g = new CombatFixture(OneThug);
        var zapped = g.enemy;
        zapped.hitsToKill = 5;
        g.game.OnElectricityCollisionWithEnemyPart(g.Body(zapped));
        // Successive contacts alternate the brightness, 1.5 on the first and back to 1 on the
        // second.
        Assert.Equal(1.5f, ColorHsv.ToHsv(zapped.bodyMaterials[0].color).v, 3);
        g.game.OnElectricityCollisionWithEnemyPart(g.Body(zapped));
        Assert.Equal(1f, ColorHsv.ToHsv(zapped.bodyMaterials[0].color).v, 3);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_boss_loses_one_point_per_hit_even_on_the_head_and_is_never_knocked_down(bool countBosses, int counted)
    {
        using var f = new CombatFixture(OneThug, WeaponsType.Bow, c =>
        {
            c.enableHitsCounterOnBosses = countBosses;
            // With the threshold at 1 the very first hit can show in the counter, so the result
            // depends on the boss setting alone.
            c.hitsToEnableHitsCounter = 1;
        });
        var boss = f.enemy;
        boss.isBoss = true;
        boss.hitsToKill = 3;
        var arrow = new SceneObject("Arrow");
        arrow.AddComponent<Rigidbody>();
        // A head part is used on purpose: on a boss it costs one of three points instead of
        // killing.
        f.game.OnArrowCollisionWithEnemyPart(arrow.AddComponent<Arrow>(), f.HeadPart(boss), boss.transform.position);
        Assert.Equal(1, boss.hits);
        Assert.False(boss.isDead);
        // The ragdoll staying Alive is what shows that the boss was not knocked down.
        Assert.Equal(RagdollState.Alive, boss.ragdoll!.state);
        Assert.Equal(counted, f.game.hitsCounter!.hitsCount);
        // The arrow sticks by becoming a child of the part it struck, and so moves with it.
        Assert.Same(f.HeadPart(boss).transform, arrow.transform.parent);
    }

    [Fact]
    public void A_knock_down_gets_up_after_the_last_of_quick_hits()
    {
        using var f = new CombatFixture(OneThug);
        var e = f.enemy;
        e.hitsToKill = 10;
        var bullet = Projectile<Bullet>();
        f.game.OnBulletCollisionWithEnemyPart(bullet, f.Body(e), e.transform.position);
        // The ragdoll's Dead state means knocked down here; the enemy has taken one hit of ten and
        // is not killed.
        Assert.Equal(RagdollState.Dead, e.ragdoll!.state);
        f.Seconds(1f);
        f.game.OnBulletCollisionWithEnemyPart(bullet, f.Body(e), e.transform.position);
        f.Seconds(1f);
        // Two seconds after the first hit but one after the second, it is still down, so the
        // second hit restarted the wait. At 1.6 s after the second it is up again.
        Assert.Equal(RagdollState.Dead, e.ragdoll.state);
        f.Seconds(0.6f);
        Assert.Equal(RagdollState.Alive, e.ragdoll.state);
        // Getting up also has to put the drag of the bodies back to 2.5.
        Assert.All(e.rigidbodies, rb => Assert.Equal(2.5f, rb.drag));
    }

    [Fact]
    public void Frost_arrows_slow_the_walk_and_hits_on_the_dead_are_not_counted()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.FrostBow, c => c.hitsToEnableHitsCounter = 1);
        var e = f.enemy;
        e.hitsToKill = 2;
        e.walkingSpeed = 3f;
        // Read before the first arrow, because the slowdown is checked as a drop of 0.1 from this
        // starting value.
        float multiplier = e.animator!.GetFloat("multiplier");
        FrostArrow Arrow()
        {
            var so = new SceneObject("FrostArrow");
            so.AddComponent<Rigidbody>();
            return so.AddComponent<FrostArrow>();
        }
        f.game.OnFrostArrowCollisionWithEnemyPart(Arrow(), f.Body(e), e.transform.position);
        // One arrow brings the speed from 3 down to 1 and tints the body, with green at 190/255,
        // about 0.745.
        Assert.Equal(1f, e.walkingSpeed);
        Assert.Equal(multiplier - 0.1f, e.animator.GetFloat("multiplier"), 4);
        Assert.Equal(190f / 255f, e.bodyMaterials[0].color.g, 3);
        f.game.OnFrostArrowCollisionWithEnemyPart(Arrow(), f.Body(e), e.transform.position);
        Assert.Equal(Enemy.State.Frozen, e.state);
        f.game.OnFrostArrowCollisionWithEnemyPart(Arrow(), f.Body(e), e.transform.position);
        // Three arrows landed, but the second froze the enemy and thereby killed it, so the third
        // adds nothing to the counter.
        Assert.Equal(2, f.game.hitsCounter!.hitsCount);
    }

    [Fact]
    public void The_thirty_first_splat_reuses_the_first()
    {
        using var f = new CombatFixture(OneThug);
        for (int i = 0; i < 30; i++) f.game.StartSplat(Vector3.Zero, 0.3f, f.enemy);
        // Thirty splats use up the slots and the index wraps to 0, so the next one moves the
        // object in slot 0 instead of creating another.
        Assert.Equal(0, f.game.splatIndex);
        var first = f.game.splats![0];
        f.game.StartSplat(new Vector3(1f, 2f, 3f), 0.3f, f.enemy);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.transform.position);
        Assert.Equal(1, f.game.splatIndex);
    }
}
