using System.Numerics;

namespace TinkerStrike.Bench;

/// <summary>
/// Where the benchmark's ragdoll stand-ins go: chains of 11 capsules along X, in rows along Z and layers up Y,
/// dropped onto a floor sized to hold them all; swinging down they land on it and on their neighbours.
/// </summary>
public static class RagdollChainLayout
{
    public const int Links = 11;
    public const float LinkLength = 0.4f;
    public const float Radius = 0.08f;
    public const float SwingDegrees = 35f;
    public const float TwistDegrees = 30f;

    private const int Rows = 10;
    private const float ColumnLength = Links * LinkLength + 0.3f;

    /// <summary>Centre of link <paramref name="link"/> of chain <paramref name="chain"/>: rows half a metre apart, every other one higher.</summary>
    public static Vector3 LinkCenter(int chain, int link)
    {
        int row = chain % Rows;
        int column = chain / Rows;
        float x = column * ColumnLength + link * LinkLength;
        return new Vector3(x - 10f, 0.3f + (row % 2) * 0.35f, (row - 4.5f) * 0.5f);
    }

    /// <summary>The joint between link <paramref name="link"/> and the one before it, in world space.</summary>
    public static Vector3 JointPoint(int chain, int link) => LinkCenter(chain, link) - new Vector3(LinkLength * 0.5f, 0f, 0f);

    /// <summary>The floor box (centre and full size) under <paramref name="chains"/> chains, with two metres to spare all round.</summary>
    public static (Vector3 center, Vector3 size) Floor(int chains)
    {
        int columns = (chains + Rows - 1) / Rows;
        float first = LinkCenter(0, 0).X - 2f;
        float last = LinkCenter(columns * Rows - 1, Links - 1).X + 2f;
        float width = Rows * 0.5f + 4f;
        return (new Vector3((first + last) * 0.5f, -0.5f, 0f), new Vector3(last - first, 1f, width));
    }
}
