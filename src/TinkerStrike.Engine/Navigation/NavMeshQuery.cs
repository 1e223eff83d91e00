/*
 * Answers path requests on one mesh. FindPath snaps both ends to the mesh, Search finds a chain of
 * polygons between them and stores it through BuildCorridor, and StringPull turns that chain into
 * corners. Search state lives in arrays indexed by polygon, and a stamp tells which entries belong
 * to the current search. Since all calls on an instance share these buffers, one query must finish
 * before the next begins.
 */
using System.Diagnostics;
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// A* over the mesh's polygons followed by string pulling through the portals of the corridor found.
/// Every buffer is kept between queries, so repeated queries do not allocate once the buffers have grown.
/// </summary>
internal sealed partial class NavMeshQuery
{
    private readonly NavMeshData _mesh;
    /// <summary>
    /// Cost of the way to the polygon's entry point; for the goal polygon it also includes the last
    /// stretch to the end point.
    /// </summary>
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _parentLink;
    private readonly Vector3[] _entry;
    /// <summary>
    /// The point from which a straight line runs to the polygon's entry, with the cost up to that
    /// point in _anchorG. Keeping it lets a later portal be measured directly from there instead of
    /// through each entry between.
    /// </summary>
    private readonly Vector3[] _anchor;
    private readonly float[] _anchorG;
    /// <summary>
    /// A polygon is open or closed in this search only if its entry equals _stamp, so a new search
    /// just raises the number instead of clearing the arrays.
    /// </summary>
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    private int _stamp;
    /// <summary>
    /// A binary min-heap in two parallel arrays: the children of slot i are at 2i + 1 and 2i + 2,
    /// and each cost moves together with its polygon.
    /// </summary>
    private float[] _heapCost = new float[64];
    private int[] _heapPoly = new int[64];
    private int _heapCount;
    private int[] _corridor = new int[64];
    /// <summary>
    /// The link at i leads from corridor polygon i - 1 into polygon i; slot 0 holds -1, since
    /// nothing leads into the start.
    /// </summary>
    private int[] _corridorLink = new int[64];
    private int _corridorCount;

    public NavMeshQuery(NavMeshData mesh)
    {
        _mesh = mesh;
        int n = mesh.polygonCount;
        _g = new float[n];
        _parent = new int[n];
        _parentLink = new int[n];
        _entry = new Vector3[n];
        _anchor = new Vector3[n];
        _anchorG = new float[n];
        _openStamp = new int[n];
        _closedStamp = new int[n];
    }

    /// <summary>How far above or beside the mesh a start point may be and still count as on it.</summary>
    private float startSnap => _mesh.agentHeight + 2f * _mesh.agentRadius;

    public bool FindPath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.Clear();
        int start = _mesh.Nearest(source, startSnap, -1, out var startPoint);
        if (start < 0) return false;
        // Limiting the search to the start's area with no distance limit moves an unreachable
        // target to the nearest point the agent can get to.
        int end = _mesh.Nearest(target, float.PositiveInfinity, _mesh._polyComponent[start], out var endPoint);
        Debug.Assert(end >= 0);
        float horizontal = new Vector2(endPoint.X - target.X, endPoint.Z - target.Z).Length();
        // Snapping may shift the target a little and still count as reaching it: with radius 0.4
        // and cell size 0.2, up to 0.6 sideways and agentHeight up or down.
        bool reachesTarget = horizontal <= _mesh.agentRadius + _mesh.cellSize && MathF.Abs(endPoint.Y - target.Y) <= _mesh.agentHeight;
        if (!Search(start, startPoint, end, endPoint))
        {
            // Release builds drop this call; the caller then gets false and a path that is still
            // cleared and invalid.
            Debug.Fail("Polygons of one area are always connected.");
            return false;
        }
        StringPull(startPoint, endPoint, path);
        path.status = reachesTarget ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private bool Search(int start, Vector3 startPoint, int end, Vector3 endPoint)
    {
        _corridorCount = 0;
        // The stamp restarts at 1 because cleared entries hold 0 and must not look current.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        _heapCount = 0;
        Open(start, 0f, -1, -1, startPoint, startPoint, 0f, Vector3.Distance(startPoint, endPoint));
        var links = _mesh._links;
        while (_heapCount > 0)
        {
            int cur = Pop();
            // A polygon is pushed again whenever a cheaper way to it turns up, and its older heap
            // entries stay behind. The first one popped closes it; the rest are skipped here.
            if (_closedStamp[cur] == _stamp) continue;
            _closedStamp[cur] = _stamp;
            if (cur == end)
            {
                BuildCorridor(end);
                return true;
            }
            var entry = _entry[cur];
            var anchor = _anchor[cur];
            for (int l = _mesh._linkStart[cur]; l < _mesh._linkStart[cur + 1]; l++)
            {
                int next = links[l].poly;
                if (_closedStamp[next] == _stamp) continue;
                var crossing = CrossingPoint(links[l], next, anchor, endPoint);
                var nextAnchor = anchor;
                float anchorG = _anchorG[cur];
                // If the anchor cannot see the crossing, the way has to bend, and the current
                // entry becomes the new anchor. When the two are the same point, the test would
                // change nothing.
                if (anchor != entry && !LineOfSight(anchor, crossing))
                {
                    nextAnchor = entry;
                    anchorG = _g[cur];
                }
                float g = anchorG + Vector3.Distance(nextAnchor, crossing);
                // Adding the last stretch here compares ways into the goal polygon by their full
                // length. With 10 to the crossing and 2 beyond it, g is 12 and the estimate added
                // below is 0.
                if (next == end) g += Vector3.Distance(crossing, endPoint);
                if (_openStamp[next] == _stamp && g >= _g[next]) continue;
                Open(next, g, cur, l, crossing, nextAnchor, anchorG, g + (next == end ? 0f : Vector3.Distance(crossing, endPoint)));
            }
        }
        return false;
    }

