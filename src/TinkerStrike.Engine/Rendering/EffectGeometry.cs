using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// World-space vertices that an effect (particles, a line, a trail) rewrites every frame it is seen.
/// The arrays only grow, so a warm effect allocates nothing; the renderer uploads the used part.
/// </summary>
public sealed class EffectGeometry
{
    /// <summary>One draw call holds at most this many vertices (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    internal Vector3[] _positions = new Vector3[64];
    internal Vector2[] _uv = new Vector2[64];
    internal uint[] _colors = new uint[64];
    internal ushort[] _indices = new ushort[96];

    public int vertexCount { get; private set; }

    public int indexCount { get; private set; }

    /// <summary>World box of the vertices written since the last <see cref="Clear"/>.</summary>
    public Bounds bounds { get; private set; }

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        bounds = default;
    }

    /// <summary>Room for <paramref name="vertices"/> and <paramref name="indices"/> more; false when a draw call cannot hold them.</summary>
    public bool Reserve(int vertices, int indices)
    {
        int needV = vertexCount + vertices;
        if (needV > MaxVertices) return false;
        if (needV > _positions.Length)
        {
            int size = Math.Min(MaxVertices, Math.Max(needV, _positions.Length * 2));
            Array.Resize(ref _positions, size);
            Array.Resize(ref _uv, size);
            Array.Resize(ref _colors, size);
        }
        int needI = indexCount + indices;
        if (needI > _indices.Length) Array.Resize(ref _indices, Math.Max(needI, _indices.Length * 2));
        return true;
    }

    /// <summary>Adds a vertex (call <see cref="Reserve"/> first); returns its index.</summary>
    public int AddVertex(Vector3 position, Vector2 uv, Color color)
    {
        int i = vertexCount++;
        _positions[i] = position;
        _uv[i] = uv;
        _colors[i] = Pack(color);
        if (i == 0) bounds = new Bounds(position, Vector3.Zero);
        else
        {
            var b = bounds;
            b.Encapsulate(position);
            bounds = b;
        }
        return i;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices[indexCount++] = (ushort)a;
        _indices[indexCount++] = (ushort)b;
        _indices[indexCount++] = (ushort)c;
    }

    /// <summary>A camera-facing or free quad from its centre and two half-axes.</summary>
    public void AddQuad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        if (!Reserve(4, 6)) return;
        int a = AddVertex(centre - halfRight - halfUp, new Vector2(0, 0), color);
        AddVertex(centre - halfRight + halfUp, new Vector2(0, 1), color);
        AddVertex(centre + halfRight + halfUp, new Vector2(1, 1), color);
        AddVertex(centre + halfRight - halfUp, new Vector2(1, 0), color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a, a + 2, a + 3);
    }

    /// <summary>Bumped by every rebuild, so the GPU copy knows to re-upload.</summary>
    public int version { get; private set; }

    public void MarkBuilt() => version++;

    private static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }
}
