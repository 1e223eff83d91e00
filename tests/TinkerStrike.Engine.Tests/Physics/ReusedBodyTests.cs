/*
 * Runs pooled bodies through a real engine loop to check that switching an object off and on
 * leaves no trace of its earlier use. A scene is built in the callback given to TestEngine, frames
 * are run so that the physics world takes in changes of activity, and the outcome is read from
 * positions, contact listeners and the world's count of parked static bodies. Objects are moved
 * while inactive and given motion only after they are active again. A further test removes a rigid
 * body and expects the collider on its child to go on holding things up.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

/// <summary>
/// Pooled shots are switched off and on many times: each time they come back they must fly and strike like a
/// freshly made body, whatever they were doing when they were switched off.
/// </summary>
public sealed class ReusedBodyTests
{
    private sealed class Hits : Component, IContactListener
    {
        /// <summary>
        /// Contacts are kept in order with repeats, so a test can ask only whether a name turned
        /// up.
        /// </summary>
        public readonly List<string> names = new();

        public void OnCollisionEnter(Collision collision) => names.Add(collision.collider.name);
    }

    private sealed class Entries : Component, IContactListener
    {
        public int count;

        public void OnTriggerEnter(Collider other) => count++;
    }

    [Fact]
    public void A_pooled_trigger_switched_off_and_on_keeps_its_static_body_and_still_catches_what_falls_in()
    {
        SceneObject puddle = null!;
        Entries entries = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            puddle = new SceneObject("Puddle");
            puddle.transform.position = new Vector3(0f, 0.25f, 0f);
            var box = puddle.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 0.5f, 2f);
            box.isTrigger = true;
            entries = puddle.AddComponent<Entries>();
        });
        var world = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;
        for (int round = 0; round < 3; round++)
        {
            puddle.SetActive(false);
            // Frames have to run before the count is read, so that the switch-off has reached the
            // physics world.
            engine.Frames(2);
            Assert.Equal(1, world.parkedStaticCount);
            // Steps of 3 m outpace the 2 m wide box: it covers x from -1 to 1, then 2 to 4, then 5
            // to 7. A ball left from an earlier round therefore lies outside, and the count rises
            // by one a round.
            puddle.transform.position = new Vector3(round * 3f, 0.25f, 0f);
            puddle.SetActive(true);
            Ball(new Vector3(round * 3f, 2f, 0f), 0.2f);
            engine.host.RunSeconds(1f);
            Assert.Equal(round + 1, entries.count);
            Assert.Equal(0, world.parkedStaticCount);
        }
        puddle.SetActive(false);
        engine.Frames(2);
        EngineObject.Destroy(puddle);
        engine.Frames(2);
        var other = new SceneObject("Other");
        other.AddComponent<BoxCollider>();
        // Twenty more bodies are parked and their owners destroyed. The bound below leaves room
        // for delayed clean-up but fails if a parked body stays behind for each spare.
        for (int i = 0; i < 20; i++)
        {
            var spare = new SceneObject("Spare" + i);
            spare.AddComponent<BoxCollider>();
            spare.SetActive(false);
            engine.Frames(1);
            EngineObject.Destroy(spare);
            engine.Frames(1);
        }
        Assert.True(world.parkedStaticCount < 20, $"{world.parkedStaticCount} bodies kept for objects that are gone");
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum LastUse
    {
        InFlight,
        AsleepOnTheFloor,
        Kinematic,
        SwitchedOffTwiceInOneFrame,
    }

    [Theory]
    [InlineData(LastUse.InFlight)]
    [InlineData(LastUse.AsleepOnTheFloor)]
    [InlineData(LastUse.Kinematic)]
    [InlineData(LastUse.SwitchedOffTwiceInOneFrame)]
    public void A_shot_taken_again_flies_at_its_new_speed_and_strikes_the_wall(LastUse lastUse)
    {
        Rigidbody shot = null!;
        Hits hits = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            var wall = new SceneObject("Wall");
            wall.transform.position = new Vector3(0f, 1f, 6f);
            wall.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 0.2f);
            shot = Ball(new Vector3(0f, 0.25f, 0f), 0.25f, name: "Shot");
            // a spinning blade on a child, as the thrown knife has
            var blade = new SceneObject("Blade", shot.transform);
            blade.transform.localPosition = new Vector3(0f, 0f, 0.3f);
            blade.AddComponent<BoxCollider>().size = new Vector3(0.05f, 0.05f, 0.3f);
            hits = shot.sceneObject.AddComponent<Hits>();
        });
        switch (lastUse)
        {
            // Leaves sideways speed behind, which would show up later as a drift in X.
            case LastUse.InFlight:
                shot.useGravity = false;
                shot.velocity = new Vector3(3f, 0f, 0f);
                engine.Frames(10);
                break;
            case LastUse.AsleepOnTheFloor:
                engine.host.RunSeconds(3f);
                break;
            case LastUse.Kinematic:
                shot.isKinematic = true;
                engine.Frames(5);
                break;
            // No frame runs between these calls and the switch-off after the switch, so the world
            // meets off, on and off together.
            case LastUse.SwitchedOffTwiceInOneFrame:
                shot.sceneObject.SetActive(false);
                shot.sceneObject.SetActive(true);
                break;
        }
        shot.sceneObject.SetActive(false);
        engine.Frames(3);

        shot.transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        shot.sceneObject.SetActive(true);
        // Cleared only once the shot is active, so after the kinematic case the body comes back
        // kinematic and turns dynamic while live.
        shot.isKinematic = false;
        shot.useGravity = false;
        shot.velocity = new Vector3(0f, 0f, 8f);
        engine.Frames(12);

        var p = shot.position;
        // The blade reaches 0.45 m ahead and the wall's near face is at 5.9, so contact comes at
        // about Z 5.45. The range asks for clear progress along the new course.
        Assert.InRange(p.Z, 0.8f, 5.8f);
        Assert.Equal(0f, p.X, 2);
        Assert.Equal(1f, p.Y, 2);
        engine.Frames(60);
        Assert.Contains("Wall", hits.names);
        Assert.True(shot.position.Z < 6f, $"passed through the wall to {shot.position}");
    }

    [Fact]
    public void A_child_collider_left_behind_by_a_removed_body_still_collides_as_a_static_shape()
    {
        Rigidbody carrier = null!;
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            carrier = Box(new Vector3(0f, 2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), name: "Carrier");
            carrier.useGravity = false;
            var plate = new SceneObject("Plate", carrier.transform);
            plate.transform.localPosition = new Vector3(0f, -1.5f, 0f);
            plate.AddComponent<BoxCollider>().size = new Vector3(3f, 0.2f, 3f);
            ball = Ball(new Vector3(1f, 2f, 0f), 0.2f, name: "Ball");
        });
        engine.Frames(2);
        // Disables the body alone: its object and the plate under it stay active.
        carrier.enabled = false;
        engine.host.RunSeconds(2f);

        // The plate's centre is at 2 - 1.5 = 0.5 and its top at 0.6, so a ball of radius 0.2 rests
        // at 0.8. This scene has no floor to catch it otherwise.
        Assert.InRange(ball.position.Y, 0.75f, 0.85f);
    }
}
