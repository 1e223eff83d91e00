using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU, in local metres. Front faces wind clockwise seen from the front,
/// so a face's normal is cross(b − a, c − a). The renderer uploads a mesh on first draw and again
/// whenever <see cref="version"/> changes: after editing arrays in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _triangles = [];
    private readonly List<SubMesh> _subMeshes = new(1);
    private readonly List<BlendShape> _blendShapes = new();
    private Mesh? _lod;
    private static int _nextId;

    public Mesh(string name = "Mesh")
    {
        this.name = name;
        id = Interlocked.Increment(ref _nextId);
    }

    public string name { get; set; }

    /// <summary>A process-wide number that tells meshes apart in render caches.</summary>
    public int id { get; }

    /// <summary>Bumped on every change; GPU copies re-upload when it differs from theirs.</summary>
    public int version { get; private set; }

    /// <summary>Local bounds; recomputed by <see cref="RecalculateBounds"/>.</summary>
    public Bounds bounds { get; set; }

    /// <summary>
    /// A coarser copy of the same shape with the same submeshes (null: none). The renderer draws it instead where
    /// this mesh covers only a few pixels, and always into the sun's shadow map, whose soft texels cannot tell them apart.
    /// Copies made by <see cref="Clone"/> have none: an edited copy no longer matches it.
    /// </summary>
    public Mesh? lod
    {
        get => _lod;
        set
        {
            if (value == this) throw new ArgumentException("A mesh cannot be its own coarser copy.", nameof(value));
            if (value is not null && value.subMeshCount != subMeshCount)
                throw new ArgumentException($"The coarser copy has {value.subMeshCount} submeshes where {name} has {subMeshCount}.", nameof(value));
            _lod = value;
        }
    }

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = value;
            MarkChanged();
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _normals = value;
            MarkChanged();
        }
    }

    public Vector2[] uv
    {
        get => _uv;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _uv = value;
            MarkChanged();
        }
    }

    /// <summary>Per-vertex colours multiplied with the material's colour (null: white).</summary>
    public Color[]? colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Every triangle's three vertex indices; setting it makes one submesh of all of them.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of indices.", nameof(value));
            _triangles = value;
            _subMeshes.Clear();
            _subMeshes.Add(new SubMesh(0, value.Length));
            MarkChanged();
        }
    }

    public int vertexCount => _vertices.Length;

    public int triangleCount => _triangles.Length / 3;

    public int subMeshCount => _subMeshes.Count;

    public IReadOnlyList<SubMesh> subMeshes => _subMeshes;

    public SubMesh GetSubMesh(int index) => _subMeshes[index];

    /// <summary>Sets the index array split into one range per material slot, in order.</summary>
    public void SetTriangles(int[] indices, ReadOnlySpan<SubMesh> ranges)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of indices.", nameof(indices));
        foreach (var r in ranges)
        {
            if (r.indexStart < 0 || r.indexCount < 0 || r.indexStart + r.indexCount > indices.Length || r.indexStart % 3 != 0 || r.indexCount % 3 != 0)
                throw new ArgumentOutOfRangeException(nameof(ranges), r, "A submesh must be whole triangles inside the index array.");
        }
        _triangles = indices;
        _subMeshes.Clear();
        foreach (var r in ranges) _subMeshes.Add(r);
        if (_subMeshes.Count == 0) _subMeshes.Add(new SubMesh(0, indices.Length));
        MarkChanged();
    }

    /// <summary>A copy of one submesh's indices.</summary>
    public int[] GetTriangles(int subMesh)
    {
        var r = _subMeshes[subMesh];
        return _triangles.AsSpan(r.indexStart, r.indexCount).ToArray();
    }

    /// <summary>Tells the renderer that arrays were edited in place.</summary>
    public void MarkChanged() => version++;

    /// <summary>Smooth normals from the triangles (faces sharing a vertex share its normal).</summary>
    public void RecalculateNormals()
    {
        var previous = _normals;
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            // a vertex no triangle uses keeps the normal it had
            n[i] = len > 1e-12f ? n[i] / len : i < previous.Length ? previous[i] : Vector3.UnitY;
        }
        _normals = n;
        MarkChanged();
    }

    /// <summary>Fits <see cref="bounds"/> to the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var lo = _vertices[0];
        var hi = lo;
        for (int i = 1; i < _vertices.Length; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    public int blendShapeCount => _blendShapes.Count;

    public BlendShape GetBlendShape(int index) => _blendShapes[index];

    public string GetBlendShapeName(int index) => _blendShapes[index].name;

    /// <summary>The index of the named blend shape, or -1.</summary>
    public int GetBlendShapeIndex(string shapeName)
    {
        for (int i = 0; i < _blendShapes.Count; i++)
        {
            if (_blendShapes[i].name == shapeName) return i;
        }
        return -1;
    }

    /// <summary>Adds a named shape: offsets per vertex at full weight.</summary>
    public int AddBlendShape(string shapeName, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException($"The blend shape has {deltaVertices.Length} offsets for {_vertices.Length} vertices.", nameof(deltaVertices));
        if (GetBlendShapeIndex(shapeName) >= 0) throw new ArgumentException($"The mesh already has a blend shape named {shapeName}.", nameof(shapeName));
        _blendShapes.Add(new BlendShape(shapeName, deltaVertices, deltaNormals));
        MarkChanged();
        return _blendShapes.Count - 1;
    }

    public void ClearBlendShapes()
    {
        _blendShapes.Clear();
        MarkChanged();
    }

    /// <summary>A deep copy (arrays copied, blend shapes shared as they are immutable).</summary>
    public Mesh Clone(string? cloneName = null)
    {
        var m = new Mesh(cloneName ?? name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[]?)_colors?.Clone(),
            _triangles = (int[])_triangles.Clone(),
            bounds = bounds,
        };
        m._subMeshes.AddRange(_subMeshes);
        m._blendShapes.AddRange(_blendShapes);
        return m;
    }

    public override string ToString() => $"{name} ({vertexCount} vertices, {triangleCount} triangles)";
}
