using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// Collects a level's walkable surfaces and obstacles, then bakes them into a <see cref="NavMeshData"/>.
/// Typical use: the level loader adds its floors, ramps and solid props, then hands the result to the scene's <see cref="NavMeshModule"/>.
/// </summary>
public sealed class NavMeshBuilder
{
    private readonly List<NavMeshSource> _sources = new();

    public NavMeshBuildSettings settings { get; }

    public NavMeshBuilder(NavMeshBuildSettings? settings = null)
    {
        this.settings = settings ?? new NavMeshBuildSettings();
    }

    public IReadOnlyList<NavMeshSource> sources => _sources;

    public NavMeshBuilder Add(NavMeshSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
        return this;
    }

    /// <summary>A solid box whose upward faces can be walked on (a floor slab, a platform, a crate to climb).</summary>
    public NavMeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation) => Add(NavMeshSource.Box(center, size, rotation));

    /// <summary>A solid box that blocks walking where it stands and is never walked on (a wall, a pillar).</summary>
    public NavMeshBuilder AddObstacle(Vector3 center, Vector3 size, Quaternion rotation) => Add(NavMeshSource.Box(center, size, rotation, walkable: false));

    /// <summary>A solid cylinder standing on its local Y axis; its flat ends can be walked on (a round platform, a pillar's top).</summary>
    public NavMeshBuilder AddCylinder(Vector3 center, float radius, float height, Quaternion rotation, bool walkable = true) =>
        Add(NavMeshSource.Cylinder(center, radius, height, rotation, walkable));

    /// <summary>A solid ball that blocks walking where it stands.</summary>
    public NavMeshBuilder AddSphere(Vector3 center, float radius) => Add(NavMeshSource.Sphere(center, radius));

    /// <summary>A thin convex walkable polygon, points in order around its edge.</summary>
    public NavMeshBuilder AddPolygon(ReadOnlySpan<Vector3> points) => Add(NavMeshSource.Polygon(points));

    /// <summary>A ramp from the middle of its low edge to the middle of its high edge.</summary>
    public NavMeshBuilder AddRamp(Vector3 from, Vector3 to, float width) => Add(NavMeshSource.Ramp(from, to, width));

    /// <summary>Bakes the collected geometry. Surfaces connect where they meet within the step height; walkable space is eroded by the agent radius.</summary>
    public NavMeshData Build()
    {
        settings.Validate();
        return new NavMeshBaker(settings, _sources).Bake();
    }

    /// <summary>The mesh <paramref name="cache"/> kept from the same geometry, else a fresh bake that it keeps.</summary>
    public NavMeshData Build(NavMeshCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        settings.Validate();
        return cache.GetOrBake(settings, _sources);
    }
}
