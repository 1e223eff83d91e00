using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// One mesh's vertex arrays on the GPU. Meshes of more than 65,535 vertices are drawn unindexed
/// (raylib's indices are 16-bit), each triangle's corners written out in order.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private bool _loaded;

    private float[] _positions = [];
    private float[] _normals = [];
    private float[] _uvs = [];
    private byte[] _colors = [];
    private ushort[] _indices = [];

    // the vertices each drawn index range uses, found once per upload: a merged draw copies only those
    private (int indexStart, int indexCount, int first, int last)[] _spans = new (int, int, int, int)[2];
    private int _spanCount;

    public int version = -1;
    public int lastUsedFrame;
    public bool indexed;

    /// <summary>The last uploaded arrays of an indexed mesh, as GL got them.</summary>
    public MeshArrays arrays => new(_positions, _normals, _uvs, _colors, _indices);

    /// <summary>The lowest and highest vertex an index range of an indexed mesh uses, remembered until the next upload.</summary>
    public (int first, int last) VertexSpan(int indexStart, int indexCount)
    {
        for (int i = 0; i < _spanCount; i++)
        {
            ref var s = ref _spans[i];
            if (s.indexStart == indexStart && s.indexCount == indexCount) return (s.first, s.last);
        }
        var (first, last) = arrays.VertexSpan(indexStart, indexCount);
        if (_spanCount == _spans.Length) Array.Resize(ref _spans, _spanCount * 2);
        _spans[_spanCount++] = (indexStart, indexCount, first, last);
        return (first, last);
    }

    public uint vao => _mesh.VaoId;

    public int vertexCount => _mesh.VertexCount;

    /// <summary>Uploads a scene mesh, re-using the buffers when the sizes did not change.</summary>
    public void Upload(Mesh source)
    {
        int vertices = source.vertexCount;
        bool useIndices = vertices <= ushort.MaxValue;
        int count = useIndices ? vertices : source.triangles.Length;
        int indexCount = useIndices ? source.triangles.Length : 0;
        bool sameShape = _loaded && indexed == useIndices && _mesh.VertexCount == count && _mesh.TriangleCount * 3 == indexCount;
        if (!sameShape) Unload();

        // edited meshes (blend shapes, cut pieces) upload often: the staging arrays are kept and reused
        var positions = Staging(ref _positions, count * 3);
        var normals = Staging(ref _normals, count * 3);
        var uvs = Staging(ref _uvs, count * 2);
        var colors = Staging(ref _colors, count * 4);
        var v = source.vertices;
        var n = source.normals;
        var t = source.uv;
        var c = source.colors;
        var tris = source.triangles;
        for (int k = 0; k < count; k++)
        {
            int i = useIndices ? k : tris[k];
            var p = v[i];
            positions[k * 3] = p.X;
            positions[k * 3 + 1] = p.Y;
            positions[k * 3 + 2] = p.Z;
            var nn = i < n.Length ? n[i] : Vector3.UnitY;
            normals[k * 3] = nn.X;
            normals[k * 3 + 1] = nn.Y;
            normals[k * 3 + 2] = nn.Z;
            var uv = i < t.Length ? t[i] : Vector2.Zero;
            uvs[k * 2] = uv.X;
            uvs[k * 2 + 1] = uv.Y;
            var (r, g, b, a) = c is not null && i < c.Length ? c[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            colors[k * 4] = r;
            colors[k * 4 + 1] = g;
            colors[k * 4 + 2] = b;
            colors[k * 4 + 3] = a;
        }
        ushort[]? indices = null;
        if (useIndices)
        {
            indices = Staging(ref _indices, indexCount);
            for (int k = 0; k < indexCount; k++) indices[k] = (ushort)tris[k];
        }

        if (sameShape)
        {
            Update(0, positions);
            Update(1, uvs);
            Update(2, normals);
            Update(3, colors);
            if (indices is not null) Update(6, indices);
        }
        else
        {
            _mesh = new Raylib_cs.Mesh
            {
                VertexCount = count,
                TriangleCount = useIndices ? indexCount / 3 : count / 3,
                Vertices = Copy(positions),
                Normals = Copy(normals),
                TexCoords = Copy(uvs),
                Colors = Copy(colors),
                Indices = indices is null ? null : Copy(indices),
            };
            UploadMesh(ref _mesh, false);
            FreeCpuCopies();
            _loaded = true;
        }
        indexed = useIndices;
        version = source.version;
        _spanCount = 0;
    }

    /// <summary>Makes dynamic buffers for an effect of up to <paramref name="capacity"/> vertices (with normals when <paramref name="withNormals"/>).</summary>
    public void CreateDynamic(int capacity, int indexCapacity, bool withNormals = false)
    {
        Unload();
        _mesh = new Raylib_cs.Mesh
        {
            VertexCount = capacity,
            TriangleCount = indexCapacity / 3,
            Vertices = (float*)MemAlloc((uint)(capacity * 3 * sizeof(float))),
            Normals = withNormals ? (float*)MemAlloc((uint)(capacity * 3 * sizeof(float))) : null,
            TexCoords = (float*)MemAlloc((uint)(capacity * 2 * sizeof(float))),
            Colors = (byte*)MemAlloc((uint)(capacity * 4)),
            Indices = (ushort*)MemAlloc((uint)(indexCapacity * sizeof(ushort))),
        };
        UploadMesh(ref _mesh, true);
        FreeCpuCopies();
        _loaded = true;
        indexed = true;
    }

    public int dynamicIndexCapacity => _mesh.TriangleCount * 3;

    /// <summary>Writes the used part of an effect's arrays into the dynamic buffers.</summary>
    public void UploadEffect(EffectGeometry g)
    {
        fixed (System.Numerics.Vector3* p = g._positions) Rlgl.UpdateVertexBuffer(_mesh.VboId[0], p, g.vertexCount * 12, 0);
        fixed (System.Numerics.Vector2* t = g._uv) Rlgl.UpdateVertexBuffer(_mesh.VboId[1], t, g.vertexCount * 8, 0);
        fixed (uint* c = g._colors) Rlgl.UpdateVertexBuffer(_mesh.VboId[3], c, g.vertexCount * 4, 0);
        fixed (ushort* i = g._indices) Rlgl.UpdateVertexBufferElements(_mesh.VboId[6], i, g.indexCount * 2, 0);
        version = g.version;
    }

    /// <summary>Writes the first vertices and indices of a merged batch's arrays into the dynamic buffers made with normals.</summary>
    public void UploadMerged(float[] positions, float[] normals, float[] uvs, byte[] colors, ushort[] indices, int vertexCount, int indexCount)
    {
        fixed (float* p = positions) Rlgl.UpdateVertexBuffer(_mesh.VboId[0], p, vertexCount * 12, 0);
        fixed (float* t = uvs) Rlgl.UpdateVertexBuffer(_mesh.VboId[1], t, vertexCount * 8, 0);
        fixed (float* n = normals) Rlgl.UpdateVertexBuffer(_mesh.VboId[2], n, vertexCount * 12, 0);
        fixed (byte* c = colors) Rlgl.UpdateVertexBuffer(_mesh.VboId[3], c, vertexCount * 4, 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(_mesh.VboId[6], i, indexCount * 2, 0);
    }

    private static T[] Staging<T>(ref T[] array, int length)
    {
        if (array.Length != length) array = new T[length];
        return array;
    }

    private void Update<T>(int buffer, T[] data) where T : unmanaged
    {
        fixed (T* p = data)
        {
            if (buffer == 6) Rlgl.UpdateVertexBufferElements(_mesh.VboId[buffer], p, data.Length * sizeof(T), 0);
            else Rlgl.UpdateVertexBuffer(_mesh.VboId[buffer], p, data.Length * sizeof(T), 0);
        }
    }

    private static T* Copy<T>(T[] data) where T : unmanaged
    {
        var p = (T*)MemAlloc((uint)(data.Length * sizeof(T)));
        data.AsSpan().CopyTo(new Span<T>(p, data.Length));
        return p;
    }

    /// <summary>The GPU keeps the data; raylib's CPU copies are not needed after upload.</summary>
    private void FreeCpuCopies()
    {
        MemFree(_mesh.Vertices);
        MemFree(_mesh.Normals);
        MemFree(_mesh.TexCoords);
        MemFree(_mesh.Colors);
        MemFree(_mesh.Indices);
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.TexCoords = null;
        _mesh.Colors = null;
        _mesh.Indices = null;
    }

    private void Unload()
    {
        if (!_loaded) return;
        UnloadMesh(_mesh);
        _mesh = default;
        _loaded = false;
    }

    public void Dispose() => Unload();
}
