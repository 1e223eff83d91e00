using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A triangle mesh in the object's local space, for level geometry. Triangles collide from their front only
/// (the side cross(b − a, c − a) points to, as rendering meshes wind). They have no volume: on a moving body
/// they collide but add no mass. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    private Mesh? _sharedMesh;

    /// <summary>The rendering mesh whose triangles make the shape; its arrays are read when set (set it again after editing them).</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value is null) SetMesh(Array.Empty<Vector3>(), Array.Empty<int>());
            else SetMesh(value.vertices, value.triangles);
        }
    }

    /// <summary>Local-space vertex positions.</summary>
    public Vector3[] vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles => _triangles;

    /// <summary>Sets the mesh; the arrays are used as given (keep them unchanged afterwards or call again).</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        if (meshTriangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of indices.", nameof(meshTriangles));
        for (int i = 0; i < meshTriangles.Length; i++)
        {
            if ((uint)meshTriangles[i] >= (uint)meshVertices.Length) throw new ArgumentException($"Index {meshTriangles[i]} at {i} is outside the {meshVertices.Length} vertices.", nameof(meshTriangles));
        }
        _vertices = meshVertices;
        _triangles = meshTriangles;
        MarkShapeChanged();
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> output)
    {
        if (_triangles.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = Vector3.Transform(_vertices[i] * scale, rotation) + offset;
        var mesh = new TriangleMesh(placed, _triangles, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) output.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
