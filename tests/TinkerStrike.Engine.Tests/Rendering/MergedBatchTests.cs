using System.Numerics;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

/// <summary>Small meshes are written out in world space into one stream: a wrong pose, normal or index shows as a broken body.</summary>
public sealed class MergedBatchTests
{
    // two triangles of two submeshes: vertices 0-2 are the first slot's, 3-5 the second's
    private static readonly float[] _positions = [0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 1, 0, 1, 0, 1, 1];
    private static readonly float[] _normals = [1, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 1];
    private static readonly float[] _uvs = [0, 0, 1, 0, 0, 1, 0.5f, 0, 1, 0.5f, 0, 0.5f];
    private static readonly byte[] _colors = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24];
    private static readonly ushort[] _indices = [0, 2, 1, 3, 5, 4];

    private static MeshArrays source => new(_positions, _normals, _uvs, _colors, _indices);

    private static Vector3 At(ReadOnlySpan<float> values, int vertex) => new(values[vertex * 3], values[vertex * 3 + 1], values[vertex * 3 + 2]);

    [Fact]
    public void Posed_ranges_land_in_world_space_with_their_own_vertices_and_shifted_indices()
    {
        using var batch = new MergedBatch();
        var pose = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        Assert.True(batch.TryAppend(source, 0, 2, 0, 3, Matrix4x4.Identity, shading: true));
        Assert.True(batch.TryAppend(source, 3, 5, 3, 3, pose, shading: true));

        var s = batch.arrays;
        Assert.Equal(6, batch.vertexCount);
        Assert.Equal([0, 2, 1, 3, 5, 4], s.indices.ToArray());
        Assert.Equal(new Vector3(1f, 0f, 0f), At(s.positions, 1));
        // the second range's first vertex is the source's vertex 3, scaled and moved
        Assert.Equal(new Vector3(10f, 0f, 1f), At(s.positions, 3));
        Assert.Equal(new Vector3(12f, 0f, 1f), At(s.positions, 4));
        // normals turn by the inverse's rows: a face of x = const under a stretch along x keeps pointing along x
        Assert.Equal(new Vector3(0f, 0f, 1f), At(s.normals, 3));
        Assert.Equal(new[] { 13, 14, 15, 16 }, s.colors.Slice(12, 4).ToArray().Select(b => (int)b));
        Assert.Equal(1f, s.uvs[4 * 2]);
    }

    [Fact]
    public void Normals_under_a_squash_turn_as_the_lit_shader_turns_them()
    {
        using var batch = new MergedBatch();
        // a slanted face squashed to half its height leans further toward up
        var slanted = new MeshArrays(_positions, [0.7071f, 0.7071f, 0f, 0.7071f, 0.7071f, 0f, 0.7071f, 0.7071f, 0f], _uvs, _colors, [0, 1, 2]);
        Assert.True(batch.TryAppend(slanted, 0, 2, 0, 3, Matrix4x4.CreateScale(1f, 0.5f, 1f), shading: true));
        var n = Vector3.Normalize(At(batch.arrays.normals, 0));
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 2f, 0f)).X, n.X, 4);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 2f, 0f)).Y, n.Y, 4);
    }

    [Fact]
    public void A_full_stream_refuses_a_range_and_keeps_what_it_has()
    {
        using var batch = new MergedBatch();
        int appended = 0;
        while (batch.TryAppend(source, 0, 5, 0, 6, Matrix4x4.Identity, shading: false)) appended++;

        Assert.Equal(ushort.MaxValue / 6, appended);
        Assert.Equal(appended * 6, batch.vertexCount);
        Assert.Equal(appended * 6, batch.indexCount);
        // the last range's indices still point inside the stream
        Assert.All(batch.arrays.indices.ToArray(), i => Assert.InRange(i, 0, batch.vertexCount - 1));
        batch.Clear();
        Assert.True(batch.TryAppend(source, 0, 5, 0, 6, Matrix4x4.Identity, shading: false));
        Assert.Equal(6, batch.vertexCount);
    }
}
