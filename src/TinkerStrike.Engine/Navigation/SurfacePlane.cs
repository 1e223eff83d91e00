/*
 * Stores a surface as two slopes and a height at the origin, so a height lookup needs no division.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>A non-vertical plane written as height over the ground: y = a·x + b·z + c.</summary>
internal readonly record struct SurfacePlane(float a, float b, float c)
{
    /// <summary>
    /// Only ratios of the normal are used, so its length does not matter, but its Y must be above
    /// zero.
    /// </summary>
    public static SurfacePlane Through(Vector3 point, Vector3 normal)
    {
        System.Diagnostics.Debug.Assert(normal.Y > 0f);
        float a = -normal.X / normal.Y;
        float b = -normal.Z / normal.Y;
        return new SurfacePlane(a, b, point.Y - a * point.X - b * point.Z);
    }

    public float HeightAt(float x, float z) => a * x + b * z + c;

    public Vector3 normal => Vector3.Normalize(new Vector3(-a, 1f, -b));

    /// <summary>
    /// The tolerance applies to the height at the origin only; the slopes have a fixed limit.
    /// </summary>
    public bool NearlyEquals(SurfacePlane other, float tolerance) =>
        MathF.Abs(a - other.a) < 1e-4f && MathF.Abs(b - other.b) < 1e-4f && MathF.Abs(c - other.c) < tolerance;
}
