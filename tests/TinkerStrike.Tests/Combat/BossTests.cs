/*
 * Covers two kinds of boss: one that walks a path and throws crates at the hero, and one that webs
 * slow and finally catch. The tests build each boss from a placement string through CombatFixture,
 * start the fight, then either let time run or call the game's collision handlers, the web hands
 * or Slow directly. Together they pin down the order of the crate attack, how shots stop a crate,
 * how hits drain the health bar and how the caught state begins and ends.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class BossTests
{
    /// <summary>
    /// The path starts 1 m in front of the boss and then goes 2 m sideways. The tests' timings
    /// follow from this distance and the walking speed of 2.
    /// </summary>
    private const string CrateThrower = """
        "bosses": [ { "kind": "crateThrower", "position": [0, 0, 9], "facing": 180, "hitsToKill": 10, "walkingSpeed": 2,
                      "path": [ [0, 0, 8], [2, 0, 8] ], "throwForce": 8 } ]
        """;

    // a weak throw that falls short, so the fight goes on round the path
    private static readonly string _shortThrower = CrateThrower.Replace("\"throwForce\": 8", "\"throwForce\": 3", StringComparison.Ordinal);

    /// <summary>
    /// A walking speed of 1 makes the slowed speeds plain powers of one half.
    /// </summary>
    private const string WebBoss = """ "bosses": [ { "kind": "webBoss", "position": [0, 0, 12], "facing": 180, "hitsToKill": 5, "walkingSpeed": 1 } ] """;

    private static Boss TheBoss(CombatFixture f) => (Boss)f.enemies.Single(e => e is Boss);

    [Fact]
    public void The_crate_thrower_walks_to_each_point_punches_lifts_a_crate_and_throws_it_at_the_hero()
    {
        using var f = new CombatFixture(_shortThrower);
        var boss = TheBoss(f);
        f.Solve();
        // turn 1 s, walk 1 m at 2 m/s to within reach of the first point, punch 0.6 s: the crate is up
        f.Seconds(1.3f);
        // At 1.3 s the boss is still before its punch, so no crate may exist yet.
        Assert.Empty(boss.liveCrates);
        Assert.True(boss.bossCanvas!.activeSelf);
        // Brings the clock to 2.1 s, the sum of 1 s turning, 0.5 s walking and 0.6 s punching.
        f.Seconds(0.8f);
        var crate = Assert.Single(boss.liveCrates);
        Assert.Same(boss.bossHand, crate.transform.parent);
        // A held crate is carried by the hand it is parented to and has no velocity of its own.
        Assert.Equal(Vector3.Zero, crate.velocity);
        // held 1.1 s, then thrown at the hero with the throw speed, rising first
        f.Seconds(0.7f);
        Assert.NotNull(crate.transform.parent);
        // Stops when the crate loses its parent, so the velocity is read near the throw, before
        // gravity has bent it far. The assertion after it catches a timeout.
        f.level.engine.host.RunUntil(() => crate.transform.parent is null, 0.5f);
        Assert.Null(crate.transform.parent);
        Assert.Equal(3f, crate.velocity.Length(), 0.3f);
        // The hero is at a lower z than the boss, so a throw towards the hero has a negative z
        // speed.
        Assert.True(crate.velocity.Y > 0f && crate.velocity.Z < 0f);
        // and on to the second point, where the next crate comes
        f.Seconds(4.5f);
        var at = boss.transform.position;
        // The boss stops within reach of a point rather than on it, hence PointReach plus a small
        // margin.
        Assert.True(Vector3.Distance(at, new Vector3(2f, 0f, 8f)) <= Boss.PointReach + 0.1f, $"the boss stands at {at}");
    }

    [Fact]
    public void A_thrown_crate_that_reaches_the_hero_loses_the_level()
    {
        // Uses the full throw force of 8, since the weaker throw never reaches the hero.
        using var f = new CombatFixture(CrateThrower);
        f.Solve();
        Assert.True(f.level.RunUntil(Game.State.LevelFailed, 8f));
        Assert.Contains("OnHeroCollisionWithEnemy", f.lines);
    }

    [Theory]
    [InlineData(false, WeaponsType.Gun)]
    [InlineData(true, WeaponsType.Gun)]
    [InlineData(false, WeaponsType.Bow)]
    public void A_shot_crate_breaks_into_pieces_held_or_flying_and_no_longer_threatens_the_hero(bool flying, WeaponsType weapon)
    {
        using var f = new CombatFixture(CrateThrower, weapon);
        var boss = TheBoss(f);
        f.Solve();
        // The count is tested first, so liveCrates[0] is read only once a crate exists. For the
        // flying row the wait goes on until the crate has a velocity.
        f.level.engine.host.RunUntil(() => boss.liveCrates.Count > 0 && (!flying || boss.liveCrates[0].velocity != Vector3.Zero), 8f);
        var crate = boss.liveCrates[0];
        // Counted before the shot, because the pieces leave the crate when it breaks and would
        // read as zero afterwards.
        var pieces = crate.transform.childCount;
        f.game.hero.shootTimer = 10f;
        // A held crate is aimed at where it is; a flying one needs the point where the shot will
        // meet it.
        f.game.hero.ShootWeapon(flying ? Lead(f, crate) : crate.transform.position);
        f.level.engine.host.RunUntil(() => crate.isCollisionHandled, 1.5f);
        Assert.True(crate.isCollisionHandled);
        Assert.Empty(boss.liveCrates);
        Assert.True(pieces > 0 && crate.transform.childCount == 0);
        Assert.False(crate.boxCollider!.enabled);
        // Gives the broken crate time to reach the hero, so a loss it still caused would show.
        f.Seconds(1.5f);
        Assert.NotEqual(Game.State.LevelFailed, f.game.state);
    }

    /// <summary>Where a bullet fired now meets the flying crate.</summary>
    private static Vector3 Lead(CombatFixture f, BossProjectile crate)
    {
        var from = f.game.hero.gun!.transform.position;
        var p = crate.transform.position;
        // Flight time depends on the meeting point and the meeting point on flight time, so the
        // two are refined in turn. The first guess is the crate's present position, and four
        // rounds bring them close.
        for (int i = 0; i < 4; i++)
        {
            float t = Vector3.Distance(p, from) / f.game.config.bulletSpeed;
            // Each round starts again from the crate's present position and velocity, not from the
            // last guess, so the motion is not added twice.
            p = crate.transform.position + crate.velocity * t + 0.5f * Physics.gravity * t * t;
        }
        return p;
    }

    [Fact]
    public void The_bar_counts_every_hit_down_to_death_and_no_hit_knocks_the_boss_over()
    {
        using var f = new CombatFixture(CrateThrower, WeaponsType.Gun);
        var boss = TheBoss(f);
        f.Solve();
        f.Frames(2);
        Assert.Equal(10f, boss.bossHpSlider!.maxValue);
        Assert.Equal("10", boss.bossHpText!.text);
        var body = f.Body(boss);
        var head = f.HeadPart(boss);
        f.game.OnHandCollisionWithEnemyPart(boss, body, body.transform.position);
        f.game.OnRocketCollideWithEnemy(boss);
        // Starts with the head and alternates with the body, four shots each, so a head shot is
        // shown to be no instant kill.
        for (int i = 0; i < 8; i++) f.game.OnBulletCollisionWithEnemyPart(null!, i % 2 == 0 ? head : body, body.transform.position);
        // The hand, the rocket and the eight bullets make ten calls but 9 hits, leaving 10 - 9 = 1
        // on the bar.
        Assert.Equal(9, boss.hits);
        Assert.Equal(1f, boss.bossHpSlider.value);
        Assert.Equal("1", boss.bossHpText.text);
        Assert.False(boss.isDead);
        // The ragdoll stays kinematic while the boss lives; it turns active only with the death
        // below.
        Assert.Equal(RagdollMode.Kinematic, boss.ragdoll!.mode);
        Assert.Equal(Enemy.State.Walking, boss.state);
        // The tenth hit reaches hitsToKill, and the bar goes to 0 and is hidden.
        f.game.OnBulletCollisionWithEnemyPart(null!, head, body.transform.position);
        Assert.True(boss.isDead);
        Assert.Equal("0", boss.bossHpText.text);
        Assert.False(boss.bossCanvas!.activeSelf);
        Assert.Equal(RagdollMode.Active, boss.ragdoll.mode);
        Assert.Equal(RagdollState.Dead, boss.ragdoll.state);
    }

    [Fact]
    public void An_ice_wave_takes_a_point_off_a_boss_instead_of_freezing_it_for_good()
    {
        using var f = new CombatFixture(CrateThrower);
        var boss = TheBoss(f);
        f.Solve();
        f.Frames(2);
        f.game.OnIceWaveCollideWithEnemy(boss);
        Assert.Equal(1, boss.hits);
        Assert.Equal(Enemy.State.Walking, boss.state);
        Assert.False(boss.isDead);
        // A meteor kills a boss that has taken only 1 of 10 hits, so unlike the ice wave it does
        // not work by points.
        f.game.OnMeteorCollideWithEnemy(boss);
        Assert.True(boss.isDead);
    }

    [Fact]
    public void A_web_tying_the_web_boss_to_the_ground_slows_it_and_stays_with_it_but_takes_no_point()
    {
        using var f = new CombatFixture(WebBoss, WeaponsType.SpiderManHands, c => c.variantHitEnable = false);
        var boss = TheBoss(f);
        f.Solve();
        f.Frames(2);
        var hands = f.game.hero.spiderManHands!;
        // A kinematic body does not yield to the web's springs, so it stands in for the ground.
        var anchor = new SceneObject("Anchor").AddComponent<Rigidbody>();
        anchor.isKinematic = true;
        hands.rigidbody1 = boss.rigidbodies[1];
        hands.rigidbody2 = anchor;
        hands.SetupSprings();
        // One web halves the starting speed of 1.
        Assert.Equal(0.5f, boss.walkingSpeed);
        Assert.Equal(0, boss.hits);
        Assert.False(boss.isDead);
        Assert.Contains(hands.webController!, boss.webControllers);
    }

    [Fact]
    public void A_bomb_webbed_to_the_caught_web_boss_is_flung_into_it_and_blows_it_up()
    {
        using var f = new CombatFixture("""
            "bosses": [ { "kind": "webBoss", "position": [0, 0, 12], "facing": 180, "hitsToKill": 5, "walkingSpeed": 1 } ],
            "props": [ { "kind": "bomb", "position": [3, 0, 10] } ]
            """, WeaponsType.SpiderManHands, c => c.variantHitEnable = false);
        var boss = TheBoss(f);
        var bomb = f.game.checkpoints[0].GetComponentInChildren<Prop>()!;
        f.Solve();
        f.Frames(2);
        // The sixth call is the one that catches the boss, so the bomb's web meets a boss that is
        // already held.
        for (int i = 0; i < 6; i++) boss.Slow();
        Assert.Equal(Enemy.State.Catched, boss.state);
        var hands = f.game.hero.spiderManHands!;
        hands.rigidbody1 = boss.rigidbodies[1];
        hands.rigidbody2 = bomb.GetComponent<Rigidbody>();
        hands.SetupSprings();
        Assert.False(boss.isDead);
        Assert.True(f.level.engine.host.RunUntil(() => boss.isDead, 3f), "the bomb never reached the boss");
        Assert.True(bomb.isDestroyedToPieces);
        Assert.False(boss.bossCanvas!.activeSelf);
    }

    [Fact]
    public void Webs_halve_the_web_boss_pace_until_the_sixth_catches_it_and_it_walks_again_after_the_break_time()
    {
        using var f = new CombatFixture(WebBoss, WeaponsType.SpiderManHands);
        var boss = TheBoss(f);
        f.Solve();
        f.Frames(2);
        var start = boss.body.position;
        f.Seconds(1f);
        // Walking at 1 m/s towards lower z covers about 1 m in the second; 0.8 leaves room for the
        // start.
        Assert.True(boss.body.position.Z < start.Z - 0.8f);
        for (int i = 1; i <= 5; i++)
        {
            boss.Slow();
            // The speed goes 0.5, 0.25, 0.125, 0.0625 and 0.03125, with the boss still walking at
            // each.
            Assert.Equal(MathF.Pow(0.5f, i), boss.walkingSpeed, 5);
            Assert.Equal(Enemy.State.Walking, boss.state);
        }
        boss.Slow();
        Assert.Equal(Enemy.State.Catched, boss.state);
        Assert.True(boss.webCatch!.activeSelf);
        var held = boss.body.position;
        boss.Slow();
        // The sixth web brought the speed to 1/64. The seventh meets a caught boss and must not
        // halve it again to 1/128.
        Assert.Equal(1f / 64f, boss.walkingSpeed, 5);
        f.Seconds(f.game.config.enemiesWebBreakTime);
        // Exact equality: a caught boss does not creep, even after the whole break time.
        Assert.Equal(held, boss.body.position);
        f.Seconds(0.6f);
        Assert.Equal(Enemy.State.Walking, boss.state);
        // Breaking free restores the full starting speed, not the last slowed one.
        Assert.Equal(1f, boss.walkingSpeed);
        Assert.False(boss.webCatch.activeSelf);
        Assert.False(boss.isDead);
    }
}
