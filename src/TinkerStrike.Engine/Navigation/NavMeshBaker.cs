/*
 * Bakes walkable and blocking sources into a layered grid of spans, where a span is one standable
 * height in one column. Bake runs the steps in a fixed order, each reading arrays that earlier
 * ones filled: Rasterize samples the sources and passes them to KeepStandable, Connect links
 * spans, Erode drops those near edges and BuildPolygons makes the result. Spans are numbered
 * column by column, and that index is shared by _height, _plane, _kept and, times four,
 * _neighbour.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// Samples the level on a ground grid: each column keeps the surfaces an agent can stand on,
/// neighbouring columns connect within the step height, the edges are eroded by the agent radius,
/// and the remaining cells are merged into rectangles that become the mesh's polygons.
/// </summary>
internal sealed partial class NavMeshBaker
{
    /// <summary>
    /// Both tables are indexed by the direction constants below, so their order must change
    /// together: North is 1, a step of +1 in z.
    /// </summary>
    private static readonly int[] _dirX = { -1, 0, 1, 0 };
    private static readonly int[] _dirZ = { 0, 1, 0, -1 };
    internal const int West = 0, North = 1, East = 2, South = 3;

    private readonly NavMeshBuildSettings _settings;
    private readonly List<NavMeshSource> _sources;
    private readonly List<SurfacePlane> _planes = new();

    private float _originX, _originZ, _cell;
    private int _width, _depth;
    /// <summary>
    /// The spans of column c run from _columnStart[c] up to, not including, _columnStart[c + 1],
    /// lowest first.
    /// </summary>
    private int[] _columnStart = Array.Empty<int>();
    private float[] _height = Array.Empty<float>();
    private int[] _plane = Array.Empty<int>();
    /// <summary>
    /// Four entries per span, at s * 4 + direction, each holding a span index or -1 where there is
    /// no way across.
    /// </summary>
    private int[] _neighbour = Array.Empty<int>();
    private bool[] _kept = Array.Empty<bool>();

    public NavMeshBaker(NavMeshBuildSettings settings, List<NavMeshSource> sources)
    {
        _settings = settings;
        _sources = sources;
        _cell = settings.cellSize;
    }

    public NavMeshData Bake()
    {
        // False means there was no walkable source or no spot with room to stand.
        if (!Rasterize()) return NavMeshData.Empty(_settings);
        Connect();
        Erode();
        return BuildPolygons();
    }

    private bool Rasterize()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in _sources)
        {
            // Only walkable sources size the grid; obstacles reaching beyond it are clipped to it
            // further down.
            if (!s.walkable) continue;
            min = Vector2.Min(min, new Vector2(s.boundsMin.X, s.boundsMin.Z));
            max = Vector2.Max(max, new Vector2(s.boundsMax.X, s.boundsMax.Z));
        }
        // The bounds start inverted, so they are still inverted when no walkable source was seen.
        if (min.X > max.X) return false;
        _originX = min.X;
        _originZ = min.Y;
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / _cell));
        _depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / _cell));
        // The product is taken as long because two int sizes could overflow before the comparison.
        if ((long)_width * _depth > 50_000_000) throw new InvalidOperationException($"The level is too large for cells of {_cell} m ({_width} x {_depth}).");

        var tops = new List<ColumnSample>();
        var solids = new List<ColumnSample>();
        // A surface is flat enough when its normal's Y is at least the cosine of the slope limit,
        // about 0.707 for 45 degrees; the small margin keeps a surface exactly at the limit
        // walkable.
        float minNormalY = MathF.Cos(_settings.maxSlope * MathF.PI / 180f) - 1e-5f;
        Span<int> facePlanes = stackalloc int[6];
        for (int si = 0; si < _sources.Count; si++)
        {
            var s = _sources[si];
            // Face numbers belong to one source, so the cached plane indices are reset for each.
            facePlanes.Fill(-1);
            int x0 = Math.Max(0, (int)MathF.Floor((s.boundsMin.X - _originX) / _cell));
            int x1 = Math.Min(_width - 1, (int)MathF.Floor((s.boundsMax.X - _originX) / _cell));
            int z0 = Math.Max(0, (int)MathF.Floor((s.boundsMin.Z - _originZ) / _cell));
            int z1 = Math.Min(_depth - 1, (int)MathF.Floor((s.boundsMax.Z - _originZ) / _cell));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float wx = _originX + (x + 0.5f) * _cell, wz = _originZ + (z + 0.5f) * _cell;
                    if (!s.Column(wx, wz, out float bottom, out float top, out var normal, out int face)) continue;
                    int column = z * _width + x;
                    // Every hit counts as solid, including walkable sources and slopes too steep
                    // to stand on, since they all take headroom from surfaces below.
                    solids.Add(new ColumnSample(column, bottom, top, -1));
                    if (!s.walkable || face < 0 || normal.Y < minNormalY) continue;
                    if (facePlanes[face] < 0) facePlanes[face] = PlaneIndex(SurfacePlane.Through(new Vector3(wx, top, wz), normal));
                    tops.Add(new ColumnSample(column, top, top, facePlanes[face]));
                }
            }
        }
        // KeepStandable moves through both lists once, column by column, and its welding needs the
        // tops in rising height.
        tops.Sort(static (a, b) => a.column != b.column ? a.column.CompareTo(b.column) : a.top.CompareTo(b.top));
        solids.Sort(static (a, b) => a.column.CompareTo(b.column));
        KeepStandable(tops, solids);
        return _height.Length > 0;
    }

    /// <summary>Keeps the tops with room for an agent above them; tops within the weld tolerance merge into the higher one.</summary>
    private void KeepStandable(List<ColumnSample> tops, List<ColumnSample> solids)
    {
        _columnStart = new int[_width * _depth + 1];
        var heights = new List<float>(tops.Count);
        var planes = new List<int>(tops.Count);
        int solidIndex = 0, topIndex = 0;
        for (int column = 0; column < _width * _depth; column++)
        {
            _columnStart[column] = heights.Count;
            while (solidIndex < solids.Count && solids[solidIndex].column < column) solidIndex++;
            int solidEnd = solidIndex;
            while (solidEnd < solids.Count && solids[solidEnd].column == column) solidEnd++;
            int columnFirst = heights.Count;
            for (; topIndex < tops.Count && tops[topIndex].column == column; topIndex++)
            {
                float h = tops[topIndex].top;
                bool blocked = false;
                for (int k = solidIndex; k < solidEnd && !blocked; k++)
                {
                    // With a height of 1.8 and a tolerance of 0.05, a surface at 0 is blocked by a
                    // shelf from 1.5 to 1.6 but not by one starting at 2.0. A surface's own solid
                    // ends at h and so does not block it.
                    blocked = solids[k].bottom < h + _settings.agentHeight && solids[k].top > h + _settings.weldTolerance;
                }
                if (blocked) continue;
                // The columnFirst test stops a merge with the last span of an earlier column. Tops
                // at 0 and 0.03 become one span at 0.03, with the upper one's plane.
                if (heights.Count > columnFirst && h - heights[^1] <= _settings.weldTolerance)
                {
                    heights[^1] = h;
                    planes[^1] = tops[topIndex].plane;
                    continue;
                }
                heights.Add(h);
                planes.Add(tops[topIndex].plane);
            }
        }
        _columnStart[_width * _depth] = heights.Count;
        _height = heights.ToArray();
        _plane = planes.ToArray();
    }

    /// <summary>
    /// Nearly equal planes share an index, which lets level floors from separate sources merge into
    /// one rectangle.
    /// </summary>
    private int PlaneIndex(SurfacePlane plane)
    {
        for (int i = 0; i < _planes.Count; i++)
        {
            if (_planes[i].NearlyEquals(plane, _settings.weldTolerance * 0.1f)) return i;
        }
        _planes.Add(plane);
        return _planes.Count - 1;
    }

    /// <summary>Links each span to the span of each neighbouring column that is within a step of it.</summary>
    private void Connect()
    {
        _neighbour = new int[_height.Length * 4];
        _neighbour.AsSpan().Fill(-1);
        for (int z = 0; z < _depth; z++)
        {
            for (int x = 0; x < _width; x++)
            {
                int column = z * _width + x;
                for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
                {
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int nx = x + _dirX[dir], nz = z + _dirZ[dir];
                        if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth) continue;
                        int other = nz * _width + nx;
                        // The limit shrinks to the best difference so far. From height 1.0 with a
                        // step of 0.35, a neighbour at 0.8 is taken first and then replaced by one
                        // at 1.1; on a tie the later, higher span wins.
                        float best = _settings.stepHeight + 1e-4f;
                        for (int n = _columnStart[other]; n < _columnStart[other + 1]; n++)
                        {
                            float diff = MathF.Abs(_height[n] - _height[s]);
                            if (diff > best) continue;
                            best = diff;
                            _neighbour[s * 4 + dir] = n;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Serves both lists: tops have bottom equal to top, and solids carry -1 as their plane.
    /// </summary>
    private readonly record struct ColumnSample(int column, float bottom, float top, int plane);
}
