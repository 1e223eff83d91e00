using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>A walkable polyline from a start to an end point. Its buffer is reused by later queries, so keep one per agent.</summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int cornerCount { get; private set; }

    /// <summary>The start, every turn, and the end; valid until the path is recomputed.</summary>
    public ReadOnlySpan<Vector3> corners => _corners.AsSpan(0, cornerCount);

    /// <summary>Length along the corners, metres.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerCount; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        cornerCount = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (cornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[cornerCount++] = corner;
    }
}
