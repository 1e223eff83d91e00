using System.Numerics;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Slicing;

public sealed partial class MeshSlicer
{
    private readonly MeshGeometry _source = new();
    private readonly MeshGeometry _front = new();
    private readonly MeshGeometry _back = new();

    /// <summary>
    /// Cuts a mesh by a plane given in the mesh's own space (for props that break). Each half keeps the mesh's sub-meshes
    /// and gets one more for its cut face. Returns false, with both halves null, when the plane misses the mesh.
    /// </summary>
    public bool Split(Mesh mesh, Plane plane, out Mesh? front, out Mesh? back, out MeshSliceResult result)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _source.Clear();
        _source.Append(mesh, Matrix4x4.Identity);
        _source.EnsureSubMeshes(mesh.subMeshCount);
        front = back = null;
        if (!Split(_source, plane, _front, _back, out result)) return false;
        front = _front.ToMesh(mesh.name + " (Front)");
        back = _back.ToMesh(mesh.name + " (Back)");
        return true;
    }

    /// <summary>
    /// Cuts a mesh by every plane in turn (each piece so far by each plane), for props built to fall apart: up to 2^n closed
    /// pieces, each with the mesh's sub-meshes plus one slot for all its cut faces. Each piece's vertices are relative to its
    /// <c>center</c> (the middle of its bounds, in the mesh's space), where a piece object goes.
    /// </summary>
    public List<(Mesh mesh, Vector3 center)> Fracture(Mesh mesh, ReadOnlySpan<Plane> planes)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var whole = new MeshGeometry();
        whole.Append(mesh, Matrix4x4.Identity);
        whole.EnsureSubMeshes(mesh.subMeshCount);
        var pieces = new List<MeshGeometry> { whole };
        var next = new List<MeshGeometry>();
        int capSlot = mesh.subMeshCount;
        foreach (var plane in planes)
        {
            next.Clear();
            foreach (var piece in pieces)
            {
                var front = new MeshGeometry();
                var back = new MeshGeometry();
                if (Split(piece, plane, front, back, out _, Math.Min(capSlot, piece.subMeshes.Count)))
                {
                    next.Add(front);
                    next.Add(back);
                }
                else next.Add(piece);
            }
            (pieces, next) = (next, pieces);
        }
        var result = new List<(Mesh mesh, Vector3 center)>(pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].EnsureSubMeshes(capSlot + 1);
            pieces[i].GetBounds(out var min, out var max);
            var center = (min + max) * 0.5f;
            result.Add((pieces[i].ToMesh(mesh.name + " (Piece " + i + ")", center), center));
        }
        return result;
    }
}
