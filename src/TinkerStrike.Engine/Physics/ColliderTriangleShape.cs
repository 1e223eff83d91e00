/*
 * Ties one triangle of a shared mesh to the collider that built it.
 */
using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    /// <summary>
    /// The index runs over mesh.Indices, not the collider's own triangles array.
    /// </summary>
    public ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        collider = owner;
    }

    public Collider collider { get; }
}
