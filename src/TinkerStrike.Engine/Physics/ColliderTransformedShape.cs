using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TinkerStrike.Engine.Physics;

/// <summary>A primitive moved or turned away from its body's origin (collider centres, child colliders, capsule axes).</summary>
internal sealed class ColliderTransformedShape : TransformedShape, IColliderShape
{
    public ColliderTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        collider = owner;
    }

    public Collider collider { get; }
}
