using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Navigation;

/// <summary>Queries on the active scene's navigation mesh. With no mesh every query fails.</summary>
public static class NavMesh
{
    /// <summary>The active scene's mesh, or null.</summary>
    public static NavMeshData? active => EngineContext.current.scenes.activeScene?.FindModule<NavMeshModule>()?.data;

    /// <summary>Nearest point on the mesh within <paramref name="maxDistance"/> metres.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        var mesh = active;
        if (mesh is null)
        {
            hit = new NavMeshHit(sourcePosition, float.PositiveInfinity, false);
            return false;
        }
        return mesh.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>Shortest path between two points; see <see cref="NavMeshData.CalculatePath"/>.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var mesh = active;
        if (mesh is null)
        {
            path.Clear();
            return false;
        }
        return mesh.CalculatePath(sourcePosition, targetPosition, path);
    }
}
