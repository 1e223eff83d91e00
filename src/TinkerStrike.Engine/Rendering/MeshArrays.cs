namespace TinkerStrike.Engine.Rendering;

/// <summary>A mesh's vertex arrays as GL takes them: three floats a position and a normal, two a UV, four bytes a colour, 16-bit indices.</summary>
internal readonly ref struct MeshArrays(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> uvs, ReadOnlySpan<byte> colors, ReadOnlySpan<ushort> indices)
{
    public readonly ReadOnlySpan<float> positions = positions;
    public readonly ReadOnlySpan<float> normals = normals;
    public readonly ReadOnlySpan<float> uvs = uvs;
    public readonly ReadOnlySpan<byte> colors = colors;
    public readonly ReadOnlySpan<ushort> indices = indices;

    /// <summary>The lowest and highest vertex an index range uses (first above last when the range is empty).</summary>
    public (int first, int last) VertexSpan(int indexStart, int indexCount)
    {
        int first = int.MaxValue, last = -1;
        foreach (var index in indices.Slice(indexStart, indexCount))
        {
            first = Math.Min(first, index);
            last = Math.Max(last, index);
        }
        return (first, last);
    }
}
