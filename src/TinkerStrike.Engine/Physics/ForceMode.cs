namespace TinkerStrike.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one physics step.</summary>
    Force,

    /// <summary>An acceleration in m/s², acting over one physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in N·s, at once.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, at once, whatever the mass.</summary>
    VelocityChange,
}
