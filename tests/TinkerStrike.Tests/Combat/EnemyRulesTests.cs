/*
 * Runs an enemy through its life and death rules by calling it directly: hits, headshots, state
 * changes, faces, materials and falling out of the level. Each test builds a CombatFixture from a
 * JSON fragment, sets fields such as hitsToKill on the enemy it spawned, then calls Hit,
 * StartState or Fired. Timed effects show up once the fixture has advanced the simulation through
 * Seconds or Frames. Results are read from the enemy's fields and from Count, which tallies what
 * was recorded for a state. Enemies stand still until Solve is called, so tests about walking or
 * attacking need that call first.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// go through process-wide state such as EngineContext.current.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class EnemyRulesTests
{
    private const string OneThug = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ] """;

    [Fact]
    public void Only_the_hit_that_makes_the_count_exact_kills_and_a_head_hit_kills_again()
    {
        using var f = new CombatFixture(OneThug);
        var e = f.enemy;
        // With a count of 3, the third body hit kills. The fourth takes the tally past 3, so it
        // records no second Dead, while the head hit ignores the tally and records one more,
        // making 2.
        e.hitsToKill = 3;
        e.Hit(false);
        e.Hit(false);
        Assert.False(e.isDead);
        e.Hit(false);
        Assert.True(e.isDead);
        Assert.Equal(Enemy.State.Dead, e.state);
        e.Hit(false);
        Assert.Equal(1, f.Count(Enemy.State.Dead));
        e.Hit(true);
        Assert.Equal(2, f.Count(Enemy.State.Dead));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Body_hits_never_kill_without_a_positive_count(int hitsToKill)
    {
        using var f = new CombatFixture(OneThug);
        f.enemy.hitsToKill = hitsToKill;
        // The tally climbs from 1 to 5 and so is never equal to 0 or -1, which leaves the enemy
        // immortal to body hits.
        for (int i = 0; i < 5; i++) f.enemy.Hit(false);
        Assert.False(f.enemy.isDead);
    }

    [Fact]
    public void The_head_part_is_a_head_only_while_headshots_kill()
    {
        using var f = new CombatFixture(OneThug);
        Assert.True(f.HeadPart(f.enemy).isHead);
        Enemy plain;
        // headshotKill is written inside the deferral scope so that the flag is in place before
        // Awake runs; the head part's isHead depends on it.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            plain = new EnemyPrefab().Build(EnemyPrefab.Runner, new Vector3(2f, 0f, 6f), 180f, f.game.checkpoints[0].transform);
            plain.headshotKill = false;
        }
        plain.hitsToKill = 2;
        var head = f.HeadPart(plain);
        Assert.False(head.isHead);
        // Passing the part's own isHead turns this into a body hit: the first of two, so the enemy
        // survives a strike on its head.
        plain.Hit(head.isHead);
        Assert.False(plain.isDead);
    }

    [Fact]
    public void A_hit_sends_an_attacking_enemy_back_to_walking_and_leaves_its_puppet_kinematic()
    {
        using var f = new CombatFixture(OneThug);
        var e = f.enemy;
        // A count of 3 keeps the single hit below from killing, so the change of state comes from
        // the hit alone.
        e.hitsToKill = 3;
        e.StartState(Enemy.State.Attacking);
        Assert.Equal(RagdollMode.Kinematic, e.ragdoll!.mode);
        e.Hit(false);
        Assert.Equal(Enemy.State.Walking, e.state);
        Assert.Equal(RagdollMode.Kinematic, e.ragdoll.mode);
        Assert.False(e.isDead);
    }

    [Fact]
    public void The_frost_bow_freezes_the_kill_and_shatters_it_half_a_second_later()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.FrostBow);
        var e = f.enemy;
        e.hitsToKill = 1;
        e.Hit(false);
        Assert.Equal(Enemy.State.Frozen, e.state);
        Assert.True(e.isDead);
        Assert.True(e.freezeFX!.activeSelf);
        // The two waits bracket the half-second delay: at 0.4 s the body is still frozen, at 0.6 s
        // it has shattered.
        f.Seconds(0.4f);
        Assert.Equal(Enemy.State.Frozen, e.state);
        f.Seconds(0.2f);
        Assert.Equal(Enemy.State.FrozenShattered, e.state);
        Assert.All(e.renderers, r => Assert.False(r.enabled));
        Assert.True(e.shatterFX!.activeSelf);
        // a tap through where it stood goes on past it
        var from = f.game.camera.transform.position;
        var through = f.Body(e).transform.position - from;
        // The ray may strike nothing or something behind; the assertion fails just when the first
        // collider met belongs to this enemy.
        bool struck = TinkerStrike.Engine.Physics.Physics.Raycast(from, System.Numerics.Vector3.Normalize(through), out var hit, 100f, f.game.raycastLayerMask);
        Assert.False(struck && hit.collider.GetComponentInParent<Enemy>() == e, "the tap still strikes the shattered body");
    }

    [Fact]
    public void A_banana_kill_takes_the_dead_look_only_after_half_a_second()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.BananaGun);
        var e = f.enemy;
        e.hitsToKill = 1;
        e.Hit(false);
        Assert.Equal(Enemy.State.Dead, e.state);
        // The state is Dead at once but the material swap lags behind it, so the old material is
        // checked before time advances and both slots after 0.6 s.
        Assert.NotSame(e.deathMaterial, e.renderers[0].sharedMaterials[0]);
        f.Seconds(0.6f);
        Assert.Same(e.deathMaterial, e.renderers[0].sharedMaterials[0]);
        Assert.Same(e.deathMaterial, e.renderers[0].sharedMaterials[1]);
    }

    [Fact]
    public void Faces_wince_on_a_hit_come_back_after_the_wow_time_and_end_dead()
    {
        using var f = new CombatFixture(OneThug);
        var e = f.enemy;
        e.hitsToKill = 2;
        Assert.True(e.idleFace!.activeSelf);
        e.SetAngryFace();
        Assert.True(e.angryFace!.activeSelf);
        Assert.False(e.idleFace.activeSelf);
        // The angry face reverts to idle by itself; 0.6 s is long enough for that to have
        // happened.
        f.Seconds(0.6f);
        Assert.True(e.idleFace.activeSelf);
        e.Hit(true);
        Assert.True(e.deadFace!.activeSelf);
        Assert.False(e.canChangeFaces);
        // Death clears canChangeFaces, so this later request must leave the dead face showing.
        e.SetAngryFace();
        Assert.True(e.deadFace.activeSelf);
    }

    [Fact]
    public void Stop_walking_only_stops_a_walker()
    {
        using var f = new CombatFixture(OneThug);
        var e = f.enemy;
        // The enemy has not started to walk, so the call must leave it Standing rather than move
        // it to WalkingFinished.
        e.StopWalking();
        Assert.Equal(Enemy.State.Standing, e.state);
        f.Solve();
        Assert.Equal(Enemy.State.Walking, e.state);
        var start = e.body.position;
        f.Seconds(1f);
        // Facing 180 points the enemy down the Z axis, so progress towards the hero is a falling
        // Z: from 6 it must be below about 5.7 after a second.
        Assert.True(e.body.position.Z < start.Z - 0.3f, "walks at the hero");
        e.StopWalking();
        Assert.Equal(Enemy.State.WalkingFinished, e.state);
    }

    [Theory]
    [InlineData("head shot")]
    [InlineData("frozen")]
    [InlineData("burnt by a trap")]
    public void An_enemy_at_the_hostage_attacks_it_but_strikes_no_more_once_it_is_dead(string end)
    {
        // The enemy starts 0.4 behind the hostage, close enough to begin attacking within the one
        // second allowed below.
        const string atTheHostage = """
            "checkpointType": "Hostage",
            "enemies": [ { "kind": "thug", "position": [0, 0, 5.4], "facing": 180 } ],
            "hostages": [ { "kind": "hostage", "position": [0, 0, 5], "facing": 180 } ]
            """;
        using var f = new CombatFixture(atTheHostage);
        var e = f.enemy;
        var hostage = f.game.checkpoints[0].GetComponentInChildren<TinkerStrike.Level.Hostage>()!;
        // Ample health keeps the hostage alive through strikes that land before the enemy is
        // ended, which would otherwise fail the level.
        hostage._hp = 100;
        f.Solve();
        Assert.True(f.level.engine.host.RunUntil(() => e.state == Enemy.State.Attacking, 1f), "the enemy never attacked");
        switch (end)
        {
            case "head shot": e.Hit(true); break;
            case "frozen": e.StartState(Enemy.State.Frozen); break;
            default: e.Fired(); break;
        }
        // Both baselines are taken after the enemy's end, since attacks made before it are
        // legitimate; three more seconds must change neither.
        int attacks = f.Count(Enemy.State.Attacking);
        int hp = hostage._hp;
        f.Seconds(3f);
        Assert.Equal(attacks, f.Count(Enemy.State.Attacking));
        Assert.Equal(hp, hostage._hp);
        Assert.NotEqual(TinkerStrike.Level.Game.State.LevelFailed, f.game.state);
    }

    [Fact]
    public void A_body_that_falls_below_the_level_dies_at_once()
    {
        using var f = new CombatFixture(OneThug);
        var e = f.enemy;
        e.hitsToKill = 5;
        // Being a boss with five hits to go and none taken rules out hit damage, so the fall alone
        // explains the death.
        e.isBoss = true;
        var part = f.Body(e);
        part.transform.position = new System.Numerics.Vector3(0f, -3f, 6f);
        // The rigid body gets the same position as the transform, so the physics step does not put
        // the part back where it was.
        part.GetComponent<TinkerStrike.Engine.Physics.Rigidbody>()!.position = part.transform.position;
        f.Frames(1);
        Assert.True(e.isDead);
    }
}
