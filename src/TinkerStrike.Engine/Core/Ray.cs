using System.Numerics;

namespace TinkerStrike.Engine.Core;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Mathf.SafeNormalize(direction);
    }

    public Vector3 origin { get; }

    /// <summary>Unit length (zero when built from a zero vector).</summary>
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
