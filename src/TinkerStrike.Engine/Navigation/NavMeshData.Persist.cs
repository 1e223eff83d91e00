/*
 * Saves a baked mesh to a binary stream and loads it back as bare values, with no field tags or
 * version number. Both directions must list the same fields in the same order and width, so a
 * change to Write needs the matching change in Read. Loading bounds each array count before
 * allocating for it and hands the grid to SetGrid. It ends with CheckIndices, which compares the
 * filled arrays with one another before the mesh is returned.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>Writes everything a query reads, so <see cref="Read"/> gives back the same mesh without baking.</summary>
    internal void Write(BinaryWriter writer)
    {
        writer.Write(polygonCount);
        for (int p = 0; p < polygonCount; p++)
        {
            Write(writer, _polyMin[p]);
            Write(writer, _polyMax[p]);
            writer.Write(_polyPlane[p].a);
            writer.Write(_polyPlane[p].b);
            writer.Write(_polyPlane[p].c);
            writer.Write(_polyComponent[p]);
        }
        // There are polygonCount + 1 starts, so no length is written. Polygon p owns the links
        // from start p up to, but not including, start p + 1.
        foreach (int start in _linkStart) writer.Write(start);
        writer.Write(_links.Length);
        foreach (var link in _links)
        {
            writer.Write(link.poly);
            Write(writer, link.a);
            Write(writer, link.b);
        }
        writer.Write(areaCount);
        writer.Write(_originX);
        writer.Write(_originZ);
        writer.Write(_cell);
        writer.Write(_width);
        writer.Write(_depth);
        writer.Write(_columnStart.Length);
        foreach (int start in _columnStart) writer.Write(start);
        writer.Write(_spanHeight.Length);
        for (int s = 0; s < _spanHeight.Length; s++)
        {
            writer.Write(_spanHeight[s]);
            writer.Write(_spanPoly[s]);
        }
    }

    /// <summary>Reads a mesh <see cref="Write"/> wrote; throws <see cref="InvalidDataException"/> on anything that does not fit together.</summary>
    internal static NavMeshData Read(BinaryReader reader, NavMeshBuildSettings settings)
    {
        int polys = Count(reader, 1 << 24);
        // Agent sizes and cellSize come from settings, not from the stream, so the caller has to
        // pass the ones the mesh was baked with.
        var data = new NavMeshData(settings, polys);
        for (int p = 0; p < polys; p++)
        {
            data._polyMin[p] = ReadVector(reader);
            data._polyMax[p] = ReadVector(reader);
            // C# evaluates arguments from left to right, so these reads, like those for links and
            // vectors below, follow the order of the stream.
            data._polyPlane[p] = new SurfacePlane(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            data._polyComponent[p] = reader.ReadInt32();
        }
        for (int p = 0; p <= polys; p++) data._linkStart[p] = reader.ReadInt32();
        var links = new Link[Count(reader, 1 << 26)];
        for (int l = 0; l < links.Length; l++)
        {
            int poly = reader.ReadInt32();
            // The cast folds two tests into one: -1 becomes 4294967295, which is above the largest
            // polygon count allowed.
            if ((uint)poly >= (uint)polys) throw new InvalidDataException("A link leads to a polygon that is not there.");
            links[l] = new Link(poly, ReadVector(reader), ReadVector(reader));
        }
        data._links = links;
        data.areaCount = reader.ReadInt32();
        float originX = reader.ReadSingle(), originZ = reader.ReadSingle(), cell = reader.ReadSingle();
        int width = reader.ReadInt32(), depth = reader.ReadInt32();
        var columnStart = new int[Count(reader, 50_000_001)];
        // The grid has one start per cell plus a closing one: 3 by 2 cells need 7, and an empty 0
        // by 0 grid needs 1. Multiplying as long keeps a large product from wrapping round to a
        // length that happens to match.
        if ((long)width * depth + 1 != columnStart.Length) throw new InvalidDataException("The grid's size does not match its columns.");
        for (int c = 0; c < columnStart.Length; c++) columnStart[c] = reader.ReadInt32();
        int spans = Count(reader, 1 << 28);
        var heights = new float[spans];
        var spanPolys = new int[spans];
        for (int s = 0; s < spans; s++)
        {
            heights[s] = reader.ReadSingle();
            spanPolys[s] = reader.ReadInt32();
        }
        data.SetGrid(originX, originZ, cell, width, depth, columnStart, heights, spanPolys);
        data.CheckIndices();
        return data;
    }

    /// <summary>Every index a query follows stays inside its array, so a damaged file can never make a query throw.</summary>
    private void CheckIndices()
    {
        for (int p = 0; p < polygonCount; p++)
        {
            // Starts that never go below 0 or fall, and that end at the link count, keep each
            // range inside the array. With 3 polygons and 4 links, 0, 2, 2, 4 passes and leaves
            // the middle polygon without links, while 0, 3, 2, 4 fails.
            if (_linkStart[p] < 0 || _linkStart[p] > _linkStart[p + 1]) throw new InvalidDataException("Link ranges are out of order.");
        }
        if (_linkStart[polygonCount] != _links.Length) throw new InvalidDataException("Link ranges do not end at the last link.");
        // The closing start has no successor, so the loop stops one short of it and the test after
        // the loop covers it.
        for (int c = 0; c + 1 < _columnStart.Length; c++)
        {
            if (_columnStart[c] < 0 || _columnStart[c] > _columnStart[c + 1]) throw new InvalidDataException("Grid columns are out of order.");
        }
        if (_columnStart[^1] != _spanHeight.Length) throw new InvalidDataException("Grid columns do not end at the last span.");
        foreach (int poly in _spanPoly)
        {
            if ((uint)poly >= (uint)polygonCount) throw new InvalidDataException("A grid span names a polygon that is not there.");
        }
        foreach (int area in _polyComponent)
        {
            if ((uint)area >= (uint)areaCount) throw new InvalidDataException("A polygon names an area that is not there.");
        }
    }

    private static int Count(BinaryReader reader, int max)
    {
        // The count is rejected before the caller allocates, so a corrupt number cannot ask for an
        // array longer than max. Zero and max itself both pass.
        int n = reader.ReadInt32();
        if (n < 0 || n > max) throw new InvalidDataException($"A count of {n} is out of range.");
        return n;
    }

    private static void Write(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
