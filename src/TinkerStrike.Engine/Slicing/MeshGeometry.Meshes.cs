/*
 * Moves geometry between engine meshes and the editable streams. Append turns each sub-mesh of a
 * mesh into an index range and hands the arrays to the stream overload, which does the
 * transforming and rebasing, while ToMesh flattens the index lists back into one array with a
 * range for each list.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Slicing;

public sealed partial class MeshGeometry
{
    /// <summary>
    /// Entry i holds i, so a slice of it serves as the default mapping; this limits a call without
    /// slots to 64 sub-meshes.
    /// </summary>
    private static readonly int[] _identitySlots = Enumerable.Range(0, 64).ToArray();

    /// <summary>Appends <paramref name="mesh"/> placed by <paramref name="transform"/>, its sub-mesh i going to sub-mesh <paramref name="slotOfSubMesh"/>[i] (or i when not given).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, ReadOnlySpan<int> slotOfSubMesh = default)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int subMeshes = mesh.subMeshCount;
        if (slotOfSubMesh.IsEmpty)
        {
            if (subMeshes > _identitySlots.Length) throw new ArgumentException("Too many sub-meshes to map one to one.", nameof(mesh));
            slotOfSubMesh = _identitySlots.AsSpan(0, subMeshes);
        }
        if (slotOfSubMesh.Length < subMeshes) throw new ArgumentException("One slot per sub-mesh.", nameof(slotOfSubMesh));
        Span<(int start, int count)> ranges = subMeshes <= 16 ? stackalloc (int, int)[subMeshes] : new (int, int)[subMeshes];
        for (int i = 0; i < subMeshes; i++)
        {
            var r = mesh.GetSubMesh(i);
            ranges[i] = (r.indexStart, r.indexCount);
        }
        // Colours count only when there is one per vertex; otherwise an empty array makes the
        // overload treat the mesh as uncoloured.
        var colorsOfMesh = mesh.colors is { } c && c.Length == mesh.vertexCount ? c : Array.Empty<Color>();
        Append(mesh.vertices, mesh.normals, mesh.uv, colorsOfMesh, mesh.triangles, ranges, transform, slotOfSubMesh[..subMeshes]);
    }

    /// <summary>A new mesh of this geometry with every position moved by -<paramref name="origin"/>; one sub-mesh per list, in order.</summary>
    public Mesh ToMesh(string name, Vector3 origin = default)
    {
        var mesh = new Mesh(name);
        var vertices = new Vector3[positions.Count];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = positions[i] - origin;
        mesh.vertices = vertices;
        mesh.normals = normals.ToArray();
        mesh.uv = uv.ToArray();
        if (hasColors) mesh.colors = colors.ToArray();
        int total = 0;
        foreach (var list in subMeshes) total += list.Count;
        var indices = new int[total];
        var ranges = new SubMesh[subMeshes.Count];
        int at = 0;
        for (int s = 0; s < subMeshes.Count; s++)
        {
            subMeshes[s].CopyTo(indices, at);
            // Lists of 6 and 3 indices give ranges (0, 6) and (6, 3). An empty list still gets a
            // range, so sub-mesh numbers keep matching the caller's material slots.
            ranges[s] = new SubMesh(at, subMeshes[s].Count);
            at += subMeshes[s].Count;
        }
        mesh.SetTriangles(indices, ranges);
        mesh.RecalculateBounds();
        return mesh;
    }
}
