using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>A box in the object's local space: <see cref="center"/> and full <see cref="size"/> in local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Full lengths along the local axes; each must be above zero.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive size on every axis.");
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> output)
    {
        var s = Vector3.Max(_size * Vector3.Abs(scale), new Vector3(1e-4f));
        if (_primitive is not ColliderBoxShape shape) _primitive = shape = new ColliderBoxShape(this, s.X, s.Y, s.Z);
        else shape.Size = s;
        output.Add(Place(shape, Vector3.Transform(_center * scale, rotation) + offset, rotation));
    }
}
