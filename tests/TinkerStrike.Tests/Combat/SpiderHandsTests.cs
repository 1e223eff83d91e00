/*
 * Plays through the two ways the spider hands work, chosen by variantHitEnable. When it is on, one
 * shot catches an enemy or prop at once, pulls it in and then kills or breaks it; when it is off,
 * a first web catches an enemy and a second one ties it dead. Tests shoot, let time pass and check
 * on both sides of the moment something is due. In catch mode AssertReady describes the rest state
 * that the hands must return to after a catch, a break-off or a shot that takes nothing.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class SpiderHandsTests
{
    private const string ThugAndCrate = """
        "enemies": [ { "kind": "thug", "position": [-1, 0, 7], "facing": 180 } ],
        "props": [ { "kind": "crate", "position": [2, 0, 6] } ]
        """;

    private static CombatFixture Fight(bool catchMode = true) => new(ThugAndCrate, WeaponsType.SpiderManHands, c =>
    {
        c.hitsToEnableHitsCounter = 1;
        c.variantHitEnable = catchMode;
    });

    /// <summary>
    /// All three must hold before the next shot: shooting is allowed, no web is drawn, and the
    /// projectile hangs under its controller again instead of staying with the last catch.
    /// </summary>
    private static void AssertReady(SpiderManHands hands)
    {
        Assert.True(hands.canShoot);
        Assert.False(hands.webShooter!.draw);
        Assert.Same(hands.webController!.transform, hands.webProjectile!.transform.parent);
    }

    [Fact]
    public void A_caught_enemy_is_pulled_before_the_hero_and_smashed_dead_a_moment_later()
    {
        using var f = Fight();
        f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        var e = f.enemy;
        AssertReady(hands);
        hands.Shoot(f.Body(e).transform.position);
        Assert.False(hands.canShoot);
        // No frame has run since Shoot, so the catch is made inside the call itself and not when a
        // web arrives.
        Assert.True(e.isCatched);
        f.Seconds(0.45f);
        Assert.True(hands.webShooter!.draw);
        // A second shot in the middle of the catch must change nothing: below, the enemy still
        // dies once and is counted once.
        hands.Shoot(f.Body(e).transform.position);
        f.Seconds(0.7f);
        // This is 1.15 s after the first shot: the enemy has arrived but lives, and 0.3 s later it
        // is dead. Distances use X and Z only, so the height at which it is held does not matter.
        var pulled = hands._enemyHitPosition!.position;
        Assert.True(Vector2.Distance(new Vector2(pulled.X, pulled.Z), new Vector2(e.body.position.X, e.body.position.Z)) < 0.1f, $"pulled only to {e.body.position}");
        // the body that is seen comes in too, not only the animation it follows
        var hips = e.ragdoll!.rootBody!.transform.position;
        Assert.True(Vector2.Distance(new Vector2(pulled.X, pulled.Z), new Vector2(hips.X, hips.Z)) < 0.3f, $"the puppet stayed at {hips}");
        Assert.False(e.isDead);
        f.Seconds(0.3f);
        Assert.True(e.isDead);
        Assert.Equal(1, f.game.hitsCounter!.hitsCount);
        Assert.Equal(1, f.Count(Enemy.State.Dead));
        var center = e.GetComponentInChildren<EnemyCenter>(includeInactive: true)!.transform;
        // The wrap is looked for under the enemy's centre, so it has to be parented there and not
        // merely spawned nearby.
        Assert.Contains(center.GetComponentsInChildren<Transform>(), t => t.name.StartsWith("WebWrap", StringComparison.Ordinal));
        AssertReady(hands);
    }

    /// <summary>
    /// The value is text because it is pasted into the level JSON as it stands. With the hostage at
    /// z = 2.2, an enemy from 6 is pulled in from 3.8 units away, while one from 2.4 starts beside
    /// it and is caught during its attack.
    /// </summary>
    [Theory]
    [InlineData("6")]
    [InlineData("2.4")]
    public void A_webbed_enemy_pulled_past_the_hostage_or_caught_at_it_never_strikes_it(string from)
    {
        // the hostage stands where the web pulls its catch, as it does on the shipped routes
        string atTheHostage = $$"""
            "checkpointType": "Hostage",
            "enemies": [ { "kind": "thug", "position": [0, 0, {{from}}], "facing": 180 } ],
            "hostages": [ { "kind": "hostage", "position": [0, 0, 2.2], "facing": 180 } ]
            """;
        using var f = new CombatFixture(atTheHostage, WeaponsType.SpiderManHands);
        var hostage = f.game.checkpoints[0].GetComponentInChildren<TinkerStrike.Level.Hostage>()!;
        // Plenty of hit points keep blows struck before the catch from losing the level.
        hostage._hp = 100;
        f.Solve();
        var e = f.enemy;
        if (from == "2.4") Assert.True(f.level.engine.host.RunUntil(() => e.state == Enemy.State.Attacking, 1f), "the enemy never reached the hostage");
        else f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        hands.Shoot(f.Body(e).transform.position);
        Assert.True(e.isCatched);
        // Both figures are taken after the catch, so attacks that came earlier, as in the 2.4
        // case, are not held against it.
        int hp = hostage._hp;
        int attacks = f.Count(Enemy.State.Attacking);
        // The result is not needed here, as the next line fails if the enemy is still alive after
        // 3 s.
        f.level.engine.host.RunUntil(() => e.isDead, 3f);
        Assert.True(e.isDead);
        Assert.Equal(hp, hostage._hp);
        Assert.Equal(attacks, f.Count(Enemy.State.Attacking));
    }

    [Fact]
    public void Putting_the_hands_away_mid_catch_lets_the_enemy_go_and_leaves_them_ready()
    {
        using var f = Fight();
        f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        var e = f.enemy;
        hands.Shoot(f.Body(e).transform.position);
        // At 0.8 s the pull is under way, and the enemy's bodies are kinematic so that physics
        // does not move them.
        f.Seconds(0.8f);
        Assert.All(e.rigidbodies, rb => Assert.True(rb.isKinematic));
        // No frame runs between the two switches or before the checks, so putting the hands away
        // has to release the enemy, restore its physics and reset the web within the call.
        f.game.hero.SetCurrentWeapon(WeaponsType.Gun);
        f.game.hero.SetCurrentWeapon(WeaponsType.SpiderManHands);
        Assert.False(e.isCatched);
        Assert.False(e.isDead);
        Assert.True(e.ragdoll!.enabled);
        Assert.All(e.rigidbodies, rb => Assert.False(rb.isKinematic));
        AssertReady(hands);
    }

    [Fact]
    public void A_caught_prop_is_pulled_in_and_broken_and_a_tap_on_the_ground_does_nothing()
    {
        using var f = Fight();
        f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        hands.Shoot(new Vector3(0f, 0f, 4f));
        AssertReady(hands);

        var crate = f.game.checkpoints[0].GetComponentInChildren<Prop>()!;
        // The crate's origin lies on the floor, so the aim is raised by 0.4 to point at the crate
        // and not at the ground.
        hands.Shoot(crate.transform.position + new Vector3(0f, 0.4f, 0f));
        Assert.False(hands.canShoot);
        // At 1.1 s the crate is near but whole, and by 1.3 s it is broken.
        f.Seconds(1.1f);
        Assert.False(crate.isDestroyedToPieces);
        Assert.True(Vector3.Distance(crate.transform.position, f.game.hero.transform.position) < 3.5f, "the crate was not pulled in");
        f.Seconds(0.2f);
        Assert.True(crate.isDestroyedToPieces);
        AssertReady(hands);
    }

    [Fact]
    public void In_projectile_mode_the_first_web_catches_the_enemy_and_the_second_on_a_wall_ties_it_dead()
    {
        using var f = Fight(catchMode: false);
        f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        var e = f.enemy;
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(-4f, 1f, 6f);
        // The box is 0.4 wide around x = -4, so the face towards the enemy is at x = -3.8, the
        // point the second web is aimed at.
        wall.AddComponent<BoxCollider>().size = new Vector3(0.4f, 4f, 4f);

        hands.Shoot(f.Body(e).transform.position);
        Assert.False(hands.canShoot);
        Assert.True(f.level.engine.host.RunUntil(() => e.state == Enemy.State.Catched, 1.5f), "the first web never caught the enemy");
        Assert.True(hands.canShoot);
        Assert.NotNull(e.web);
        // The first web's body is remembered until the second web lands. Once the enemy is tied,
        // both fields must be null again, or the next pair would start with an old end.
        Assert.NotNull(hands.rigidbody1);

        hands.Shoot(new Vector3(-3.8f, 1f, 6f));
        Assert.True(f.level.engine.host.RunUntil(() => e.isDead, 1.5f), "the second web never tied the enemy");
        Assert.True(e.dieOnCollide);
        var spring = Assert.Single(e.GetComponentsInChildren<SpringJoint>());
        Assert.NotNull(spring.connectedBody);
        Assert.True(spring.connectedBody!.isKinematic, "a wall's web is tied to a fixed anchor");
        Assert.Null(hands.rigidbody1);
        Assert.Null(hands.rigidbody2);
    }

    [Fact]
    public void In_projectile_mode_both_webs_on_one_enemy_tie_it_dead_once_and_the_hands_shoot_on()
    {
        using var f = Fight(catchMode: false);
        f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        var e = f.enemy;
        hands.Shoot(f.Body(e).transform.position);
        Assert.True(f.level.engine.host.RunUntil(() => e.state == Enemy.State.Catched, 1.5f), "the first web never caught the enemy");
        hands.Shoot(f.Body(e).transform.position);
        Assert.True(f.level.engine.host.RunUntil(() => e.isDead, 1.5f), "the second web on the same enemy never tied it");
        Assert.Equal(Enemy.State.Dead, e.state);
        Assert.Equal(1, f.Count("Enemy.state: Dead"));
        // Unlike the tie to the wall, both webs end on the same enemy here, and no spring is
        // expected.
        Assert.Empty(e.GetComponentsInChildren<SpringJoint>());
        Assert.Null(hands.rigidbody1);
        Assert.True(hands.canShoot);
    }

    [Fact]
    public void A_web_that_never_lands_gives_the_hands_a_fresh_shooter_after_three_seconds()
    {
        using var f = Fight(catchMode: false);
        f.Frames(3);
        var hands = f.game.hero.spiderManHands!;
        var first = hands.webController;
        hands.Shoot(new Vector3(0f, 30f, 20f));
        f.Seconds(3f);
        // The swap falls between 3 s and 3.6 s. The controller becomes a different object, so a
        // reference taken earlier no longer points at the one in use, and the shot count starts
        // again from zero.
        Assert.Same(first, hands.webController);
        f.Seconds(0.6f);
        Assert.NotSame(first, hands.webController);
        Assert.True(hands.canShoot);
        Assert.Equal(0, hands.shotCount);
    }
}
