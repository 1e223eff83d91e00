using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _owned;

    /// <summary>The mesh, possibly shared with other objects.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _owned = false;
        }
    }

    /// <summary>This object's own copy of the mesh, made on first use, to edit without touching other objects.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_mesh is not null && !_owned)
            {
                _mesh = _mesh.Clone(_mesh.name + " (Instance)");
                _owned = true;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _owned = value is not null;
        }
    }

    protected override void OnCloned() => _owned = false;
}
