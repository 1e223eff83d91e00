/*
 * Runs a NavMeshAgent over the small test level and checks its motion against the mesh after
 * stepping the engine. Spawn bakes the level into a fresh engine's scene, adds one agent and warps
 * it onto the mesh; a test then sets a destination, advances frames and reads the agent's state.
 * NavMesh queries are static and answer for the running engine, so every test must dispose its
 * engine before another one starts. The last tests cover those static queries with and without a
 * mesh, and the memory used while walking.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;

namespace TinkerStrike.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// The mesh is baked in the scene callback, before the agent exists, and the asserted Warp
    /// guarantees that a test starts on it. The caller owns the returned engine and must dispose
    /// it.
    /// </summary>
    private static (TestEngine engine, NavMeshAgent agent) Spawn(Vector3 start, float stoppingDistance = 0f)
    {
        var engine = new TestEngine(scene => scene.GetModule<NavMeshModule>().Build(NavTestLevel.Builder()));
        var agent = new SceneObject("Walker").AddComponent<NavMeshAgent>();
        agent.stoppingDistance = stoppingDistance;
        agent.speed = 4f;
        agent.angularSpeed = 720f;
        Assert.True(agent.Warp(start));
        return (engine, agent);
    }

    /// <summary>
    /// Start, goal and stopping distance. The pillar covers -1 to 1 in X and Z, so rows one, two
    /// and five have it in the way, while rows three and four go up and down the ramp to the
    /// platform at height 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> trips => new()
    {
        { new Vector3(-3f, 0f, 0.3f), new Vector3(3f, 0f, 0.3f), 0f },
        { new Vector3(-3f, 0f, -0.5f), new Vector3(3f, 0f, -0.5f), 0.5f },
        { new Vector3(-4f, 0f, -3f), new Vector3(10f, 1f, -3f), 0f },
        { new Vector3(10f, 1f, 3f), new Vector3(-4f, 0f, 4f), 1f },
        { new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), 0.1f },
    };

    [Theory]
    [MemberData(nameof(trips))]
    public void Agent_walks_around_obstacles_and_stops_within_its_stopping_distance(Vector3 start, Vector3 goal, float stopping)
    {
        var (engine, agent) = Spawn(start, stopping);
        using var _ = engine;
        Assert.True(agent.SetDestination(goal));
        Assert.False(agent.pathPending);
        float last = agent.remainingDistance;
        // Without this the loop below could end at once and the per-frame checks would prove
        // nothing.
        Assert.True(last > stopping);
        var mesh = NavMesh.active!;
        // The limit of 720 frames turns an agent that never arrives into a failed range check
        // below instead of an endless loop.
        for (int frame = 0; frame < 60 * 12 && agent.remainingDistance > stopping + 1e-3f; frame++)
        {
            engine.Frames(1);
            var p = agent.transform.position;
            Assert.True(agent.remainingDistance <= last + 1e-4f, $"remaining distance grew at frame {frame}");
            last = agent.remainingDistance;
            Assert.True(mesh.SampleHeight(p, out float h), $"{p} left the mesh");
            Assert.Equal(h, p.Y, 3);
            // Both coordinates must be inside 1 + 0.4 - 0.15 = 1.25 for this to fail, so the agent
            // may cut 0.15 m into the clearance around the pillar but no more.
            Assert.False(MathF.Abs(p.X) < 1f + NavTestLevel.Radius - 0.15f && MathF.Abs(p.Z) < 1f + NavTestLevel.Radius - 0.15f, $"{p} scrapes the pillar");
            Assert.True(agent.velocity.Length() <= agent.speed * 1.01f, $"speed {agent.velocity.Length()} at {p}");
        }
        Assert.InRange(agent.remainingDistance, 0f, stopping + 1e-3f);
        // The straight-line distance can stand in for the path length here because the last leg
        // has no corners left. The lower bound catches an agent that overshoots its stopping
        // distance.
        Assert.InRange(Vector3.Distance(agent.transform.position, goal), stopping - 1e-3f, stopping + 1e-3f);
        engine.Frames(5);
        Assert.True(agent.velocity.Length() < 1e-3f);
    }

    [Fact]
    public void Agent_turns_toward_its_heading_at_its_angular_speed()
    {
        var (engine, agent) = Spawn(new Vector3(-3f, 0f, -3f));
        using var _ = engine;
        agent.angularSpeed = 90f;
        agent.transform.rotation = Rotation.LookRotation(Vector3.UnitZ);
        agent.SetDestination(new Vector3(3f, 0f, -3f));
        // At 90 degrees per second, 30 frames of 1/60 s turn the agent from yaw 0 (+Z) to 45. The
        // next 60 frames would take it to 135 if the turn did not end at the heading, +X, which is
        // yaw 90.
        engine.Frames(30);
        Assert.Equal(45f, agent.transform.eulerAngles.Y, 0.5f);
        engine.Frames(60);
        Assert.Equal(90f, agent.transform.eulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Disabled_agent_refuses_destinations_and_warp_still_places_it()
    {
        var (engine, agent) = Spawn(new Vector3(-3f, 0f, -3f));
        using var _ = engine;
        agent.SetDestination(new Vector3(3f, 0f, -3f));
        agent.enabled = false;
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        // Warp works on a disabled agent and snaps to the mesh: the height of 0.6 becomes the
        // floor's 0.
        Assert.True(agent.Warp(new Vector3(2f, 0.6f, 3f)));
        Assert.Equal(new Vector3(2f, 0f, 3f), agent.transform.position);
        engine.Frames(10);
        Assert.Equal(new Vector3(2f, 0f, 3f), agent.transform.position);

        // A warp to a point far from the mesh reports failure but still moves the transform there.
        // Enabling the agent afterwards leaves it without a mesh under it, so it refuses even a
        // destination.
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
        Assert.Equal(new Vector3(30f, 0f, 0f), agent.transform.position);
        agent.enabled = true;
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void Reset_path_and_is_stopped_halt_the_agent()
    {
        var (engine, agent) = Spawn(new Vector3(-4f, 0f, -3f));
        using var _ = engine;
        agent.baseOffset = 1f;
        // Warps again now that the offset is set; the floor is at 0, so the transform should stay
        // at Y = 1 while walking.
        agent.Warp(new Vector3(-4f, 0f, -3f));
        agent.SetDestination(new Vector3(4f, 0f, -3f));
        engine.Frames(20);
        Assert.Equal(1f, agent.transform.position.Y, 4);
        agent.isStopped = true;
        // Gives the agent time to brake before its position is recorded, because the comparison
        // after it is exact.
        engine.Frames(60);
        var stoppedAt = agent.transform.position;
        engine.Frames(10);
        Assert.Equal(stoppedAt, agent.transform.position);
        Assert.True(agent.hasPath);
        agent.isStopped = false;
        engine.Frames(10);
        Assert.NotEqual(stoppedAt, agent.transform.position);
        // Unlike isStopped, this is given no frames to brake: the position is recorded at once and
        // must not change.
        agent.ResetPath();
        var resetAt = agent.transform.position;
        engine.Frames(10);
        Assert.Equal(resetAt, agent.transform.position);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void Without_update_position_the_agent_walks_on_its_own_and_leaves_the_transform()
    {
        var (engine, agent) = Spawn(new Vector3(-4f, 0f, -3f));
        using var _ = engine;
        agent.updatePosition = false;
        agent.SetDestination(new Vector3(4f, 0f, -3f));
        engine.Frames(30);
        Assert.Equal(new Vector3(-4f, 0f, -3f), agent.transform.position);
        // The agent's own position has to advance more than 1 m from X = -4 while the transform
        // stays at the start.
        Assert.True(agent.nextPosition.X > -3f);
        Assert.True(agent.remainingDistance < 7.5f);
    }

    [Fact]
    public void Static_queries_use_the_active_scene_mesh_and_fail_without_one()
    {
        using (var withMesh = new TestEngine(scene => scene.GetModule<NavMeshModule>().Build(NavTestLevel.Builder())))
        {
            Assert.True(NavMesh.SamplePosition(new Vector3(2f, 1f, 2f), out var hit, 2f));
            Assert.Equal(new Vector3(2f, 0f, 2f), hit.position);
            var path = new NavMeshPath();
            Assert.True(NavMesh.CalculatePath(new Vector3(-3f, 0f, 0.3f), new Vector3(3f, 0f, 0.3f), path));
            Assert.Equal(4, path.cornerCount);
        }
        // The first engine is disposed by now, so its mesh must not answer these queries.
        using (var without = new TestEngine())
        {
            Assert.False(NavMesh.SamplePosition(Vector3.Zero, out var hit, 10f));
            Assert.False(hit.hit);
            var path = new NavMeshPath();
            Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, path));
            Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
            var agent = new SceneObject("Lost").AddComponent<NavMeshAgent>();
            Assert.False(agent.SetDestination(Vector3.One));
            Assert.False(agent.isOnNavMesh);
        }
    }

    [Fact]
    public void Walking_allocates_nothing_per_frame()
    {
        var (engine, agent) = Spawn(new Vector3(-4f, 0f, -3f));
        using var _ = engine;
        agent.SetDestination(new Vector3(10f, 1f, -3f));
        // Warm-up frames keep one-time allocations out of the measurement. Only the current thread
        // is counted, and hasPath at the end confirms that the measured frames were spent walking
        // rather than standing at the goal.
        engine.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(60);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(agent.hasPath);
    }
}
