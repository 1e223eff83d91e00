using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>Finds the nearest point on the mesh within <paramref name="maxDistance"/> metres of <paramref name="sourcePosition"/>.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        if (!(maxDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "Distance must be zero or more.");
        int poly = Nearest(sourcePosition, maxDistance, -1, out var nearest);
        if (poly < 0)
        {
            hit = new NavMeshHit(sourcePosition, float.PositiveInfinity, false);
            return false;
        }
        hit = new NavMeshHit(nearest, Vector3.Distance(nearest, sourcePosition), true);
        return true;
    }

    /// <summary>
    /// Computes the shortest path from <paramref name="sourcePosition"/> (which must be within <see cref="agentHeight"/> of the mesh)
    /// to <paramref name="targetPosition"/>. An unreachable or off-mesh target gives a partial path to the nearest reachable point.
    /// Returns false, with an invalid path, when the source is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return query.FindPath(sourcePosition, targetPosition, path);
    }

    /// <summary>Height of the mesh under <paramref name="point"/>, taking the surface nearest its height; false off the mesh.</summary>
    public bool SampleHeight(Vector3 point, out float height)
    {
        int poly = PolyAt(point, agentHeight);
        height = poly >= 0 ? PolyHeight(poly, point.X, point.Z) : point.Y;
        return poly >= 0;
    }
}
