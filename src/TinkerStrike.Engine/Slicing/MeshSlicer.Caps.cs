/*
 * Fills the holes a cut leaves, once Split has sent the triangles to both halves and Emit has
 * recorded each half's in-plane edges. Cap builds one 2D basis in the plane and runs CapSide for
 * the front half, then the back. CapSide has BuildLoops weld and chain the edges into outlines,
 * flattens the points, triangulates them and adds the triangles to the half's mesh. Both passes
 * share the same working lists, cleared at the start of each, so one side must be finished before
 * the other begins.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Slicing;

public sealed partial class MeshSlicer
{
    /// <summary>
    /// Each edge keeps the direction it had in the half's own triangle; Classify empties both lists
    /// before a new cut.
    /// </summary>
    private readonly List<(Vector3 from, Vector3 to)> _frontEdges = new();
    private readonly List<(Vector3 from, Vector3 to)> _backEdges = new();
    /// <summary>
    /// Grid cell to its newest point id; _pointNext leads to older points in that cell, and -1 ends
    /// the chain.
    /// </summary>
    private readonly Dictionary<(int x, int y, int z), int> _pointCells = new();
    private readonly List<int> _pointNext = new();
    private readonly List<Vector3> _points = new();
    private readonly List<Vector2> _flat = new();
    private readonly List<int> _edgeFrom = new();
    private readonly List<int> _edgeTo = new();
    /// <summary>
    /// Edges leaving one point form a linked list headed by _firstEdge: if edges 0 and then 2 leave
    /// point 5, _firstEdge[5] is 2, _edgeNext[2] is 0 and _edgeNext[0] is -1.
    /// </summary>
    private readonly List<int> _edgeNext = new();
    private readonly List<int> _firstEdge = new();
    private readonly List<bool> _edgeUsed = new();
    /// <summary>
    /// Outline i spans _loopPoints from _loopStart[i] up to _loopStart[i + 1], so the list holds
    /// one closing entry more than there are outlines.
    /// </summary>
    private readonly List<int> _loopStart = new();
    private readonly List<int> _loopPoints = new();
    private readonly List<int> _capTriangles = new();
    private readonly List<int> _capVertex = new();
    private readonly CapTriangulator _triangulator = new();

    /// <summary>Closes both halves. Each half's cap runs against its own cut edges, so the halves stay closed and face outward.</summary>
    private MeshSliceResult Cap(Plane plane, MeshGeometry front, MeshGeometry back, int capSubMesh, bool colored)
    {
        var n = plane.Normal;
        // Crossing with an axis nearly parallel to n would give almost zero length, so X replaces
        // Y once n is within 0.1 of vertical.
        var u = Mathf.SafeNormalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
        var v = Vector3.Cross(n, u);
        // The front half lies on the side n points to, so its cap faces -n. Points in the plane
        // satisfy n·p = -D, hence the offset.
        var frontResult = CapSide(_frontEdges, front, capSubMesh, -n, u, v, -plane.D, colored);
        CapSide(_backEdges, back, capSubMesh, n, u, v, -plane.D, colored);
        return frontResult;
    }

    /// <param name="offset">Distance of the plane from the origin along its normal: lifts centroids the triangulator adds back into 3D.</param>
    private MeshSliceResult CapSide(List<(Vector3 from, Vector3 to)> edges, MeshGeometry target, int capSubMesh, Vector3 faceNormal, Vector3 u, Vector3 v, float offset, bool colored)
    {
        BuildLoops(edges);
        _flat.Clear();
        foreach (var p in _points) _flat.Add(new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, v)));
        _capTriangles.Clear();
        _triangulator.Triangulate(_flat, _loopStart, _loopPoints, _capTriangles);
        var normal = Vector3.Cross(u, v);
        // Points appended to _flat by the triangulator have no 3D position yet; they need one
        // before the loop below, since triangles may index them. u × v equals the plane normal.
        for (int i = _points.Count; i < _flat.Count; i++) _points.Add(u * _flat[i].X + v * _flat[i].Y + normal * offset);

        _capVertex.Clear();
        for (int i = 0; i < _points.Count; i++) _capVertex.Add(-1);
        float area = 0f;
        var weighted = Vector3.Zero;
        for (int t = 0; t + 2 < _capTriangles.Count; t += 3)
        {
            int a = CapVertex(target, _capTriangles[t], faceNormal, colored);
            int b = CapVertex(target, _capTriangles[t + 1], faceNormal, colored);
            int c = CapVertex(target, _capTriangles[t + 2], faceNormal, colored);
            target.AddTriangle(capSubMesh, a, b, c);
            var pa = _points[_capTriangles[t]];
            var pb = _points[_capTriangles[t + 1]];
            var pc = _points[_capTriangles[t + 2]];
            float triangle = MeshGeometry.TriangleArea(pa, pb, pc);
            area += triangle;
            // Weights each triangle's centroid by its area: areas 1 and 3 with centroids at x = 0
            // and x = 4 give a centre at x = 3.
            weighted += (pa + pb + pc) * (triangle / 3f);
        }
        var center = area > 0f ? weighted / area : Average(edges);
        return new MeshSliceResult(center, area, _loopStart.Count - 1);
    }

    /// <summary>
    /// Adds a point's vertex on first use and reuses it afterwards. Cap vertices are separate from
    /// the surface's own, so the rim keeps a hard edge with the flat face normal.
    /// </summary>
    private int CapVertex(MeshGeometry target, int point, Vector3 faceNormal, bool colored)
    {
        if (_capVertex[point] >= 0) return _capVertex[point];
        var uv = _flat[point] * capUvScale;
        int index = colored ? target.AddVertex(_points[point], faceNormal, uv, Color.white) : target.AddVertex(_points[point], faceNormal, uv);
        _capVertex[point] = index;
        return index;
    }

    /// <summary>Chains the cut edges, reversed, into closed outlines; chains that do not close (open geometry) are dropped.</summary>
    private void BuildLoops(List<(Vector3 from, Vector3 to)> edges)
    {
        _pointCells.Clear();
        _pointNext.Clear();
        _points.Clear();
        _edgeFrom.Clear();
        _edgeTo.Clear();
        _edgeNext.Clear();
        _firstEdge.Clear();
        _edgeUsed.Clear();
        _loopStart.Clear();
        _loopPoints.Clear();
        foreach (var (from, to) in edges)
        {
            // Swapping the ends makes the cap run each shared edge opposite to the neighbouring
            // surface triangle, which consistent winding requires.
            int a = PointId(to), b = PointId(from);
            // Both ends welded into one point, so the edge has no length left to chain.
            if (a == b) continue;
            _edgeFrom.Add(a);
            _edgeTo.Add(b);
            _edgeNext.Add(_firstEdge[a]);
            _edgeUsed.Add(false);
            _firstEdge[a] = _edgeTo.Count - 1;
        }
        for (int e = 0; e < _edgeTo.Count; e++)
        {
            if (_edgeUsed[e]) continue;
            int start = _loopPoints.Count;
            int origin = _edgeFrom[e];
            _loopPoints.Add(origin);
            _edgeUsed[e] = true;
            int cur = _edgeTo[e];
            bool closed = true;
            while (cur != origin)
            {
                _loopPoints.Add(cur);
                int next = -1;
                // Takes the first unused edge leaving this point; where outlines touch, several
                // may leave it.
                for (int k = _firstEdge[cur]; k >= 0; k = _edgeNext[k])
                {
                    if (_edgeUsed[k]) continue;
                    next = k;
                    break;
                }
                if (next < 0)
                {
                    closed = false;
                    break;
                }
                _edgeUsed[next] = true;
                cur = _edgeTo[next];
            }
            // Two points enclose no area. Edges of a dropped chain stay marked as used, so they
            // are not tried again.
            if (!closed || _loopPoints.Count - start < 3)
            {
                _loopPoints.RemoveRange(start, _loopPoints.Count - start);
                continue;
            }
            _loopStart.Add(start);
        }
        _loopStart.Add(_loopPoints.Count);
    }

    /// <summary>
    /// One id per cut point, welding points closer than <see cref="weldDistance"/>: a mesh's seams repeat positions
    /// with rounding differences, and the outline must run through them unbroken.
    /// </summary>
    private int PointId(Vector3 p)
    {
        float q = weldDistance;
        int cx = (int)MathF.Floor(p.X / q), cy = (int)MathF.Floor(p.Y / q), cz = (int)MathF.Floor(p.Z / q);
        // Cells are one weld distance wide, so a match can sit in a neighbouring cell: with
        // 0.0001, x = 0.00019 is in cell 1 and x = 0.00021 in cell 2, yet they weld.
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!_pointCells.TryGetValue((cx + dx, cy + dy, cz + dz), out int id)) continue;
                    for (; id >= 0; id = _pointNext[id])
                    {
                        if (Vector3.DistanceSquared(_points[id], p) <= q * q) return id;
                    }
                }
            }
        }
        int created = _points.Count;
        _points.Add(p);
        // Keeps _firstEdge and _pointNext parallel to _points; BuildLoops indexes _firstEdge by
        // the id returned here.
        _firstEdge.Add(-1);
        _pointNext.Add(_pointCells.TryGetValue((cx, cy, cz), out int head) ? head : -1);
        _pointCells[(cx, cy, cz)] = created;
        return created;
    }

    /// <summary>
    /// Fallback centre when the cap has no area. Averaging only the start points counts each corner
    /// of a closed outline once; without edges it gives zero.
    /// </summary>
    private static Vector3 Average(List<(Vector3 from, Vector3 to)> edges)
    {
        if (edges.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var (from, _) in edges) sum += from;
        return sum / edges.Count;
    }
}
