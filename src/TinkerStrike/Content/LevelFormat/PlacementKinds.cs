namespace TinkerStrike.Content.LevelFormat;

/// <summary>The prefab kinds a level may place at a checkpoint, by list. A kind joins its list when its prefab is built.</summary>
public static class PlacementKinds
{
    private static readonly HashSet<string> _none = new(StringComparer.Ordinal);

    public static IReadOnlySet<string> enemies => Prefabs.EnemyPrefab.kinds;
    public static IReadOnlySet<string> hostages => Prefabs.HostagePrefab.kinds;
    public static IReadOnlySet<string> props => Prefabs.PropPrefab.kinds;
    public static IReadOnlySet<string> traps => Prefabs.TrapPrefab.kinds;
    public static IReadOnlySet<string> keys => Prefabs.KeyPrefab.kinds;
}