    /// <summary>
    /// The point of the portal that makes the way from <paramref name="from"/> to the goal through it shortest
    /// (the goal is mirrored when both lie on one side): a far better cost estimate than a midpoint on long portals.
    /// </summary>
    private Vector3 CrossingPoint(in NavMeshData.Link link, int next, Vector3 from, Vector3 goal)
    {
        var a = link.a;
        var ab = link.b - a;
        var p = new Vector2(from.X, from.Z);
        var g2 = new Vector2(goal.X, goal.Z);
        var normal = Vector2.Normalize(new Vector2(-ab.Y, ab.X));
        float sideP = Vector2.Dot(p - a, normal), sideG = Vector2.Dot(g2 - a, normal);
        // For a portal from (0,0) to (4,0), from (1,-1) and goal (3,-1), the goal is mirrored to
        // (3,1). The straight line then meets the portal at u = 0.5, the point (2,0).
        if (sideP * sideG > 0f) g2 -= 2f * sideG * normal;
        var pg = g2 - p;
        float denom = Cross(ab, pg);
        float u;
        // The line runs along the portal or has no length, so there is no single intersection. The
        // start is projected onto the portal instead, and a portal of zero length yields its point
        // a.
        if (MathF.Abs(denom) < 1e-9f)
        {
            float len = ab.LengthSquared();
            u = len > 0f ? Vector2.Dot(p - a, ab) / len : 0f;
        }
        else
        {
            u = Cross(p - a, pg) / denom;
        }
        // When the line misses the portal, clamping picks the end nearer to where it would have
        // crossed.
        var point = a + ab * Math.Clamp(u, 0f, 1f);
        return new Vector3(point.X, _mesh.PolyHeight(next, point.X, point.Y), point.Y);
    }

    private void Open(int poly, float g, int parent, int link, Vector3 entry, Vector3 anchor, float anchorG, float cost)
    {
        _anchor[poly] = anchor;
        _anchorG[poly] = anchorG;
        _openStamp[poly] = _stamp;
        _g[poly] = g;
        _parent[poly] = parent;
        _parentLink[poly] = link;
        _entry[poly] = entry;
        Push(poly, cost);
    }

    private void BuildCorridor(int end)
    {
        int count = 0;
        // Parents lead from the end back to the start, whose parent is -1. Counting first gives
        // the length, so the second pass can fill the corridor from the back and leave it in
        // walking order.
        for (int p = end; p >= 0; p = _parent[p]) count++;
        if (_corridor.Length < count)
        {
            Array.Resize(ref _corridor, Math.Max(count, _corridor.Length * 2));
            Array.Resize(ref _corridorLink, _corridor.Length);
        }
        _corridorCount = count;
        for (int p = end, i = count - 1; p >= 0; p = _parent[p], i--)
        {
            _corridor[i] = p;
            _corridorLink[i] = _parentLink[p];
        }
    }

    private void Push(int poly, float cost)
    {
        if (_heapCount == _heapCost.Length)
        {
            Array.Resize(ref _heapCost, _heapCount * 2);
            Array.Resize(ref _heapPoly, _heapCount * 2);
        }
        int i = _heapCount++;
        // Dearer parents slide down into the gap, and the new entry is written once, where the gap
        // stops.
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapCost[up] <= cost) break;
            _heapCost[i] = _heapCost[up];
            _heapPoly[i] = _heapPoly[up];
            i = up;
        }
        _heapCost[i] = cost;
        _heapPoly[i] = poly;
    }

    private int Pop()
    {
        // The heap must not be empty. The last entry refills the gap left at the root: costs 2, 5,
        // 3, 9 become 3, 5, 9, as 3 moves up and 9 takes its slot.
        int top = _heapPoly[0];
        float lastCost = _heapCost[--_heapCount];
        int lastPoly = _heapPoly[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapCost[child + 1] < _heapCost[child]) child++;
            if (_heapCost[child] >= lastCost) break;
            _heapCost[i] = _heapCost[child];
            _heapPoly[i] = _heapPoly[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCost[i] = lastCost;
            _heapPoly[i] = lastPoly;
        }
        return top;
    }

    /// <summary>True when the straight walk from <paramref name="a"/> to <paramref name="b"/> stays on connected surfaces (sampled every half cell).</summary>
    private bool LineOfSight(Vector3 a, Vector3 b)
    {
        float length = new Vector2(b.X - a.X, b.Z - a.Z).Length();
        // Only points between the ends are sampled: 2 metres at cell size 0.5 make 8 steps and 7
        // samples. A stretch of at most half a cell passes untested.
        int steps = (int)MathF.Ceiling(length / (_mesh.cellSize * 0.5f));
        float y = a.Y;
        for (int i = 1; i < steps; i++)
        {
            float t = (float)i / steps;
            var p = new Vector3(a.X + (b.X - a.X) * t, y, a.Z + (b.Z - a.Z) * t);
            int poly = _mesh.PolyAt(p, _mesh.stepHeight + 0.01f);
            if (poly < 0) return false;
            // Each sample is compared with the height of the one before it, so a long stair or
            // ramp passes as long as no single rise exceeds the step limit.
            y = _mesh.PolyHeight(poly, p.X, p.Z);
        }
        return true;
    }

    /// <summary>
    /// Positive when v points counter-clockwise from u, zero when they are parallel.
    /// </summary>
    internal static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
