using System.Numerics;

namespace TinkerStrike.Engine.Slicing;

/// <summary>
/// Triangulates the outlines of a cut face: outer outlines share one winding, holes run the other way and are
/// bridged into the outline around them. A convex outline (the cut of a convex part) is fanned from its centroid, which is
/// added as a new point: no sliver triangles even where the outline runs straight through extra points. Anything else is
/// ear-clipped. Both keep the outlines' winding.
/// </summary>
internal sealed class CapTriangulator
{
    private readonly List<int> _polygon = new();
    private readonly List<int> _outer = new();
    private readonly List<int> _holes = new();
    private readonly List<float> _areas = new();

    /// <summary>Loops are runs of <paramref name="loopPoints"/> starting at <paramref name="loopStart"/> (with a final sentinel). Appends index triples to <paramref name="triangles"/>.</summary>
    public void Triangulate(List<Vector2> points, List<int> loopStart, List<int> loopPoints, List<int> triangles)
    {
        int loops = loopStart.Count - 1;
        _areas.Clear();
        float largest = 0f;
        float sign = 1f;
        for (int l = 0; l < loops; l++)
        {
            float area = SignedArea(points, loopPoints, loopStart[l], loopStart[l + 1]);
            _areas.Add(area);
            if (MathF.Abs(area) > largest)
            {
                largest = MathF.Abs(area);
                sign = MathF.Sign(area);
            }
        }
        if (largest <= 0f) return;
        _outer.Clear();
        _holes.Clear();
        for (int l = 0; l < loops; l++)
        {
            if (MathF.Abs(_areas[l]) <= largest * 1e-6f) continue;
            (MathF.Sign(_areas[l]) == sign ? _outer : _holes).Add(l);
        }
        foreach (int outer in _outer)
        {
            _polygon.Clear();
            for (int i = loopStart[outer]; i < loopStart[outer + 1]; i++) _polygon.Add(loopPoints[i]);
            foreach (int hole in _holes)
            {
                if (OwnerOf(hole, points, loopStart, loopPoints) == outer) Bridge(points, loopPoints, loopStart[hole], loopStart[hole + 1]);
            }
            if (IsConvex(points, sign)) Fan(points, triangles);
            else EarClip(points, sign, triangles);
        }
    }

    /// <summary>The smallest outer outline containing the hole's first point, or -1.</summary>
    private int OwnerOf(int hole, List<Vector2> points, List<int> loopStart, List<int> loopPoints)
    {
        var p = points[loopPoints[loopStart[hole]]];
        int best = -1;
        float bestArea = float.MaxValue;
        foreach (int outer in _outer)
        {
            float area = MathF.Abs(_areas[outer]);
            if (area < bestArea && Contains(points, loopPoints, loopStart[outer], loopStart[outer + 1], p))
            {
                best = outer;
                bestArea = area;
            }
        }
        return best;
    }

    /// <summary>Joins a hole to the polygon by a two-way cut from the hole's rightmost point to the nearest polygon point it can see.</summary>
    private void Bridge(List<Vector2> points, List<int> loopPoints, int start, int end)
    {
        int h = start;
        for (int i = start + 1; i < end; i++) if (points[loopPoints[i]].X > points[loopPoints[h]].X) h = i;
        var hp = points[loopPoints[h]];
        int best = -1;
        float bestSq = float.MaxValue;
        for (int k = 0; k < _polygon.Count; k++)
        {
            var pk = points[_polygon[k]];
            float sq = Vector2.DistanceSquared(pk, hp);
            if (sq >= bestSq || !Visible(points, hp, pk, loopPoints, start, end)) continue;
            best = k;
            bestSq = sq;
        }
        if (best < 0) return;
        int count = end - start;
        int at = best + 1;
        for (int i = 0; i <= count; i++) _polygon.Insert(at++, loopPoints[start + (h - start + i) % count]);
        _polygon.Insert(at, _polygon[best]);
    }

