using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A capsule in the object's local space along <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// <see cref="height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule needs a positive radius.");
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Full length in local units, caps included; below twice the radius the capsule is a sphere.</summary>
    public float height
    {
        get => _height;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height cannot be negative.");
            _height = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            MarkShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> output)
    {
        var a = Vector3.Abs(scale);
        float along = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = MathF.Max(_radius * across, 1e-4f);
        float length = MathF.Max(_height * along - 2f * r, 0f);
        if (_primitive is not ColliderCapsuleShape shape)
        {
            _primitive = shape = new ColliderCapsuleShape(this, r, length);
        }
        else
        {
            shape.Radius = r;
            shape.Length = length;
        }
        // the native capsule lies along Y: turn it onto the chosen axis
        var axisTurn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        output.Add(Place(shape, Vector3.Transform(_center * scale, rotation) + offset, rotation * axisTurn));
    }
}
