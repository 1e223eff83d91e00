/*
 * Follows the two hands of the stretching arm from fling to return. A shot makes the chosen hand's
 * body non-kinematic and throws it; contact or the time limit makes it kinematic again and brings
 * it back to its stored local position, and the next shot takes the other hand. Home tests for
 * that rest state, and the waits separate the return after contact from the slower one after a
 * miss.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Events;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class StretchingArmTests
{
    private const string OneBrute = """ "enemies": [ { "kind": "brute", "position": [0, 0, 6], "facing": 180 } ] """;

    private static bool Home(Transform hand, Vector3 rest) => Vector3.Distance(hand.localPosition, rest) < 1e-3f && hand.GetComponent<Rigidbody>()!.isKinematic;

    [Fact]
    public void The_hands_take_turns_the_left_first_and_one_that_touches_nothing_comes_back_after_a_second()
    {
        using var f = new CombatFixture("\"enemies\": []", WeaponsType.StretchingArm);
        var arm = f.game.hero.stretchingArm!;
        var sky = new Vector3(0f, 15f, 20f);
        arm.Shoot(sky);
        Assert.Same(arm.hand2, arm.hand);
        var flung = arm.hand2!.GetComponent<Rigidbody>()!;
        Assert.False(flung.isKinematic);
        Assert.Equal(f.game.config.stretchingHandSpeed, flung.velocity.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(flung.velocity), Vector3.Normalize(sky - arm.hand2.position)) > 0.999f);
        Assert.True(Home(arm.hand1!, arm.hand1StartPosition));

        // At 0.9 s the hand is still out. By 1.35 s the one-second limit and the way back have
        // both passed.
        f.Seconds(0.9f);
        Assert.True(arm.isReloading);
        Assert.False(Home(arm.hand2, arm.hand2StartPosition));
        f.Seconds(0.45f);
        Assert.True(Home(arm.hand2, arm.hand2StartPosition));
        Assert.Equal(arm.hand2StartScale, arm.hand2.localScale);
        Assert.False(arm.isReloading);
        Assert.True(arm.rotationRestoreStarted);

        arm.Shoot(sky);
        Assert.Same(arm.hand1, arm.hand);
        Assert.False(arm.hand1!.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hand_punches_once_per_fling_and_any_contact_sends_it_straight_back(bool atEnemy)
    {
        using var f = new CombatFixture(OneBrute, WeaponsType.StretchingArm, c => c.hitsToEnableHitsCounter = 1);
        f.Frames(3);
        var e = f.enemy;
        // Ten hits to kill keep the brute alive, so a hand that struck twice in one fling would
        // show as two hits.
        e.hitsToKill = 10;
        var arm = f.game.hero.stretchingArm!;
        var target = f.Body(e).transform.position;
        if (!atEnemy)
        {
            var wall = new SceneObject("Wall");
            // The wall fills z = 2.85 to 3.15, in front of the brute at z = 6, so the hand meets
            // it first.
            wall.transform.position = new Vector3(0f, 1f, 3f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.3f);
        }
        arm.Shoot(target);
        // Turning kinematic marks the start of the return. The 0.6 s limit is shorter than the
        // one-second timeout, so only contact can explain it.
        Assert.True(f.level.engine.host.RunUntil(() => arm.hand2!.GetComponent<Rigidbody>()!.isKinematic, 0.6f), "the hand never came back");
        f.Seconds(StretchingArm.ReturnTime + 0.05f);

        Assert.True(Home(arm.hand2!, arm.hand2StartPosition));
        Assert.Equal(atEnemy ? 1 : 0, e.hits);
        Assert.Equal(atEnemy ? 1 : 0, f.Hits(HitKind.Hand));
        // One hit of ten does not kill, yet the ragdoll is Dead: that state means limp, not that
        // the enemy has died.
        Assert.Equal(atEnemy ? RagdollState.Dead : RagdollState.Alive, e.ragdoll!.state);
        Assert.Equal(atEnemy ? 1 : 0, f.game.hitsCounter!.hitsCount);
    }
}
