namespace TinkerStrike.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target.</summary>
    PathComplete = 0,

    /// <summary>The target is off the mesh or in another area: the path ends at the nearest reachable point.</summary>
    PathPartial = 1,

    /// <summary>No path: the start is off the mesh.</summary>
    PathInvalid = 2,
}
