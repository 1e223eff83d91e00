using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>A sphere centred on its body's origin.</summary>
internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider owner, float radius)
        : base(radius)
    {
        collider = owner;
    }

    public Collider collider { get; }
}
