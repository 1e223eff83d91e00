using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Slicing;

/// <summary>
/// Cuts triangle geometry in two by a plane. Triangles that cross the plane are split with normals, texture coordinates
/// and colours interpolated along their edges; each closed outline of the cut is capped with triangles in an extra
/// sub-mesh (the cut material's slot). Keeps its working buffers, so one slicer reused for many cuts makes little garbage.
/// Not thread-safe.
/// </summary>
public sealed partial class MeshSlicer
{
    private readonly record struct Crossing(Vector3 position, Vector3 normal, Vector2 uv, Color color);

    private float[] _distance = new float[256];
    private int[] _frontIndex = new int[256];
    private int[] _backIndex = new int[256];
    private readonly Dictionary<long, int> _crossingByEdge = new();
    private readonly List<Crossing> _crossings = new();
    private readonly List<int> _crossingFront = new();
    private readonly List<int> _crossingBack = new();
    private readonly int[] _polygon = new int[4];

    /// <summary>Vertices closer to the plane than this (metres) count as on it.</summary>
    public float epsilon = 1e-5f;

    /// <summary>Cut points closer than this (metres) are one point of the outline.</summary>
    public float weldDistance = 1e-4f;

    /// <summary>Texture coordinates per metre on the cut faces.</summary>
    public float capUvScale = 1f;

    /// <summary>
    /// Splits <paramref name="source"/> into <paramref name="front"/> (the side the plane's normal points to) and <paramref name="back"/>.
    /// The caps go into sub-mesh <paramref name="capSubMesh"/> of each half (by default one past the source's last, a new slot;
    /// an existing slot collects the faces of several cuts). Returns false, leaving both halves empty, when the plane does not
    /// pass through the geometry.
    /// </summary>
    public bool Split(MeshGeometry source, Plane plane, MeshGeometry front, MeshGeometry back, out MeshSliceResult result, int capSubMesh = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(front);
        ArgumentNullException.ThrowIfNull(back);
        if (ReferenceEquals(front, back) || ReferenceEquals(source, front) || ReferenceEquals(source, back)) throw new ArgumentException("Source and halves must be three different geometries.");
        float length = plane.Normal.Length();
        if (!(length > 1e-8f) || !float.IsFinite(plane.D)) throw new ArgumentException("The plane needs a finite, non-zero normal.", nameof(plane));
        if (!(weldDistance > 0f)) throw new InvalidOperationException("The weld distance must be positive.");
        if (capSubMesh > source.subMeshes.Count) throw new ArgumentOutOfRangeException(nameof(capSubMesh), capSubMesh, "The cut faces go into an existing sub-mesh or the next one.");
        plane = new Plane(plane.Normal / length, plane.D / length);
        front.Clear();
        back.Clear();
        result = default;
        if (!Classify(source, plane)) return false;

        int sourceSubMeshes = source.subMeshes.Count;
        if (capSubMesh < 0) capSubMesh = sourceSubMeshes;
        front.EnsureSubMeshes(Math.Max(capSubMesh + 1, sourceSubMeshes));
        back.EnsureSubMeshes(Math.Max(capSubMesh + 1, sourceSubMeshes));
        bool colored = source.hasColors;
        for (int s = 0; s < sourceSubMeshes; s++)
        {
            var list = source.subMeshes[s];
            for (int i = 0; i + 2 < list.Count; i += 3) SplitTriangle(source, s, list[i], list[i + 1], list[i + 2], front, back, colored);
        }
        if (front.triangleCount == 0 || back.triangleCount == 0)
        {
            front.Clear();
            back.Clear();
            return false;
        }
        result = Cap(plane, front, back, capSubMesh, colored);
        return true;
    }

    /// <summary>Signed distances of every vertex; false when no vertex lies clearly on each side.</summary>
    private bool Classify(MeshGeometry source, Plane plane)
    {
        int n = source.vertexCount;
        if (_distance.Length < n)
        {
            int size = Math.Max(n, _distance.Length * 2);
            _distance = new float[size];
            _frontIndex = new int[size];
            _backIndex = new int[size];
        }
        bool anyFront = false, anyBack = false;
        for (int i = 0; i < n; i++)
        {
            float d = Plane.DotCoordinate(plane, source.positions[i]);
            if (MathF.Abs(d) < epsilon) d = 0f;
            _distance[i] = d;
            anyFront |= d > 0f;
            anyBack |= d < 0f;
            _frontIndex[i] = -1;
            _backIndex[i] = -1;
        }
        _crossingByEdge.Clear();
        _crossings.Clear();
        _crossingFront.Clear();
        _crossingBack.Clear();
        _frontEdges.Clear();
        _backEdges.Clear();
        return anyFront && anyBack;
    }

