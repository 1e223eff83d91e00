/*
 * Turns the eroded grid into the finished mesh data. BuildPolygons scans the cells and gives each
 * kept span a rectangle id in poly, growing every rectangle east first and then north row by row
 * through GrowRow. Assemble converts the rectangles to world bounds, has AddSideLinks trace their
 * four sides for contacts, and stores a compact look-up grid. It relies on Erode having cut the
 * links of dropped spans, so following _neighbour leads to kept spans only.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

internal sealed partial class NavMeshBaker
{
    /// <summary>Merges kept spans of one surface into rectangles, then links rectangles along the runs of cells where they touch.</summary>
    private NavMeshData BuildPolygons()
    {
        var poly = new int[_height.Length];
        // Holds the rectangle id of each span; -1 means not taken yet, and stays on spans that
        // erosion dropped.
        poly.AsSpan().Fill(-1);
        var rects = new List<(int x0, int z0, int x1, int z1, int plane)>();
        var row = new List<int>();
        var next = new List<int>();
        for (int z = 0; z < _depth; z++)
        {
            for (int x = 0; x < _width; x++)
            {
                int column = z * _width + x;
                for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
                {
                    if (!_kept[s] || poly[s] >= 0) continue;
                    int id = rects.Count;
                    int plane = _plane[s];
                    row.Clear();
                    row.Add(s);
                    for (int cur = s; ;)
                    {
                        int e = _neighbour[cur * 4 + East];
                        // The plane must match because a rectangle stores a single plane for its
                        // height; a ramp and the floor it meets stay separate even where they
                        // connect.
                        if (e < 0 || poly[e] >= 0 || _plane[e] != plane) break;
                        row.Add(e);
                        cur = e;
                    }
                    foreach (int r in row) poly[r] = id;
                    int z1 = z;
                    // After the swap row is the northernmost row claimed so far, so the next call
                    // grows from there, and the old list is reused as the buffer.
                    while (GrowRow(row, next, poly, plane))
                    {
                        foreach (int r in next) poly[r] = id;
                        (row, next) = (next, row);
                        z1++;
                    }
                    // Both ends are inclusive: a row of 5 cells starting at x = 3 gives x1 = 7.
                    rects.Add((x, z, x + row.Count - 1, z1, plane));
                }
            }
        }
        return Assemble(poly, rects);
    }

    /// <summary>The row above <paramref name="row"/> if every cell of it is free, on the same surface and connected along the row.</summary>
    private bool GrowRow(List<int> row, List<int> next, int[] poly, int plane)
    {
        next.Clear();
        for (int i = 0; i < row.Count; i++)
        {
            int n = _neighbour[row[i] * 4 + North];
            if (n < 0 || poly[n] >= 0 || _plane[n] != plane) return false;
            // Cells that each connect northward may still lie on different layers or have a gap
            // between them, so the new row must also be joined eastward. On false, next is left
            // half filled and the caller ignores it.
            if (i > 0 && _neighbour[next[i - 1] * 4 + East] != n) return false;
            next.Add(n);
        }
        return true;
    }

    private NavMeshData Assemble(int[] poly, List<(int x0, int z0, int x1, int z1, int plane)> rects)
    {
        int polyCount = rects.Count;
        var data = new NavMeshData(_settings, polyCount);
        for (int p = 0; p < polyCount; p++)
        {
            var r = rects[p];
            data._polyMin[p] = new Vector2(_originX + r.x0 * _cell, _originZ + r.z0 * _cell);
            // The +1 turns the inclusive last cell into its far border: cells 3 to 7 at 0.1 m span
            // 0.3 to 0.8 m from the origin.
            data._polyMax[p] = new Vector2(_originX + (r.x1 + 1) * _cell, _originZ + (r.z1 + 1) * _cell);
            data._polyPlane[p] = _planes[r.plane];
        }
        var links = new List<NavMeshData.Link>();
        for (int p = 0; p < polyCount; p++)
        {
            // The links of rectangle p occupy _linkStart[p] up to, not including, _linkStart[p +
            // 1]; the extra entry written after the loop closes the last range.
            data._linkStart[p] = links.Count;
            var r = rects[p];
            AddSideLinks(links, poly, p, r.x0, r.z0, r.x1, r.z0, South);
            AddSideLinks(links, poly, p, r.x0, r.z1, r.x1, r.z1, North);
            AddSideLinks(links, poly, p, r.x0, r.z0, r.x0, r.z1, West);
            AddSideLinks(links, poly, p, r.x1, r.z0, r.x1, r.z1, East);
        }
        data._linkStart[polyCount] = links.Count;
        data._links = links.ToArray();
        data.SetGrid(_originX, _originZ, _cell, _width, _depth, CompactGrid(poly, out var heights, out var polys), heights, polys);
        data.FindComponents();
        return data;
    }

    /// <summary>Walks one side of a rectangle and adds a link for every run of cells facing the same neighbouring rectangle.</summary>
    private void AddSideLinks(List<NavMeshData.Link> links, int[] poly, int p, int ax, int az, int bx, int bz, int dir)
    {
        // One step is 1 and the other 0 along a side; both are 0 when the side is a single cell.
        int stepX = Math.Sign(bx - ax), stepZ = Math.Sign(bz - az);
        int runOther = -1, runStart = 0;
        int length = Math.Max(bx - ax, bz - az) + 1;
        // The loop goes one past the end, where other is -1, so that the last run is closed too.
        // Facing ids 2, 2, 2, -1, 5, 5 give a link to 2 for cells 0 to 3 and one to 5 for cells 4
        // to 6, ends exclusive.
        for (int i = 0; i <= length; i++)
        {
            int other = -1;
            if (i < length)
            {
                int s = SpanOf(poly, ax + stepX * i, az + stepZ * i, p);
                int n = _neighbour[s * 4 + dir];
                other = n >= 0 ? poly[n] : -1;
            }
            if (other == runOther) continue;
            if (runOther >= 0) links.Add(SideSegment(runOther, ax, az, stepX, stepZ, runStart, i, dir));
            runOther = other;
            runStart = i;
        }
    }

    private NavMeshData.Link SideSegment(int other, int ax, int az, int stepX, int stepZ, int from, int to, int dir)
    {
        // East and north sides lie on the far border of their cells, west and south sides on the
        // near one.
        float edgeX = dir == East ? ax + 1 : ax, edgeZ = dir == North ? az + 1 : az;
        Vector2 a, b;
        // A one-cell side has no step to tell its axis, so dir decides.
        if (stepX != 0 || dir == North || dir == South)
        {
            a = new Vector2(_originX + (ax + from) * _cell, _originZ + edgeZ * _cell);
            b = new Vector2(_originX + (ax + to) * _cell, _originZ + edgeZ * _cell);
        }
        else
        {
            a = new Vector2(_originX + edgeX * _cell, _originZ + (az + from) * _cell);
            b = new Vector2(_originX + edgeX * _cell, _originZ + (az + to) * _cell);
        }
        return new NavMeshData.Link(other, a, b);
    }

    /// <summary>
    /// A column can hold several layers, so the span is found by its rectangle id. A rectangle has
    /// one span in each column it covers, which makes the first match the right one.
    /// </summary>
    private int SpanOf(int[] poly, int x, int z, int p)
    {
        int column = z * _width + x;
        for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
        {
            if (poly[s] == p) return s;
        }
        throw new InvalidOperationException("A rectangle lost one of its cells.");
    }

    /// <summary>The grid the finished mesh keeps for height and polygon look-ups: only the spans that made it into a polygon.</summary>
    private int[] CompactGrid(int[] poly, out float[] heights, out int[] polys)
    {
        // Uses the same layout as _columnStart, but indices shift as dropped spans are left out,
        // so span indices of the baker do not fit these arrays. An empty column has equal start
        // and end.
        var start = new int[_width * _depth + 1];
        var h = new List<float>();
        var ps = new List<int>();
        for (int column = 0; column < _width * _depth; column++)
        {
            start[column] = h.Count;
            for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
            {
                if (poly[s] < 0) continue;
                h.Add(_height[s]);
                ps.Add(poly[s]);
            }
        }
        start[_width * _depth] = h.Count;
        heights = h.ToArray();
        polys = ps.ToArray();
        return start;
    }
}
