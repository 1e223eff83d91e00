namespace TinkerStrike.Level;

/// <summary>A component of a pooled clone that must undo its last use when the clone is taken again.</summary>
public interface IPooled
{
    /// <summary>Runs right after the clone is placed and activated for a new use.</summary>
    void OnSpawned();
}
