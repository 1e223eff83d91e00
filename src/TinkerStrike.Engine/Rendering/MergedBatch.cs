using System.Numerics;
using System.Runtime.InteropServices;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Small meshes written out in world space into one vertex stream each frame, so that every run of them that shares a
/// material is one draw of one instance. Software GL pays for each instance of an instanced draw nearly as much as for
/// a draw of its own, which costs more than moving a few dozen vertices on the CPU.
/// </summary>
internal sealed class MergedBatch : IDisposable
{
    /// <summary>Meshes of more vertices than this keep their own instanced draw.</summary>
    public const int MaxMeshVertices = 512;

    // 16-bit indices reach this many vertices
    private const int MaxVertices = ushort.MaxValue;

    private float[] _positions = new float[4096 * 3];
    private float[] _normals = new float[4096 * 3];
    private float[] _uvs = new float[4096 * 2];
    private byte[] _colors = new byte[4096 * 4];
    private ushort[] _indices = new ushort[8192];
    private int _vertexCount;
    private int _indexCount;
    private int _gpuVertices;
    private int _gpuIndices;

    public GpuMesh gpu { get; } = new();

    public int vertexCount => _vertexCount;

    public int indexCount => _indexCount;

    /// <summary>The frame's stream so far, as <see cref="Upload"/> sends it.</summary>
    public MeshArrays arrays => new(_positions.AsSpan(0, _vertexCount * 3), _normals.AsSpan(0, _vertexCount * 3), _uvs.AsSpan(0, _vertexCount * 2), _colors.AsSpan(0, _vertexCount * 4), _indices.AsSpan(0, _indexCount));

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Appends one index range of an uploaded mesh (see the other overload).</summary>
    public bool TryAppend(GpuMesh source, int indexStart, int indexCount, in Matrix4x4 model, bool shading)
    {
        var (first, last) = source.VertexSpan(indexStart, indexCount);
        return TryAppend(source.arrays, first, last, indexStart, indexCount, model, shading);
    }

    /// <summary>
    /// Appends the triangles of one index range of <paramref name="source"/> posed by <paramref name="model"/>, with the
    /// vertices <paramref name="first"/> to <paramref name="last"/> they use; their indices go on at <see cref="indexCount"/>.
    /// False, and nothing written, when the stream is full. Without <paramref name="shading"/> only positions are written
    /// (the shadow map needs no more).
    /// </summary>
    public bool TryAppend(in MeshArrays source, int first, int last, int indexStart, int indexCount, in Matrix4x4 model, bool shading)
    {
        int vertices = last - first + 1;
        if (vertices <= 0 || _vertexCount + vertices > MaxVertices) return false;
        Reserve(_vertexCount + vertices, _indexCount + indexCount);

        var from = Vectors(source.positions, first, vertices);
        var to = MemoryMarshal.Cast<float, Vector3>(_positions.AsSpan(_vertexCount * 3, vertices * 3));
        for (int v = 0; v < to.Length; v++) to[v] = Vector3.Transform(from[v], model);
        if (shading) WriteShading(source, first, vertices, model);

        int shift = _vertexCount - first;
        var indices = source.indices.Slice(indexStart, indexCount);
        var into = _indices.AsSpan(_indexCount, indexCount);
        for (int i = 0; i < indices.Length; i++) into[i] = (ushort)(indices[i] + shift);
        _vertexCount += vertices;
        _indexCount += indexCount;
        return true;
    }

    /// <summary>Normals turned by the inverse's rows (right under non-uniform scale, as the lit shader turns them), UVs and colours as they are.</summary>
    private void WriteShading(in MeshArrays source, int first, int vertices, in Matrix4x4 model)
    {
        Matrix4x4.Invert(model, out var inverse);
        // each row of the inverse dotted with the normal: the transposed inverse applied to it
        var turn = Matrix4x4.Transpose(inverse);
        var from = Vectors(source.normals, first, vertices);
        var to = MemoryMarshal.Cast<float, Vector3>(_normals.AsSpan(_vertexCount * 3, vertices * 3));
        for (int v = 0; v < to.Length; v++) to[v] = Vector3.TransformNormal(from[v], turn);
        source.uvs.Slice(first * 2, vertices * 2).CopyTo(_uvs.AsSpan(_vertexCount * 2));
        source.colors.Slice(first * 4, vertices * 4).CopyTo(_colors.AsSpan(_vertexCount * 4));
    }

    private static ReadOnlySpan<Vector3> Vectors(ReadOnlySpan<float> values, int first, int count)
        => MemoryMarshal.Cast<float, Vector3>(values.Slice(first * 3, count * 3));

    private void Reserve(int vertices, int indices)
    {
        if (vertices * 3 > _positions.Length)
        {
            int size = Math.Min(MaxVertices, Math.Max(vertices, _positions.Length / 3 * 2));
            Array.Resize(ref _positions, size * 3);
            Array.Resize(ref _normals, size * 3);
            Array.Resize(ref _uvs, size * 2);
            Array.Resize(ref _colors, size * 4);
        }
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
    }

    /// <summary>Sends the frame's stream to GL, making the buffers larger first when it outgrew them.</summary>
    public void Upload()
    {
        if (_vertexCount == 0) return;
        if (_gpuVertices < _vertexCount || _gpuIndices < _indexCount)
        {
            _gpuVertices = _positions.Length / 3;
            _gpuIndices = _indices.Length;
            gpu.CreateDynamic(_gpuVertices, _gpuIndices, withNormals: true);
        }
        gpu.UploadMerged(_positions, _normals, _uvs, _colors, _indices, _vertexCount, _indexCount);
    }

    public void Dispose() => gpu.Dispose();
}