    private bool Visible(List<Vector2> points, Vector2 a, Vector2 b, List<int> loopPoints, int holeStart, int holeEnd)
    {
        for (int k = 0; k < _polygon.Count; k++)
        {
            if (Crosses(a, b, points[_polygon[k]], points[_polygon[(k + 1) % _polygon.Count]])) return false;
        }
        int count = holeEnd - holeStart;
        for (int i = 0; i < count; i++)
        {
            if (Crosses(a, b, points[loopPoints[holeStart + i]], points[loopPoints[holeStart + (i + 1) % count]])) return false;
        }
        return true;
    }

    private void EarClip(List<Vector2> points, float sign, List<int> triangles)
    {
        int guard = _polygon.Count * _polygon.Count + 8;
        while (_polygon.Count > 3 && guard-- > 0)
        {
            int n = _polygon.Count;
            int ear = -1;
            float bestTurn = float.MinValue;
            int fallback = 0;
            for (int i = 0; i < n && ear < 0; i++)
            {
                var a = points[_polygon[(i + n - 1) % n]];
                var b = points[_polygon[i]];
                var c = points[_polygon[(i + 1) % n]];
                // a point where the outline runs straight on is never an ear tip, but stays: the halves' walls end there too
                float turn = Cross(b - a, c - b) * sign;
                if (turn > bestTurn)
                {
                    bestTurn = turn;
                    fallback = i;
                }
                if (turn > 1e-12f && IsEmpty(points, a, b, c, sign)) ear = i;
            }
            if (ear < 0) ear = fallback;
            triangles.Add(_polygon[(ear + n - 1) % n]);
            triangles.Add(_polygon[ear]);
            triangles.Add(_polygon[(ear + 1) % n]);
            _polygon.RemoveAt(ear);
        }
        if (_polygon.Count == 3)
        {
            triangles.Add(_polygon[0]);
            triangles.Add(_polygon[1]);
            triangles.Add(_polygon[2]);
        }
    }

    private bool IsConvex(List<Vector2> points, float sign)
    {
        int n = _polygon.Count;
        for (int i = 0; i < n; i++)
        {
            var a = points[_polygon[(i + n - 1) % n]];
            var b = points[_polygon[i]];
            var c = points[_polygon[(i + 1) % n]];
            if (Cross(b - a, c - b) * sign < -1e-9f) return false;
        }
        return true;
    }

    /// <summary>One triangle per outline edge to the outline's centroid, appended to <paramref name="points"/>.</summary>
    private void Fan(List<Vector2> points, List<int> triangles)
    {
        int n = _polygon.Count;
        float area = 0f;
        var weighted = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var a = points[_polygon[i]];
            var b = points[_polygon[(i + 1) % n]];
            float cross = Cross(a, b);
            area += cross;
            weighted += (a + b) * cross;
        }
        var centre = weighted / (3f * area);
        int c = points.Count;
        points.Add(centre);
        for (int i = 0; i < n; i++)
        {
            int a = _polygon[i], b = _polygon[(i + 1) % n];
            if (points[a] == points[b]) continue;
            triangles.Add(c);
            triangles.Add(a);
            triangles.Add(b);
        }
    }

    /// <summary>No other polygon point lies strictly inside triangle (a, b, c).</summary>
    private bool IsEmpty(List<Vector2> points, Vector2 a, Vector2 b, Vector2 c, float sign)
    {
        foreach (int index in _polygon)
        {
            var p = points[index];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) * sign > 0f && Cross(c - b, p - b) * sign > 0f && Cross(a - c, p - c) * sign > 0f) return false;
        }
        return true;
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (a == c || a == d || b == c || b == d) return false;
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }

    private static bool Contains(List<Vector2> points, List<int> loop, int start, int end, Vector2 p)
    {
        bool inside = false;
        for (int i = start, j = end - 1; i < end; j = i++)
        {
            var a = points[loop[i]];
            var b = points[loop[j]];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float SignedArea(List<Vector2> points, List<int> loop, int start, int end)
    {
        float sum = 0f;
        for (int i = start, j = end - 1; i < end; j = i++) sum += Cross(points[loop[j]], points[loop[i]]);
        return 0.5f * sum;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
