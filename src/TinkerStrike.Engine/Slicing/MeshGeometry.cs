/*
 * Holds vertices as parallel streams, with the index lists of all sub-meshes pointing into that
 * one shared set. Positions, normals and texture coordinates grow together through AddVertex,
 * while colours must be either absent or one per vertex. Append places whole meshes into the
 * streams, and AddVertex with AddTriangle builds geometry piece by piece. Clear sets the index
 * lists aside, and EnsureSubMeshes hands them out again before allocating new ones.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Slicing;

/// <summary>
/// Editable triangle geometry: vertex streams and one index list per sub-mesh (one material slot each).
/// The slicer reads and writes these; keep and reuse them to avoid garbage.
/// </summary>
public sealed partial class MeshGeometry
{
    public List<Vector3> positions { get; } = new();
    public List<Vector3> normals { get; } = new();
    public List<Vector2> uv { get; } = new();

    /// <summary>Vertex colours; empty when the geometry has none.</summary>
    public List<Color> colors { get; } = new();

    /// <summary>Triangle indices per sub-mesh, three per triangle.</summary>
    public List<List<int>> subMeshes { get; } = new();

    public int vertexCount => positions.Count;

    public bool hasColors => colors.Count > 0;

    private readonly Stack<List<int>> _spareLists = new();

    /// <summary>Empties the geometry, keeping its buffers for the next use.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uv.Clear();
        colors.Clear();
        // The emptied lists go to the spare stack and may return under another sub-mesh number, so
        // don't hold on to a list across a Clear.
        foreach (var list in subMeshes)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        subMeshes.Clear();
    }

    /// <summary>Makes sure sub-meshes 0..count-1 exist.</summary>
    public void EnsureSubMeshes(int count)
    {
        while (subMeshes.Count < count) subMeshes.Add(_spareLists.Count > 0 ? _spareLists.Pop() : new List<int>());
    }

    /// <summary>
    /// Adds no colour: on coloured geometry the caller must add one itself, as Append does. The
    /// result is the index to pass to AddTriangle.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        positions.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        return positions.Count - 1;
    }

    /// <summary>
    /// Earlier vertices are not filled in, so use this only when each of them already has a colour
    /// or there are none.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color color)
    {
        colors.Add(color);
        return AddVertex(position, normal, texCoord);
    }

    /// <summary>
    /// Creates any missing sub-meshes up to the given one. The corner order is kept as the winding,
    /// and the indices are not checked here.
    /// </summary>
    public void AddTriangle(int subMesh, int a, int b, int c)
    {
        EnsureSubMeshes(subMesh + 1);
        var list = subMeshes[subMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Appends <paramref name="streams"/> with every vertex moved by <paramref name="transform"/> (row-vector convention) into sub-meshes starting at <paramref name="firstSubMesh"/>.</summary>
    public void Append(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> vertexNormals, ReadOnlySpan<Vector2> texCoords, ReadOnlySpan<Color> vertexColors,
        ReadOnlySpan<int> indices, ReadOnlySpan<(int start, int count)> ranges, Matrix4x4 transform, ReadOnlySpan<int> subMeshOfRange)
    {
        if (vertexNormals.Length != 0 && vertexNormals.Length != vertices.Length) throw new ArgumentException("One normal per vertex, or none.", nameof(vertexNormals));
        if (texCoords.Length != 0 && texCoords.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex, or none.", nameof(texCoords));
        if (ranges.Length != subMeshOfRange.Length) throw new ArgumentException("One target sub-mesh per range.", nameof(subMeshOfRange));
        bool colored = vertexColors.Length == vertices.Length && vertices.Length > 0;
        // The first coloured mesh to arrive gives the vertices already present white, before its
        // own are added, so that colour i still belongs to vertex i.
        if (colored && !hasColors) for (int i = 0; i < positions.Count; i++) colors.Add(Color.white);
        Matrix4x4.Invert(transform, out var inverse);
        // The inverse transpose keeps normals perpendicular to surfaces under uneven scale: with
        // scale (2, 1, 1), a normal along (1, 1, 0) turns to (0.5, 1, 0) before it is normalised.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int baseIndex = positions.Count;
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = vertexNormals.Length == 0 ? Vector3.UnitY : Mathf.SafeNormalize(Vector3.TransformNormal(vertexNormals[i], normalMatrix));
            var t = texCoords.Length == 0 ? Vector2.Zero : texCoords[i];
            if (colored || hasColors) colors.Add(colored ? vertexColors[i] : Color.white);
            AddVertex(Vector3.Transform(vertices[i], transform), n, t);
        }
        // A negative determinant means the transform mirrors, which would turn triangles inside
        // out. Swapping the last two corners undoes that: with baseIndex 10, triangle (0, 1, 2) is
        // stored as (10, 12, 11).
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int r = 0; r < ranges.Length; r++)
        {
            var (start, count) = ranges[r];
            if (start < 0 || count < 0 || start + count > indices.Length || count % 3 != 0) throw new ArgumentException("A sub-mesh range lies outside the index list.", nameof(ranges));
            int target = subMeshOfRange[r];
            EnsureSubMeshes(target + 1);
            var list = subMeshes[target];
            for (int i = start; i < start + count; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                // Indices are relative to this call's vertices, so they are checked before
                // baseIndex is added. The unsigned cast makes a negative index huge, so one
                // comparison covers both ends.
                if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) throw new ArgumentException("A triangle index is out of range.", nameof(indices));
                list.Add(baseIndex + a);
                list.Add(baseIndex + (mirrored ? c : b));
                list.Add(baseIndex + (mirrored ? b : c));
            }
        }
    }

    /// <summary>Total area of the triangles of every sub-mesh, square metres.</summary>
    public float SurfaceArea()
    {
        float sum = 0f;
        foreach (var list in subMeshes)
        {
            for (int i = 0; i < list.Count; i += 3) sum += TriangleArea(positions[list[i]], positions[list[i + 1]], positions[list[i + 2]]);
        }
        return sum;
    }

    /// <summary>Area of one sub-mesh's triangles.</summary>
    public float SurfaceArea(int subMesh)
    {
        float sum = 0f;
        var list = subMeshes[subMesh];
        for (int i = 0; i < list.Count; i += 3) sum += TriangleArea(positions[list[i]], positions[list[i + 1]], positions[list[i + 2]]);
        return sum;
    }

    /// <summary>Smallest and largest corner of the vertices used by triangles; false when there are none.</summary>
    public bool GetBounds(out Vector3 min, out Vector3 max)
    {
        // Starting from inverted extremes lets the first vertex set both corners. With no
        // triangles they stay inverted, so check the result before using them, as
        // CharacterSlicer's Volume does.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var list in subMeshes)
        {
            foreach (int i in list)
            {
                min = Vector3.Min(min, positions[i]);
                max = Vector3.Max(max, positions[i]);
                any = true;
            }
        }
        return any;
    }

    public int triangleCount
    {
        get
        {
            int n = 0;
            foreach (var list in subMeshes) n += list.Count / 3;
            return n;
        }
    }

    /// <summary>
    /// Half the length of the edges' cross product: legs of 3 and 4 at a right angle give 6, and
    /// corners in a line give 0.
    /// </summary>
    internal static float TriangleArea(Vector3 a, Vector3 b, Vector3 c) => 0.5f * Vector3.Cross(b - a, c - a).Length();
}
