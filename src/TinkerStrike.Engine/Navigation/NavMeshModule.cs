using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Navigation;

/// <summary>The scene's navigation mesh. The level sets <see cref="data"/> once its walkable geometry is known; agents find it here.</summary>
public sealed class NavMeshModule : SceneModule
{
    /// <summary>The baked mesh, or null while the scene has none.</summary>
    public NavMeshData? data { get; set; }

    /// <summary>Bakes <paramref name="builder"/>'s geometry (or takes the run's kept mesh of the same geometry) and makes it this scene's mesh.</summary>
    public NavMeshData Build(NavMeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        data = builder.Build(EngineContext.current.navMeshes);
        return data;
    }
}
