using System.Numerics;
using TinkerStrike.Engine.Navigation;

namespace TinkerStrike.Engine.Tests.Navigation;

/// <summary>
/// A 10 x 10 m floor with a 2 x 2 m pillar in its middle, a ramp from its east edge up to a platform one metre high,
/// and a separate pad to the north that no path reaches.
/// </summary>
internal static class NavTestLevel
{
    public const float Radius = 0.4f;

    public static NavMeshBuilder Builder()
    {
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { agentRadius = Radius });
        builder.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 10f), Quaternion.Identity);
        builder.AddObstacle(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), Quaternion.Identity);
        builder.AddRamp(new Vector3(5f, 0f, 3f), new Vector3(8f, 1f, 3f), 2f);
        builder.AddBox(new Vector3(9.5f, 0.5f, 0f), new Vector3(3f, 1f, 8f), Quaternion.Identity);
        builder.AddBox(new Vector3(0f, -0.1f, 8f), new Vector3(2f, 0.2f, 2f), Quaternion.Identity);
        return builder;
    }

    public static NavMeshData Build() => Builder().Build();
}
