namespace TinkerStrike.Engine.Physics;

/// <summary>Whether the rendered pose is blended between the last two physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
