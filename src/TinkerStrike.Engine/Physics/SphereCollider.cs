/*
 * Gives the physics world one sphere for this collider. Setters store local values and mark the
 * shape changed; BuildShapes turns them into a placed, scaled shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>A sphere in the object's local space; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Radius in local units, above zero.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            // The negated test also rejects NaN, which value <= 0f would let through.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere needs a positive radius.");
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> output)
    {
        var a = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the floor keeps a zero scale from making a
        // zero radius.
        float r = MathF.Max(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-4f);
        // Later builds resize the existing shape instead of making another.
        if (_primitive is not ColliderSphereShape shape) _primitive = shape = new ColliderSphereShape(this, r);
        else shape.Radius = r;
        output.Add(Place(shape, Vector3.Transform(_center * scale, rotation) + offset, Quaternion.Identity));
    }
}
