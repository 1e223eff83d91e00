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

    /// <summary>
    /// Casts in the wrapped primitive's own frame, so boxes, spheres and capsules keep their exact ray tests.
    /// The transform is a pure rotation (sizes are baked into the primitive), so its transpose undoes it.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var m = Transformation;
        var o = JVector.TransposedTransform(origin - Translation, m);
        var d = JVector.TransposedTransform(direction, m);
        if (!OriginalShape.LocalRayCast(o, d, out var n, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(n, m);
        return true;
    }
}
