/*
 * Queries baked meshes directly, without an engine or agent, and compares paths and sampled points
 * with positions worked out from the level's dimensions. Most tests share one mesh of the test
 * level, baked once and only read; the last two bake small scenes of their own to cover a rotated
 * box and round shapes. Expected edges lie one agent radius inside a floor's border or outside an
 * obstacle, with a tolerance of about one Cell.
 */
using System.Numerics;
using TinkerStrike.Engine.Navigation;

namespace TinkerStrike.Engine.Tests.Navigation;

public sealed class NavMeshPathTests
{
    private static readonly NavMeshData _mesh = NavTestLevel.Build();
    /// <summary>
    /// Tolerance in metres for where the baked edges may lie.
    /// </summary>
    private const float Cell = 0.1f;

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void Path_around_the_pillar_turns_at_its_corners_and_is_shortest(float z)
    {
        var path = new NavMeshPath();
        Assert.True(_mesh.CalculatePath(new Vector3(-3f, 0f, z), new Vector3(3f, 0f, z), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(4, path.cornerCount);
        // The shorter way round passes the pillar on the side where the start and goal lie, so the
        // sign of z picks the corners to expect.
        float side = MathF.Sign(z);
        for (int i = 1; i <= 2; i++)
        {
            var corner = path.corners[i];
            var pillarCorner = new Vector3(i == 1 ? -1f : 1f, 0f, side);
            float clearance = Vector3.Distance(corner, pillarCorner);
            // With a radius of 0.4 the turn may lie 0.3 to 0.6 m from the pillar's corner. The
            // upper end leaves room for a squared-off corner, whose diagonal is about 0.57.
            Assert.InRange(clearance, NavTestLevel.Radius - Cell, NavTestLevel.Radius + 2f * Cell);
            Assert.Equal(0f, corner.Y, 3);
        }
        // Bounds the length from both sides. For z = 0.3, a line touching the bare pillar corners
        // is about 6.24 m and one around a square clearance of 0.4 is about 6.68 m, so a valid
        // shortest path falls between them, give or take a Cell.
        float viaPillarCorners = Length(new Vector3(-3f, 0f, z), new Vector3(-1f, 0f, side), new Vector3(1f, 0f, side), new Vector3(3f, 0f, z));
        float r = NavTestLevel.Radius;
        float viaSquareClearance = Length(new Vector3(-3f, 0f, z), new Vector3(-1f - r, 0f, side * (1f + r)), new Vector3(1f + r, 0f, side * (1f + r)), new Vector3(3f, 0f, z));
        Assert.InRange(path.length, viaPillarCorners, viaSquareClearance + Cell);
    }

    [Fact]
    public void Path_to_the_platform_climbs_the_ramp()
    {
        var path = new NavMeshPath();
        Assert.True(_mesh.CalculatePath(new Vector3(-4f, 0f, -3f), new Vector3(10f, 1f, -3f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.Equal(new Vector3(10f, 1f, -3f), corners[^1]);
        bool crossedRamp = false;
        for (int i = 1; i < corners.Length; i++)
        {
            // Samples points along each leg as well as its ends, since a leg between two valid
            // corners could still cut across a gap.
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.True(_mesh.SampleHeight(p, out _), $"{p} is off the mesh");
                if (p.X > 5.5f && p.X < 7.5f)
                {
                    crossedRamp = true;
                    // The ramp is 2 m wide around Z = 3, so it spans 2 to 4. Taking off the radius
                    // leaves 2.4 to 3.6, and the tolerance widens that to 2.3 to 3.7.
                    Assert.InRange(p.Z, 2f + NavTestLevel.Radius - Cell, 4f - NavTestLevel.Radius + Cell);
                }
            }
        }
        // Fails if no sample fell on the ramp, in which case the width check above never ran.
        Assert.True(crossedRamp);
    }

    /// <summary>
    /// Targets beyond the west edge, on the separate pad, inside the pillar and 5 m above the
    /// floor. The pad has a mesh of its own, but the path must end at the nearest point connected
    /// to the start, which is the floor's north edge at 5 - 0.4 = 4.6.
    /// </summary>
    public static TheoryData<Vector3, Vector3> offMeshTargets => new()
    {
        { new Vector3(-9f, 0f, 0f), new Vector3(-5f + NavTestLevel.Radius, 0f, 0f) },
        { new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 5f - NavTestLevel.Radius) },
        { new Vector3(0f, 0f, 0.2f), new Vector3(0f, 0f, 1f + NavTestLevel.Radius) },
        { new Vector3(-3f, 5f, -3f), new Vector3(-3f, 0f, -3f) },
    };

    [Theory]
    [MemberData(nameof(offMeshTargets))]
    public void Unreachable_target_gives_a_path_to_the_nearest_reachable_point(Vector3 target, Vector3 expectedEnd)
    {
        var path = new NavMeshPath();
        // A partial path still counts as success, so callers must read the status to tell it from
        // a complete one.
        Assert.True(_mesh.CalculatePath(new Vector3(-3f, 0f, -3f), target, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(Vector3.Distance(expectedEnd, path.corners[^1]) < Cell, $"ended at {path.corners[^1]}");
    }

    [Fact]
    public void Start_off_the_mesh_gives_no_path()
    {
        var path = new NavMeshPath();
        Assert.False(_mesh.CalculatePath(new Vector3(-20f, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    /// <summary>
    /// Point, reach, whether a hit is expected, and where. X = 6.5 is halfway along the ramp (5 to
    /// 8), hence height 0.5. From the pillar's centre the nearest mesh is 1.4 m away, beyond the
    /// reach of 0.5. The last row finds the pad, since sampling does not care whether a path leads
    /// there.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> samples => new()
    {
        { new Vector3(2f, 0.5f, 2f), 1f, true, new Vector3(2f, 0f, 2f) },
        { new Vector3(6.5f, 1.5f, 3f), 5f, true, new Vector3(6.5f, 0.5f, 3f) },
        { new Vector3(0f, 0f, 0f), 0.5f, false, default },
        { new Vector3(0.2f, 0f, 0.5f), 2f, true, new Vector3(0.2f, 0f, 1f + NavTestLevel.Radius) },
        { new Vector3(0f, 0.5f, 8f), 1f, true, new Vector3(0f, 0f, 8f) },
    };

    [Theory]
    [MemberData(nameof(samples))]
    public void Sample_position_finds_the_nearest_point_within_reach(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        Assert.Equal(found, _mesh.SamplePosition(point, out var hit, maxDistance));
        if (!found) return;
        Assert.True(Vector3.Distance(expected, hit.position) < Cell, $"found {hit.position}");
        Assert.Equal(Vector3.Distance(point, hit.position), hit.distance, 4);
    }

    [Fact]
    public void Rotated_walkway_joins_two_floors_and_its_edges_are_eroded()
    {
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { agentRadius = 0.3f });
        builder.AddBox(new Vector3(-4f, -0.1f, 0f), new Vector3(2f, 0.2f, 2f), Quaternion.Identity);
        builder.AddBox(new Vector3(4f, -0.1f, 6f), new Vector3(2f, 0.2f, 2f), Quaternion.Identity);
        // The offset between the two slab centres, 10 m long. Its yaw turns the box's local Z axis
        // onto that line.
        var along = new Vector3(8f, 0f, 6f);
        var yaw = MathF.Atan2(along.X, along.Z);
        // Centred midway between the slabs and 11 m long, so the walkway reaches 0.5 m past both
        // centres and overlaps each slab.
        builder.AddBox(new Vector3(0f, -0.1f, 3f), new Vector3(1.5f, 0.2f, along.Length() + 1f), Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
        var mesh = builder.Build();
        Assert.Equal(1, mesh.areaCount);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 6f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.InRange(path.length, 10f, 10.2f);
        // The walkway's half width is 0.75, and erosion by 0.3 leaves 0.45. A point 0.6 to the
        // side is therefore over the box but off the mesh, while one at 0.3 is still on it.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * 0.6f;
        Assert.False(mesh.SampleHeight(new Vector3(0f, 0f, 3f) + side, out _));
        Assert.True(mesh.SampleHeight(new Vector3(0f, 0f, 3f) + side * 0.5f, out _));
    }

    /// <summary>
    /// The columns are the shape's centre, the radius it blocks and the height of its top. A
    /// blocked radius of 0 marks the platform, which must be walkable instead.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 0.5f, 0f)]
    [InlineData(2f, 0f, 0.5f, 0f)]
    [InlineData(0f, -2.5f, 0f, 0.2f)]
    public void Round_pillars_and_balls_block_and_a_round_platform_carries(float x, float z, float blockedRadius, float topHeight)
    {
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { agentRadius = 0.3f });
        builder.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 8f), Quaternion.Identity);
        builder.AddCylinder(new Vector3(-2f, 1f, 0f), 0.5f, 2f, Quaternion.Identity, walkable: false);
        // The centre is 0.3 above the floor and the radius is 0.5, so the ball is partly sunk and
        // widest at height 0.3, where its full radius blocks.
        builder.AddSphere(new Vector3(2f, 0.3f, 0f), 0.5f);
        builder.AddCylinder(new Vector3(0f, 0.1f, -2.5f), 1f, 0.2f, Quaternion.Identity);
        var mesh = builder.Build();
        var centre = new Vector3(x, topHeight, z);
        Assert.Equal(blockedRadius == 0f, mesh.SampleHeight(centre, out float h));
        if (blockedRadius == 0f)
        {
            Assert.Equal(topHeight, h, 4);
            var path = new NavMeshPath();
            // Getting onto the platform means stepping up 0.2 m, so a complete path shows that its
            // top is joined to the floor.
            Assert.True(mesh.CalculatePath(new Vector3(0f, 0f, 3f), centre, path));
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            return;
        }
        Assert.True(mesh.SamplePosition(centre, out var hit, 3f));
        float clearance = new Vector2(hit.position.X - x, hit.position.Z - z).Length();
        // For a radius of 0.5 the nearest free point should be 0.8 m from the centre; 0.7 to 0.95
        // is accepted.
        Assert.InRange(clearance, blockedRadius + 0.3f - 0.1f, blockedRadius + 0.3f + 0.15f);
    }

    private static float Length(params Vector3[] points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Length; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }
}
