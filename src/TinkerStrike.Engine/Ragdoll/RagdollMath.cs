/*
 * Checks vectors for NaN and infinity.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Ragdoll;

internal static class RagdollMath
{
    /// <summary>
    /// One such component makes the result false.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
