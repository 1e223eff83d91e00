/*
 * Holds the flamethrower and the taser on enemies and checks what the beam does while it lasts and
 * what is left once it stops. Each test places enemies through CombatFixture, starts the fight,
 * aims with PointTo, fires with Shoot, lets time pass and usually ends with StopShoot. The flame
 * test covers stun, burning and the pace of damage; the taser tests cover several enemies in one
 * beam, enemies of a later checkpoint and the size of the beam's box.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class BeamTests
{
    /// <summary>
    /// The brute stands 2.2 in front of the hero's checkpoint at the origin and faces back towards
    /// it.
    /// </summary>
    private const string CloseBrute = """ "enemies": [ { "kind": "brute", "position": [0, 0, 2.2], "facing": 180 } ] """;

    /// <summary>
    /// Both brutes share x = 0, so a beam aimed at the far one has to pass through the near one.
    /// </summary>
    private const string TwoInLine = """ "enemies": [ { "kind": "brute", "position": [0, 0, 2.6], "facing": 180 }, { "kind": "brute", "position": [0, 0, 4.2], "facing": 180 } ] """;

    /// <summary>
    /// Finds the burning effects by name under the ragdoll, since they hang on its parts. An empty
    /// list means the enemy no longer burns.
    /// </summary>
    private static List<SceneObject> Burning(Enemy e) =>
        e.ragdoll!.GetComponentsInChildren<Transform>().Select(t => t.sceneObject).Where(o => o.name.StartsWith("BurningFx", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    public void A_flame_held_on_an_enemy_stuns_and_burns_it_one_hit_per_forty_steps_and_letting_go_frees_it(bool boss, int hitsToKill)
    {
        // the rule at the component's own damage, not the shipped tuning's hotter flame
        using var f = new CombatFixture(CloseBrute, WeaponsType.Flamethrower, c => c.flameDamage = 0.025f);
        f.Solve();
        var e = f.enemy;
        e.isBoss = boss;
        e.hitsToKill = hitsToKill;
        var thrower = f.game.hero.flamethrower!;
        // Aims at a body part rather than the enemy's root, so the beam runs through a collider
        // that can be hit.
        var target = f.Body(e).transform.position;
        thrower.PointTo(target);
        thrower.Shoot(target);
        Assert.True(thrower.flameFx!.sceneObject.activeSelf);
        Assert.True(thrower.flameCollider!.enabled);

        f.Seconds(0.3f);
        // A boss walks on through the flame where an ordinary enemy is stunned; the damage below
        // is the same for both.
        Assert.Equal(boss ? Enemy.State.Walking : Enemy.State.Stunned, e.state);
        // The sum is zero only when the enemy has taken no hit and is also alive.
        Assert.Equal(0, e.hits + (e.isDead ? 1 : 0));
        Assert.Single(Burning(e));
        // forty steps of 0.025 make the first hit; the second needs forty more
        f.Seconds(0.6f);
        // Expects exactly one hit in every row. With hitsToKill 1 the enemy is dead and the value
        // is 1; with 5 an early death would give 5 and fail.
        Assert.Equal(1, e.isDead ? hitsToKill : e.hits);
        // This makes 1.4 s of flame in all, which must still fall short of the eighty steps a
        // second hit needs.
        f.Seconds(0.5f);
        Assert.Equal(1, e.isDead ? hitsToKill : e.hits);

        thrower.StopShoot();
        Assert.False(thrower.flameFx.sceneObject.activeSelf);
        Assert.False(thrower.flameCollider.enabled);
        // a stunned enemy walks on; the dead stay down
        Assert.Equal(e.isDead ? Enemy.State.Dead : Enemy.State.Walking, e.state);
        Assert.Equal(RagdollMode.Active, e.ragdoll!.mode);
        // The burning outlasts the flame, so it is given 1.1 s to die out before the check.
        f.Seconds(1.1f);
        Assert.Empty(Burning(e));
    }

    [Fact]
    public void Letting_go_of_a_taser_run_through_two_enemies_frees_both_not_only_the_one_entered_last()
    {
        using var f = new CombatFixture(TwoInLine, WeaponsType.ElectroTaser);
        f.Solve();
        var taser = f.game.hero.electroTaser!;
        // enemies[1] is the far brute, at z = 4.2.
        var target = f.Body(f.enemies[1]).transform.position;
        taser.PointTo(target);
        taser.Shoot(target);
        // the beam runs through both and sweeps their parts in and out; only one of them entered last, yet once it
        // lets go neither is left standing in a stun no beam holds
        f.Seconds(0.3f);
        taser.StopShoot();
        Assert.All(f.enemies, e => Assert.Equal(Enemy.State.Walking, e.state));
    }

    [Fact]
    public void A_taser_run_on_past_the_fight_leaves_the_enemies_of_the_next_checkpoint_standing()
    {
        using var f = new CombatFixture(CloseBrute, WeaponsType.ElectroTaser,
            nextPlacements: """, "enemies": [ { "kind": "thug", "position": [0, 0, 11], "facing": 180 } ]""");
        f.Solve();
        var near = f.enemy;
        var ahead = f.game.checkpoints[1].enemies.Single();
        var taser = f.game.hero.electroTaser!;
        // a finger on the thug of the next stop: the beam runs through the brute of this one on the way
        var point = f.Body(ahead).transform.position;
        taser.PointTo(point);
        taser.Shoot(point);
        f.Seconds(0.5f);
        taser.StopShoot();
        f.Seconds(0.5f);
        // Guards the checks that follow: without a stun the beam would have missed, and the
        // untouched thug would prove nothing.
        Assert.True(f.Count(Enemy.State.Stunned) > 0, "the brute in the beam's way was never stunned");
        Assert.Equal(Enemy.State.Walking, near.state);
        Assert.Equal(Enemy.State.Standing, ahead.state);
        Assert.Equal(0, ahead.hits);
        // Damage built up towards a next hit must be zero too, or the thug would start its own
        // fight already weakened.
        Assert.Equal(0f, ahead.periodicDamage);
    }

    [Fact]
    public void The_taser_box_reaches_from_behind_the_prongs_to_well_past_the_point()
    {
        using var f = new CombatFixture("\"enemies\": []", WeaponsType.ElectroTaser);
        var taser = f.game.hero.electroTaser!;
        var point = taser.transform.position + new Vector3(0f, 0f, 4f);
        taser.PointTo(point);
        taser.Shoot(point);
        var box = taser.electricityCollider!;
        // A length of 10 centred at z = 4 spans local z from -1 to 9, the two ends measured below.
        Assert.Equal(new Vector3(0.2f, 0.2f, 10f), box.size);
        Assert.Equal(new Vector3(0f, 0f, 4f), box.center);
        // The effect's size follows the distance to the point: 4 / 2.3 is about 1.739.
        Assert.Equal(4f / 2.3f, taser.electricityFx!.startSize.max, 3);
        var beam = box.transform;
        float near = Vector3.Distance(taser.transform.position, beam.TransformPoint(new Vector3(0f, 0f, -1f)));
        float far = Vector3.Distance(taser.transform.position, beam.TransformPoint(new Vector3(0f, 0f, 9f)));
        Assert.True(near < 1.3f && far > 8.7f && far < 9.3f, $"the box spans {near} behind to {far} ahead");
        Assert.True(taser.electricityFx.sceneObject.activeSelf);
        f.Frames(3);
        var line = taser.electricityFx.GetComponent<TinkerStrike.Engine.Rendering.LineRenderer>()!;
        // The last point of the line is the arc's far end; a gap below 0.3 is allowed.
        Assert.True(Vector3.Distance(point, line.GetPosition(line.positionCount - 1)) < 0.3f, "the arc does not end at the point");
    }
}
