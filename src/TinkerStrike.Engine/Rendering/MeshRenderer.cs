using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh, one material per submesh.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh drawn, from the object's mesh filter.</summary>
    public virtual Mesh? drawnMesh
    {
        get
        {
            if (_filter is null || _filter.isDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    internal override Mesh? meshToDraw => drawnMesh;

    public override Bounds bounds
    {
        get
        {
            var mesh = drawnMesh;
            return mesh is null ? new Bounds(transform.position, default) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _filter = null;
    }
}
