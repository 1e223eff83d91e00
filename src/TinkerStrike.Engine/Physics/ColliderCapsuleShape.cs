using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>A capsule along its body's Y axis; length excludes the caps.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider owner, float radius, float length)
        : base(radius, length)
    {
        collider = owner;
    }

    public Collider collider { get; }
}
