using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.SuperPowers;

/// <summary>A steady spin of its object about its own axes, for the look of effects.</summary>
public sealed class RotateAnimation : Component
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    internal Vector3 _speed;

    protected override void Update()
    {
        var step = _speed * Time.deltaTime;
        transform.localRotation = Quaternion.Normalize(transform.localRotation * Rotation.Euler(step));
    }
}
