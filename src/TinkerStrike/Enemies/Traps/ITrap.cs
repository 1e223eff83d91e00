using System.Numerics;

namespace TinkerStrike.Enemies.Traps;

/// <summary>A trap a button sets off: what it covers, and whether setting it off now would still do anything.</summary>
public interface ITrap
{
    /// <summary>Sets the trap off; bound to its buttons.</summary>
    void Activate();

    /// <summary>True when an enemy standing at <paramref name="point"/> would be caught if the trap went off now.</summary>
    bool Reaches(Vector3 point);

    /// <summary>True while setting the trap off again would do nothing: a single-use trap that went off, or a cycle under way.</summary>
    bool isSpent { get; }
}
