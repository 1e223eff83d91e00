using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons;

/// <summary>Spins a decoration about its own axes, weighted per axis.</summary>
public sealed class GunRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 90f;

    /// <summary>How much of the spin goes about each local axis.</summary>
    public Vector3 rotationVector = Vector3.UnitY;

    protected override void Update() => transform.Rotate(rotationVector * (rotationSpeed * Time.deltaTime));
}
