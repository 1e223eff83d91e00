/*
 * Checks how the physics world reports touches to components that implement IContactListener. Each
 * test builds its scene in the callback given to TestEngine, lets simulated time run, then reads
 * what a listener stored. Recorder turns the callbacks into a text log in order of arrival and
 * keeps the details of the first touch that has a contact point. Spawner changes the scene from
 * inside a callback, and ImpulseProbe keeps the latest contact impulse. Listeners are created
 * inside the scene callback, so their variables are null until the engine has been constructed.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

public sealed class ContactTests
{
    private sealed class Recorder : Component, IContactListener
    {
        public readonly List<string> log = new();
        public Vector3 firstNormal;
        public float firstSeparation = float.NaN;
        public string firstOther = "";
        public string firstThis = "";

        public void OnCollisionEnter(Collision collision)
        {
            log.Add("enter " + collision.collider.name);
            // A non-empty firstOther doubles as the "already stored" flag, so a later touch adds
            // to the log but leaves the first normal, separation and names alone.
            if (collision.contactCount == 0 || firstOther.Length > 0) return;
            var contact = collision.GetContact(0);
            firstNormal = contact.normal;
            firstSeparation = contact.separation;
            firstOther = collision.sceneObject.name;
            firstThis = collision.thisCollider.name;
            Assert.Same(collision.thisCollider, contact.thisCollider);
            Assert.Same(collision.collider, contact.otherCollider);
        }

        public void OnCollisionStay(Collision collision) => Note("stay " + collision.collider.name);

        public void OnCollisionExit(Collision collision) => log.Add("exit " + collision.collider.name);

        public void OnTriggerEnter(Collider other) => log.Add("trigger enter " + other.name);

        public void OnTriggerStay(Collider other) => Note("trigger stay " + other.name);

        public void OnTriggerExit(Collider other) => log.Add("trigger exit " + other.name);

        /// <summary>Stays repeat every step; the log keeps one line per run of them.</summary>
        private void Note(string line)
        {
            // Compares with the last line only, so a stay that comes back after an exit gets a
            // line of its own. This is what lets the exact log comparisons below prove a single
            // unbroken touch.
            if (log.Count == 0 || log[^1] != line) log.Add(line);
        }
    }

    [Fact]
    public void A_landing_body_and_the_floor_both_hear_of_the_touch_with_normals_facing_themselves()
    {
        Recorder onBall = null!, onFloor = null!;
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            onFloor = Floor().sceneObject.AddComponent<Recorder>();
            ball = Ball(new Vector3(0f, 1f, 0f), 0.5f);
            onBall = ball.sceneObject.AddComponent<Recorder>();
        });
        // The ball's underside starts 0.5 m up and lands after about 0.32 s, so the rest of the
        // 1.5 s is spent in contact. The kick of 12 m/s then lifts it roughly 3 m in 0.3 s, too
        // high to come down and log a second enter.
        engine.host.RunSeconds(1.5f);
        ball.velocity = new Vector3(0f, 12f, 0f);
        engine.host.RunSeconds(0.3f);

        Assert.Equal(new[] { "enter Floor", "stay Floor", "exit Floor" }, onBall.log);
        Assert.Equal(new[] { "enter Ball", "stay Ball", "exit Ball" }, onFloor.log);
        // Each listener gets the normal that points towards itself: up for the ball, down for the
        // floor, though both describe the same contact.
        Assert.True(onBall.firstNormal.Y > 0.99f, $"ball normal {onBall.firstNormal}");
        Assert.True(onFloor.firstNormal.Y < -0.99f, $"floor normal {onFloor.firstNormal}");
        Assert.InRange(onBall.firstSeparation, -0.05f, 0.01f);
        Assert.Equal("Floor", onBall.firstOther);
        Assert.Equal("Ball", onFloor.firstOther);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(15f)]
    public void A_small_ball_landing_while_it_flies_on_hears_of_the_floor(float forward)
    {
        // a thrown flask meets the ground at a slant and rolls on; the solver's contact is renewed every step
        Recorder onBall = null!;
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            // The ball drops about 0.44 m, which takes 0.3 s, half of the run. At 15 m/s it covers
            // 9 m in 0.6 s, from z = -15 to -6, still well inside the slab that ends at z = ±20.
            ball = Ball(new Vector3(0f, 0.5f, -15f), 0.057f, 0.2f);
            onBall = ball.sceneObject.AddComponent<Recorder>();
        });
        ball.velocity = new Vector3(0f, 0f, forward);
        engine.host.RunSeconds(0.6f);

        // FirstOrDefault turns an empty log into a failed comparison instead of an exception.
        // Later entries are left open, since a bounce may add more.
        Assert.Equal("enter Floor", onBall.log.FirstOrDefault());
        // the solver's point of this step: within the ball's size of the floor
        Assert.InRange(onBall.firstSeparation, -0.057f, 0.057f);
        Assert.True(onBall.firstNormal.Y > 0.9f, $"ball normal {onBall.firstNormal}");
    }

    [Theory]
    [InlineData(0.5f, 1f, 3f)]
    [InlineData(0.057f, 0.2f, 5f)]
    [InlineData(0.057f, 0.2f, 8f)]
    public void A_ball_rolling_across_a_floor_hears_one_enter_stays_in_touch_and_one_exit_off_the_edge(float radius, float mass, float speed)
    {
        // a rolling contact is dropped and made again inside each step: it must still read as one touch
        Recorder onBall = null!;
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            var floor = new SceneObject("Floor");
            // The slab spans z = -1 to 3 with its top at y = 0, so a ball starting at z = 0 has 3
            // m to roll before the edge.
            floor.transform.position = new Vector3(0f, -0.5f, 1f);
            floor.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
            ball = Ball(new Vector3(0f, radius * 1.05f, 0f), radius, mass);
            // A sleeping or spin-damped ball could stop short of the edge, and the exit would
            // never come.
            ball.sleepThreshold = 0f;
            ball.angularDrag = 0f;
            onBall = ball.sceneObject.AddComponent<Recorder>();
        });
        engine.host.RunSeconds(0.5f);
        ball.velocity = new Vector3(0f, 0f, speed);
        // Dividing by the speed gives each case the same 1.5 m of nominal travel. A ball pushed
        // without spin loses speed while it slips, down to 5/7 when it rolls, so about 1.07 m is
        // the least to expect; both ends lie within the 0.5 to 3 window checked next.
        engine.host.RunSeconds(1.5f / speed);
        Assert.True(ball.position.Z > 0.5f && ball.position.Z < 3f && ball.position.Y > radius * 0.5f, $"ball at {ball.position}");
        Assert.Equal(new[] { "enter Floor", "stay Floor" }, onBall.log);

        // Less than 2.5 m of floor is left, so 4 s is enough to leave the edge and fall below y =
        // -1.
        engine.host.RunSeconds(4f);
        Assert.True(ball.position.Y < -1f, $"ball at {ball.position}");
        Assert.Equal(new[] { "enter Floor", "stay Floor", "exit Floor" }, onBall.log);
    }

    [Fact]
    public void A_child_collider_touch_reaches_the_child_and_the_body_object()
    {
        Recorder onChild = null!, onRoot = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            var root = new SceneObject("Root");
            root.transform.position = new Vector3(0f, 1f, 0f);
            // The root has a body but no collider of its own; the child's box gives it its shape.
            // The box's underside starts at 1 - 0.25 - 0.25 = 0.5 m, so it lands within the 1 s
            // run.
            root.AddComponent<Rigidbody>();
            onRoot = root.AddComponent<Recorder>();
            var child = new SceneObject("Foot", root.transform);
            child.transform.localPosition = new Vector3(0f, -0.25f, 0f);
            child.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            onChild = child.AddComponent<Recorder>();
        });
        engine.host.RunSeconds(1f);

        Assert.Equal("enter Floor", onChild.log[0]);
        Assert.Equal("enter Floor", onRoot.log[0]);
        Assert.Equal("Foot", onChild.firstThis);
        // The root's listener is also told that its own side of the touch is Foot, the collider
        // that was hit, not the object that holds the body.
        Assert.Equal("Foot", onRoot.firstThis);
        Assert.True(onRoot.firstNormal.Y > 0.99f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_passing_a_trigger_hears_enter_stay_exit_once_each_and_is_never_pushed(bool staticTrigger)
    {
        Recorder onBall = null!, onZone = null!;
        Rigidbody ball = null!;
        using var engine = new TestEngine(_ =>
        {
            var zone = new SceneObject("Zone");
            zone.transform.position = new Vector3(0f, 0f, 0f);
            // One case leaves the zone without a body, the other gives it a kinematic one; the
            // logs must be the same for both.
            if (!staticTrigger) zone.AddComponent<Rigidbody>().isKinematic = true;
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 4f, 4f);
            box.isTrigger = true;
            onZone = zone.AddComponent<Recorder>();
            // At 4 m/s the ball's front reaches the zone's face at x = -0.5 after 2.25 / 4 = 0.56
            // s, and its back leaves the far face after 3.75 / 4 = 0.94 s. The 2 s run therefore
            // holds the whole passage.
            ball = Ball(new Vector3(-3f, 0f, 0f), 0.25f);
            ball.useGravity = false;
            ball.drag = 0f;
            ball.velocity = new Vector3(4f, 0f, 0f);
            onBall = ball.sceneObject.AddComponent<Recorder>();
        });
        engine.host.RunSeconds(2f);

        Assert.Equal(new[] { "trigger enter Zone", "trigger stay Zone", "trigger exit Zone" }, onBall.log);
        Assert.Equal(new[] { "trigger enter Ball", "trigger stay Ball", "trigger exit Ball" }, onZone.log);
        // Gravity and drag are off, so any change in velocity here would have to come from the
        // trigger pushing the ball.
        Assert.Equal(4f, ball.velocity.X, 3);
        Assert.Equal(0f, ball.velocity.Y, 4);
    }

    [Fact]
    public void Destroying_and_adding_bodies_inside_a_contact_callback_waits_for_the_delivery_to_end()
    {
        using var engine = new TestEngine(_ =>
        {
            Floor();
            for (int i = 0; i < 4; i++)
            {
                var ball = Ball(new Vector3(i * 2f, 0.6f, 0f), 0.5f, name: "Ball" + i);
                ball.sceneObject.AddComponent<Spawner>();
            }
        });
        engine.host.RunSeconds(1f);

        var world = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;
        // Four balls are destroyed and four bodies spawned, which leaves four. The floor has no
        // Rigidbody and isn't counted.
        Assert.Equal(4, world.bodyCount);
        Assert.Equal(4, EngineObject.FindObjectsOfType<Spawned>().Count);
    }

    private sealed class Spawner : Component, IContactListener
    {
        public void OnCollisionEnter(Collision collision)
        {
            var so = new SceneObject("Spawned");
            // The replacement appears 5 m up and carries no contact listener, so its own landing
            // can't spawn another.
            so.transform.position = transform.position + new Vector3(0f, 5f, 0f);
            so.AddComponent<Rigidbody>();
            so.AddComponent<SphereCollider>();
            so.AddComponent<Spawned>();
            // Goes last because the lines above still read this object's transform.
            DestroyImmediate(sceneObject);
        }
    }

    /// <summary>
    /// An empty marker, so that FindObjectsOfType can count the replacements apart from the balls.
    /// </summary>
    private sealed class Spawned : Component
    {
    }

    private sealed class ImpulseProbe : Component, IContactListener
    {
        public Vector3 impulse;
        public int points;

        public void OnCollisionStay(Collision collision)
        {
            // Overwritten on each stay, so after a run the fields hold the values of the last
            // reported step.
            impulse = collision.impulse;
            points = collision.contactCount;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_resting_box_is_held_up_by_its_weight_times_the_step_whatever_the_substeps(int substeps)
    {
        ImpulseProbe probe = null!;
        using var engine = new TestEngine(_ =>
        {
            Floor();
            var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One, 2f);
            // Keeps the box from falling asleep, so that stays go on to the end of the run.
            box.sleepThreshold = 0f;
            probe = box.sceneObject.AddComponent<ImpulseProbe>();
        });
        engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!.substeps = substeps;
        engine.host.RunSeconds(1f);

        Assert.Equal(4, probe.points);
        // The floor must cancel one step of gravity: 2 · 9.81 · 0.02 = 0.392 N·s. With 4 substeps
        // each part is about 0.098, so reporting just one substep instead of their sum would miss
        // by far more than the 0.01 allowed.
        Assert.Equal(2f * 9.81f * 0.02f, probe.impulse.Y, 0.01f);
        Assert.Equal(0f, new Vector2(probe.impulse.X, probe.impulse.Z).Length(), 0.001f);
    }
}
