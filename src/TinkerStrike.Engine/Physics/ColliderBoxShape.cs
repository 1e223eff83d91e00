using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>A box centred on its body's origin, full lengths in metres.</summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider owner, float x, float y, float z)
        : base(x, y, z)
    {
        collider = owner;
    }

    public Collider collider { get; }
}
