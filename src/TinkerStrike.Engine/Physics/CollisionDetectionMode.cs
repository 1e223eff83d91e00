namespace TinkerStrike.Engine.Physics;

/// <summary>Whether a body sweeps its motion so that fast, thin bodies do not pass through walls.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