    private void SplitTriangle(MeshGeometry source, int subMesh, int a, int b, int c, MeshGeometry front, MeshGeometry back, bool colored)
    {
        float da = _distance[a], db = _distance[b], dc = _distance[c];
        bool hasFront = da > 0f || db > 0f || dc > 0f;
        bool hasBack = da < 0f || db < 0f || dc < 0f;
        if (!hasFront || !hasBack)
        {
            // wholly on one side; a triangle lying in the plane goes behind it and adds no cut edge
            bool toFront = hasFront;
            bool flat = !hasFront && !hasBack;
            int count = 0;
            _polygon[count++] = a;
            _polygon[count++] = b;
            _polygon[count++] = c;
            Emit(source, subMesh, count, toFront, flat, toFront ? front : back, colored);
            return;
        }
        Emit(source, subMesh, Clip(a, b, c, true, source), true, false, front, colored);
        Emit(source, subMesh, Clip(a, b, c, false, source), false, false, back, colored);
    }

    /// <summary>The part of triangle (a, b, c) on one side, in its winding order, into <see cref="_polygon"/>; crossings are coded as -(index + 1).</summary>
    private int Clip(int a, int b, int c, bool frontSide, MeshGeometry source)
    {
        int count = 0;
        Span<int> tri = stackalloc int[] { a, b, c };
        for (int k = 0; k < 3; k++)
        {
            int i = tri[k], j = tri[(k + 1) % 3];
            float di = _distance[i], dj = _distance[j];
            if (frontSide ? di >= 0f : di <= 0f) _polygon[count++] = i;
            if (di * dj < 0f) _polygon[count++] = -(CrossingOf(i, j, source) + 1);
        }
        return count;
    }

    private int CrossingOf(int i, int j, MeshGeometry source)
    {
        int lo = Math.Min(i, j), hi = Math.Max(i, j);
        long key = ((long)lo << 32) | (uint)hi;
        if (_crossingByEdge.TryGetValue(key, out int index)) return index;
        float t = _distance[lo] / (_distance[lo] - _distance[hi]);
        var n = Mathf.SafeNormalize(Vector3.Lerp(source.normals[lo], source.normals[hi], t));
        var color = source.hasColors ? Color.Lerp(source.colors[lo], source.colors[hi], t) : Color.white;
        _crossings.Add(new Crossing(Vector3.Lerp(source.positions[lo], source.positions[hi], t), n, Vector2.Lerp(source.uv[lo], source.uv[hi], t), color));
        _crossingFront.Add(-1);
        _crossingBack.Add(-1);
        index = _crossings.Count - 1;
        _crossingByEdge.Add(key, index);
        return index;
    }

    /// <summary>Fans the polygon into <paramref name="target"/> and records its edges that lie in the plane as cut edges.</summary>
    private void Emit(MeshGeometry source, int subMesh, int count, bool frontSide, bool flat, MeshGeometry target, bool colored)
    {
        Span<int> mapped = stackalloc int[4];
        for (int k = 0; k < count; k++) mapped[k] = Map(source, _polygon[k], frontSide, target, colored);
        for (int k = 1; k + 1 < count; k++) target.AddTriangle(subMesh, mapped[0], mapped[k], mapped[k + 1]);
        if (flat) return;
        var edges = frontSide ? _frontEdges : _backEdges;
        for (int k = 0; k < count; k++)
        {
            int p = _polygon[k], q = _polygon[(k + 1) % count];
            if (OnPlane(p) && OnPlane(q)) edges.Add((PointOf(source, p), PointOf(source, q)));
        }
    }

    private bool OnPlane(int code) => code < 0 || _distance[code] == 0f;

    private Vector3 PointOf(MeshGeometry source, int code) => code < 0 ? _crossings[-code - 1].position : source.positions[code];

    private int Map(MeshGeometry source, int code, bool frontSide, MeshGeometry target, bool colored)
    {
        if (code >= 0)
        {
            var map = frontSide ? _frontIndex : _backIndex;
            if (map[code] < 0)
            {
                map[code] = colored
                    ? target.AddVertex(source.positions[code], source.normals[code], source.uv[code], source.colors[code])
                    : target.AddVertex(source.positions[code], source.normals[code], source.uv[code]);
            }
            return map[code];
        }
        int index = -code - 1;
        var slots = frontSide ? _crossingFront : _crossingBack;
        if (slots[index] < 0)
        {
            var x = _crossings[index];
            slots[index] = colored ? target.AddVertex(x.position, x.normal, x.uv, x.color) : target.AddVertex(x.position, x.normal, x.uv);
        }
        return slots[index];
    }
}
