/*
 * Tests the iron hand weapon from the throw to what its fireball does in flight. The first test
 * drives the hand itself in the order Prepare, PointTo, Shoot, then watches the recoil and
 * recovery frame by frame. The second moves the muzzle level with a chosen part, shoots, and lets
 * the physics carry the ball through two enemies in line. Both fetch the launched ball through
 * Flying.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Events;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class IronHandTests
{
    /// <summary>
    /// Fails unless exactly one active fireball exists, so it also guards against a shot that
    /// launches none or two.
    /// </summary>
    private static FireBall Flying() => Assert.Single(EngineObject.FindObjectsOfType<FireBall>(), b => b.sceneObject.activeSelf);

    /// <summary>
    /// The push is 0.25 but stops at 0.2: from 0.62 the hand reaches 0.37, while from 0.35 it would
    /// reach 0.10 and is held at 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.62f, 0.37f)]
    [InlineData(0.35f, 0.2f)]
    public void The_hand_throws_a_fireball_where_it_aims_pushes_back_and_keeps_its_aim(float z, float pushedZ)
    {
        using var f = new CombatFixture("\"enemies\": []", WeaponsType.IronManHand);
        var hand = f.game.hero.ironManHand!;
        var t = hand.transform;
        var target = new Vector3(4f, 6f, 20f);
        t.localPosition = new Vector3(t.localPosition.X, t.localPosition.Y, z);
        hand.Prepare();
        Assert.True(hand.fireballView!.activeSelf);
        hand.PointTo(target);
        var aim = t.localRotation;
        // Muzzle and aim are captured before the shot, because the recoil then moves the hand they
        // belong to.
        var muzzle = hand.bullet!.transform.position;
        hand.Shoot(target);

        Assert.False(hand.fireballView.activeSelf);
        var ball = Flying();
        var dir = Vector3.Normalize(target - muzzle);
        Assert.True(Vector3.Distance(muzzle, ball.transform.position) < 1e-3f);
        Assert.Equal(new Vector3(0.06f), ball.transform.localScale);
        Assert.True(Vector3.Distance(dir, ball.dir) < 1e-4f);
        Assert.True(ball.trail!.activeSelf);
        var v = ball.GetComponent<Rigidbody>()!.velocity;
        Assert.True(Vector3.Distance(dir * f.game.config.fireBallSpeed, v) < 1e-3f, $"flies at {v}");
        Assert.True(Vector3.Dot(t.forward, dir) > 0.99f, "the hand aims up at the point too");

        // The lowest local Z over ten frames stands for the deepest point of the recoil.
        float lowest = z;
        for (int i = 0; i < 10; i++)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, t.localPosition.Z);
        }
        // frames sample the push, so its deepest point may be seen a frame early
        Assert.True(MathF.Abs(pushedZ - lowest) < 0.01f, "pushed back to " + lowest);
        f.Seconds(1.5f);
        // The hand settles at its own startPosition, not at the depth the test gave it, and the
        // aim it had before the shot must survive that.
        Assert.Equal(hand.startPosition.Z, t.localPosition.Z, 3);
        Assert.False(hand.rotationRestoreStarted);
        Assert.True(Rotation.Angle(aim, t.localRotation) < 0.1f, "the hand lost its aim");
        Assert.False(hand.fireballView.activeSelf);
    }

    /// <summary>
    /// A body hit costs one of five points and leaves the enemy alive; a head hit kills without
    /// adding to the tally.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, true)]
    public void A_fireball_burns_the_first_enemy_it_meets_and_flies_on_through_the_next(bool head, int hits, bool dies)
    {
        const string twoInLine = """ "enemies": [ { "kind": "brute", "position": [0, 0, 6], "facing": 180 }, { "kind": "brute", "position": [0, 0, 9], "facing": 180 } ] """;
        using var f = new CombatFixture(twoInLine, WeaponsType.IronManHand, c => c.hitsToEnableHitsCounter = 1);
        f.Frames(3);
        var (first, second) = (f.enemies[0], f.enemies[1]);
        first.hitsToKill = second.hitsToKill = 5;
        var part = head ? f.HeadPart(first) : f.Body(first);
        var hand = f.game.hero.ironManHand!;
        // straight at the part, level, so that nothing else of the body is in the way
        var at = part.transform.position;
        hand.bullet!.transform.position = new Vector3(at.X, at.Y, 2f);
        hand.Shoot(at);
        var ball = Flying();
        // Taken before the impact, to be compared with the velocity after it.
        var v = ball.GetComponent<Rigidbody>()!.velocity;
        f.Seconds(0.5f);

        Assert.Equal(1, f.Hits(HitKind.Fireball));
        Assert.Equal(hits, first.hits);
        Assert.Equal(dies, first.isDead);
        Assert.Equal(RagdollState.Dead, first.ragdoll!.state);
        Assert.Equal(1, f.game.hitsCounter!.hitsCount);
        // The collider is switched off by the first contact, which is why the ball passes through
        // the second enemy, 3 further on, without touching it.
        Assert.False(ball.GetComponent<SphereCollider>()!.enabled);
        Assert.True(Vector3.Distance(v, ball.GetComponent<Rigidbody>()!.velocity) < 1e-3f, "the fireball kept its speed and course");
        Assert.True(ball.transform.position.Z > second.transform.position.Z, "the fireball is past the second enemy");
        Assert.Equal(0, second.hits);
        // Enemies have not been set walking in this test, so Standing means the second one was
        // left undisturbed.
        Assert.Equal(Enemy.State.Standing, second.state);
    }
}
