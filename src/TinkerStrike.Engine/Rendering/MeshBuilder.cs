using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Shapes are appended under
/// <see cref="transform"/> and tinted with <see cref="color"/> (vertex colours), so one builder
/// can merge a whole prop (trunk and crown, crate and planks) into one mesh and one draw call.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<int> _subMeshStarts = new() { 0 };
    private bool _tinted;

    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>Placement of the shapes appended next (row-vector convention, local metres).</summary>
    public Matrix4x4 transform
    {
        get => _transform;
        set
        {
            _transform = value;
            // the inverse transpose keeps normals perpendicular under non-uniform scale
            _normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : value;
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>Vertex colour of the shapes appended next.</summary>
    public Color color { get; set; } = Color.white;

    public int vertexCount => _vertices.Count;

    public int indexCount => _indices.Count;

    /// <summary>Starts a new material slot: triangles added from now on go to the next submesh.</summary>
    public void BeginSubMesh()
    {
        if (_indices.Count == _subMeshStarts[^1]) return;
        _subMeshStarts.Add(_indices.Count);
    }

    /// <summary>Adds one vertex given in local space of <see cref="transform"/>; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(Vector3.Transform(position, _transform));
        _normals.Add(Mathf.SafeNormalize(Vector3.TransformNormal(normal, _normalMatrix)));
        _uv.Add(uv);
        _colors.Add(color);
        if (color != Color.white) _tinted = true;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (_mirrored) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle, turned so that its front faces along <paramref name="outward"/> (world space).</summary>
    private void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat quad whose corners run clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Mathf.SafeNormalize(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, n, new Vector2(0, 0));
        int i1 = AddVertex(b, n, new Vector2(0, 1));
        int i2 = AddVertex(c, n, new Vector2(1, 1));
        int i3 = AddVertex(d, n, new Vector2(1, 0));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Appends a whole mesh under <see cref="transform"/> times <paramref name="placement"/>, tinted by <see cref="color"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var saved = transform;
        var savedColor = color;
        transform = placement * saved;
        int first = _vertices.Count;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var uvs = mesh.uv;
        var cols = mesh.colors;
        for (int i = 0; i < verts.Length; i++)
        {
            color = cols is null ? savedColor : cols[i] * savedColor;
            AddVertex(verts[i], i < norms.Length ? norms[i] : Vector3.UnitY, i < uvs.Length ? uvs[i] : Vector2.Zero);
        }
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3) AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
        transform = saved;
        color = savedColor;
    }

    /// <summary>Appends a mesh with every triangle given its own corners and face normal: the faceted low-poly look.</summary>
    public void AddMeshFaceted(Mesh mesh, Matrix4x4 placement)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var saved = transform;
        var savedColor = color;
        transform = placement * saved;
        var verts = mesh.vertices;
        var uvs = mesh.uv;
        var cols = mesh.colors;
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var n = Mathf.SafeNormalize(Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]));
            int first = _vertices.Count;
            foreach (int k in (ReadOnlySpan<int>)[a, b, c])
            {
                color = cols is null ? savedColor : cols[k] * savedColor;
                AddVertex(verts[k], n, k < uvs.Length ? uvs[k] : Vector2.Zero);
            }
            AddTriangle(first, first + 1, first + 2);
        }
        transform = saved;
        color = savedColor;
    }

    /// <summary>Makes the mesh (one submesh per <see cref="BeginSubMesh"/> range), with normals and bounds set.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = _vertices.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            colors = _tinted ? _colors.ToArray() : null,
        };
        var indices = _indices.ToArray();
        var ranges = new SubMesh[_subMeshStarts.Count];
        for (int i = 0; i < ranges.Length; i++)
        {
            int start = _subMeshStarts[i];
            int end = i + 1 < ranges.Length ? _subMeshStarts[i + 1] : indices.Length;
            ranges[i] = new SubMesh(start, end - start);
        }
        mesh.SetTriangles(indices, ranges);
        mesh.RecalculateBounds();
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _indices.Clear();
        _subMeshStarts.Clear();
        _subMeshStarts.Add(0);
        _tinted = false;
        transform = Matrix4x4.Identity;
        color = Color.white;
    }
}
