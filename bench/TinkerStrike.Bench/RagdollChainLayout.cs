using System.Numerics;

namespace TinkerStrike.Bench;

/// <summary>
/// Where the benchmark's ragdoll stand-ins go: chains of 11 capsules along X, in rows along Z and layers up Y,
/// dropped onto a floor; swinging down they land on it and on their neighbours.
/// </summary>
public static class RagdollChainLayout
{
    public const int Links = 11;
    public const float LinkLength = 0.4f;
    public const float Radius = 0.08f;
    public const float SwingDegrees = 35f;
    public const float TwistDegrees = 30f;

    /// <summary>Centre of link <paramref name="link"/> of chain <paramref name="chain"/>: rows half a metre apart, every other one higher.</summary>
    public static Vector3 LinkCenter(int chain, int link)
    {
        int row = chain % 10;
        int column = chain / 10;
        float x = column * (Links * LinkLength + 0.3f) + link * LinkLength;
        return new Vector3(x - 10f, 0.3f + (row % 2) * 0.35f, (row - 4.5f) * 0.5f);
    }

    /// <summary>The joint between link <paramref name="link"/> and the one before it, in world space.</summary>
    public static Vector3 JointPoint(int chain, int link) => LinkCenter(chain, link) - new Vector3(LinkLength * 0.5f, 0f, 0f);
}
