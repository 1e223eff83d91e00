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
}
