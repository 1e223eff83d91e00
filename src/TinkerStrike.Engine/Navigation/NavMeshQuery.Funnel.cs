/*
 * Turns the polygon corridor that Search left in _corridor and _corridorLink into the corners of a
 * NavMeshPath. StringPull lays the portals out as left and right points on the ground plane, where
 * a Vector2's Y holds world Z, and tightens a line through them. AddCorner then gives each turn
 * its height. The path must be cleared beforehand, and the corridor must come from the current
 * search.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

internal sealed partial class NavMeshQuery
{
    private Vector2[] _left = new Vector2[64];
    private Vector2[] _right = new Vector2[64];

    /// <summary>
    /// The funnel algorithm: walks the corridor's portals keeping the narrowest wedge seen from the last corner,
    /// and adds a corner whenever one side of the wedge crosses the other.
    /// </summary>
    private void StringPull(Vector3 startPoint, Vector3 endPoint, NavMeshPath path)
    {
        // The start and end points count as zero-width portals: 3 polygons give 4 portals, with
        // the two real links at 1 and 2.
        int portals = _corridorCount + 1;
        if (_left.Length < portals)
        {
            Array.Resize(ref _left, Math.Max(portals, _left.Length * 2));
            Array.Resize(ref _right, _left.Length);
        }
        var start = new Vector2(startPoint.X, startPoint.Z);
        var end = new Vector2(endPoint.X, endPoint.Z);
        _left[0] = _right[0] = start;
        for (int i = 1; i < _corridorCount; i++)
        {
            var link = _mesh._links[_corridorLink[i]];
            int from = _corridor[i - 1];
            var centre = (_mesh._polyMin[from] + _mesh._polyMax[from]) * 0.5f;
            var mid = (link.a + link.b) * 0.5f;
            // Portals run along an axis, so travel takes the other axis, signed away from the
            // centre of the polygon being left. With travel (1, 0) and link.a one unit above mid
            // in Y, Cross gives 1 and a is the left end.
            var travel = link.a.X == link.b.X ? new Vector2(MathF.Sign(mid.X - centre.X), 0f) : new Vector2(0f, MathF.Sign(mid.Y - centre.Y));
            bool aIsLeft = Cross(travel, link.a - mid) > 0f;
            _left[i] = aIsLeft ? link.a : link.b;
            _right[i] = aIsLeft ? link.b : link.a;
        }
        _left[portals - 1] = _right[portals - 1] = end;

        path.Add(startPoint);
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < portals; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // Zero or less means r lies on or to the left of the right edge, so it narrows the
            // wedge. While apex == right there is no right edge yet, and r is taken as it is.
            if (TriArea2(apex, right, r) <= 0f)
            {
                if (apex == right || TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // r has crossed the left edge, so the path must turn at the left point. Later
                    // portals were judged from the old apex, so the scan restarts just after the
                    // new one's portal.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(path, apex, apexIndex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (TriArea2(apex, left, l) >= 0f)
            {
                if (apex == left || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(path, apex, apexIndex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        // The last portal can already have added the end as a corner, so it is added here only if
        // it lies more than 0.0001 from the last corner. A path whose start and end coincide still
        // gets two corners.
        if (Vector2.DistanceSquared(end, new Vector2(path.corners[^1].X, path.corners[^1].Z)) > 1e-8f || path.cornerCount == 1) path.Add(endPoint);
    }

    /// <summary>A corner on portal <paramref name="index"/>, raised to the surfaces on both sides of it.</summary>
    private void AddCorner(NavMeshPath path, Vector2 point, int index)
    {
        var last = path.corners[^1];
        if (last.X == point.X && last.Z == point.Y) return;
        int before = _corridor[Math.Max(0, index - 1)];
        // For the end point, index equals _corridorCount, and the clamp makes both sides the last
        // polygon.
        int after = _corridor[Math.Min(index, _corridorCount - 1)];
        float h = 0.5f * (_mesh.PolyHeight(before, point.X, point.Y) + _mesh.PolyHeight(after, point.X, point.Y));
        path.Add(new Vector3(point.X, h, point.Y));
    }

    /// <summary>
    /// Twice the signed area of the triangle: negative when c is to the left of the line from a to
    /// b. For (0,0), (1,0), (0,1) it gives -1, the opposite sign to Cross.
    /// </summary>
    private static float TriArea2(Vector2 a, Vector2 b, Vector2 c) => (c.X - a.X) * (b.Y - a.Y) - (b.X - a.X) * (c.Y - a.Y);
}
