using System.Numerics;
using Jitter2.Dynamics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// One native body and the colliders on it: a <see cref="Rigidbody"/>'s, or the static body of an object
/// that has colliders but no body of its own. The native body sits at the centre of mass; the transform
/// keeps the object's own origin, <see cref="_centerOfMass"/> (body-local, unscaled) links the two.
/// </summary>
internal sealed class PhysicsBody
{
    internal readonly RigidBody _native;
    internal readonly Rigidbody? _owner;
    internal readonly Transform _transform;
    internal readonly List<Collider> _colliders = new(2);
    internal readonly int _id;
    internal Vector3 _centerOfMass;
    internal Vector3 _previousPosition;
    internal Quaternion _previousRotation = Quaternion.Identity;
    internal Vector3 _currentPosition;
    internal Quaternion _currentRotation = Quaternion.Identity;
    internal Vector3 _preStepVelocity;
    internal int _writtenVersion = int.MinValue;
    internal int _depth;
    internal int _jointCount;
    internal bool _shapesDirty = true;
    /// <summary>Some collider sits on a child object, whose local pose is watched every step.</summary>
    internal bool _childColliders;
    internal bool _interpolated;
    internal bool _clean;
    internal bool _written;
    internal bool _driven;

    internal PhysicsBody(RigidBody native, Rigidbody? owner, Transform transform, int id)
    {
        _native = native;
        _owner = owner;
        _transform = transform;
        _id = id;
        native.Tag = this;
    }

    internal bool isStatic => _owner is null;

    /// <summary>Back from the pool of parked bodies: nothing of its last time in the world carries over.</summary>
    internal void Reset()
    {
        _centerOfMass = Vector3.Zero;
        _preStepVelocity = Vector3.Zero;
        _writtenVersion = int.MinValue;
        _jointCount = 0;
        _shapesDirty = true;
        _childColliders = false;
        _interpolated = false;
        _clean = false;
        _written = false;
        _driven = false;
    }

    /// <summary>The pose the object's transform should have for the native pose.</summary>
    internal void ReadNativePose(out Vector3 position, out Quaternion rotation)
    {
        rotation = _native.Orientation;
        position = (Vector3)_native.Position - Vector3.Transform(_centerOfMass, rotation);
    }

    /// <summary>Places the native body where the transform says.</summary>
    internal void TeleportToTransform()
    {
        var rotation = _transform.rotation;
        var position = _transform.position;
        _native.Orientation = rotation;
        _native.Position = position + Vector3.Transform(_centerOfMass, rotation);
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
        _writtenVersion = _transform.version;
    }

    internal static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        return depth;
    }
}
