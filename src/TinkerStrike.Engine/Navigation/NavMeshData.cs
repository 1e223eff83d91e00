using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// A baked navigation mesh: convex walkable polygons (ground rectangles, each on one surface plane) linked where they touch,
/// with a ground grid for fast height look-ups. Queries reuse internal buffers and are meant for the main thread.
/// </summary>
public sealed partial class NavMeshData
{
    internal readonly record struct Link(int poly, Vector2 a, Vector2 b);

    internal readonly Vector2[] _polyMin;
    internal readonly Vector2[] _polyMax;
    internal readonly SurfacePlane[] _polyPlane;
    internal readonly int[] _polyComponent;
    internal readonly int[] _linkStart;
    internal Link[] _links = Array.Empty<Link>();

    private float _originX, _originZ, _cell;
    private int _width, _depth;
    private int[] _columnStart = new int[1];
    private float[] _spanHeight = Array.Empty<float>();
    private int[] _spanPoly = Array.Empty<int>();
    private NavMeshQuery? _query;

    internal NavMeshData(NavMeshBuildSettings settings, int polyCount)
    {
        agentRadius = settings.agentRadius;
        agentHeight = settings.agentHeight;
        stepHeight = settings.stepHeight;
        cellSize = settings.cellSize;
        _polyMin = new Vector2[polyCount];
        _polyMax = new Vector2[polyCount];
        _polyPlane = new SurfacePlane[polyCount];
        _polyComponent = new int[polyCount];
        _linkStart = new int[polyCount + 1];
    }

    internal static NavMeshData Empty(NavMeshBuildSettings settings) => new(settings, 0);

    /// <summary>Radius the mesh was eroded by, metres.</summary>
    public float agentRadius { get; }

    public float agentHeight { get; }

    public float stepHeight { get; }

    public float cellSize { get; }

    public int polygonCount => _polyMin.Length;

    /// <summary>Number of separate walkable areas; agents never path from one to another.</summary>
    public int areaCount { get; private set; }

    internal NavMeshQuery query => _query ??= new NavMeshQuery(this);

    /// <summary>The corners of polygon <paramref name="index"/> on its surface, in order around it (for drawing the mesh).</summary>
    public void GetPolygonCorners(int index, Span<Vector3> corners)
    {
        if ((uint)index >= (uint)polygonCount) throw new ArgumentOutOfRangeException(nameof(index));
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        var min = _polyMin[index];
        var max = _polyMax[index];
        var plane = _polyPlane[index];
        corners[0] = new Vector3(min.X, plane.HeightAt(min.X, min.Y), min.Y);
        corners[1] = new Vector3(min.X, plane.HeightAt(min.X, max.Y), max.Y);
        corners[2] = new Vector3(max.X, plane.HeightAt(max.X, max.Y), max.Y);
        corners[3] = new Vector3(max.X, plane.HeightAt(max.X, min.Y), min.Y);
    }

    internal void SetGrid(float originX, float originZ, float cell, int width, int depth, int[] columnStart, float[] heights, int[] polys)
    {
        _originX = originX;
        _originZ = originZ;
        _cell = cell;
        _width = width;
        _depth = depth;
        _columnStart = columnStart;
        _spanHeight = heights;
        _spanPoly = polys;
    }

    internal void FindComponents()
    {
        var stack = new Stack<int>();
        _polyComponent.AsSpan().Fill(-1);
        int count = 0;
        for (int p = 0; p < polygonCount; p++)
        {
            if (_polyComponent[p] >= 0) continue;
            _polyComponent[p] = count;
            stack.Push(p);
            while (stack.Count > 0)
            {
                int cur = stack.Pop();
                for (int l = _linkStart[cur]; l < _linkStart[cur + 1]; l++)
                {
                    int n = _links[l].poly;
                    if (_polyComponent[n] >= 0) continue;
                    _polyComponent[n] = count;
                    stack.Push(n);
                }
            }
            count++;
        }
        areaCount = count;
    }

    internal float PolyHeight(int poly, float x, float z) => _polyPlane[poly].HeightAt(x, z);

    /// <summary>
    /// The polygon under (x, z) whose surface is nearest to the point's height, or -1 where the grid has none.
    /// A point on the border of walkable space (where paths turn) counts as on it.
    /// </summary>
    internal int PolyAt(Vector3 point, float maxHeightDifference)
    {
        const float border = 1e-3f;
        int x0 = (int)MathF.Floor((point.X - border - _originX) / _cell), x1 = (int)MathF.Floor((point.X + border - _originX) / _cell);
        int z0 = (int)MathF.Floor((point.Z - border - _originZ) / _cell), z1 = (int)MathF.Floor((point.Z + border - _originZ) / _cell);
        int best = -1;
        float bestDiff = maxHeightDifference;
        for (int z = Math.Max(0, z0); z <= Math.Min(_depth - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
            {
                int column = z * _width + x;
                for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
                {
                    float diff = MathF.Abs(_spanHeight[s] - point.Y);
                    if (diff > bestDiff) continue;
                    bestDiff = diff;
                    best = _spanPoly[s];
                }
            }
        }
        return best;
    }

    /// <summary>The nearest point of the mesh to <paramref name="point"/> within <paramref name="maxDistance"/>, optionally only in one area.</summary>
    internal int Nearest(Vector3 point, float maxDistance, int area, out Vector3 nearest)
    {
        nearest = point;
        int inside = PolyAt(point, Math.Min(maxDistance, agentHeight));
        if (inside >= 0 && (area < 0 || _polyComponent[inside] == area))
        {
            nearest = new Vector3(point.X, PolyHeight(inside, point.X, point.Z), point.Z);
            if (Vector3.Distance(nearest, point) <= maxDistance) return inside;
        }
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        for (int p = 0; p < polygonCount; p++)
        {
            if (area >= 0 && _polyComponent[p] != area) continue;
            var min = _polyMin[p];
            var max = _polyMax[p];
            float cx = Math.Clamp(point.X, min.X, max.X), cz = Math.Clamp(point.Z, min.Y, max.Y);
            float dx = cx - point.X, dz = cz - point.Z;
            float horizontalSq = dx * dx + dz * dz;
            if (horizontalSq > bestSq) continue;
            var candidate = new Vector3(cx, PolyHeight(p, cx, cz), cz);
            float sq = Vector3.DistanceSquared(candidate, point);
            if (sq > bestSq) continue;
            bestSq = sq;
            best = p;
            nearest = candidate;
        }
        return best;
    }
}
