using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// Links this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/>, or to a fixed point of the world when that
/// is null. Anchors are in this object's local space. The joint takes hold at the first physics step both bodies
/// are in the world, in the pose they have then. Jointed bodies do not collide unless <see cref="enableCollision"/>.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;
    internal readonly List<Constraint> _constraints = new(3);
    internal PhysicsWorld? _world;
    internal PhysicsBody? _ownBody;
    internal PhysicsBody? _otherBody;
    internal bool _built;
    internal bool _ignoresPair;
    internal bool _dirty = true;
    /// <summary>Set by joints whose <see cref="BeforeStep"/> pushes; the world calls it on no others.</summary>
    internal bool _pushes;

    /// <summary>The body at the other end; null joins this body to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (value is not null && value.sceneObject == sceneObject) throw new ArgumentException("A joint cannot connect a body to itself.", nameof(value));
            _connectedBody = value;
            _dirty = true;
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _dirty = true;
        }
    }

    /// <summary>The joint's main axis in this object's local space (the twist axis of a character joint).</summary>
    public Vector3 axis
    {
        get => _axis;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("The axis cannot be zero.", nameof(value));
            _axis = value;
            _dirty = true;
        }
    }

    /// <summary>Whether the two jointed bodies still collide with each other. Off by default.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            _dirty = true;
        }
    }

    /// <summary>The anchor in world space.</summary>
    public Vector3 worldAnchor => transform.TransformPoint(_anchor);

    /// <summary>The main axis in world space, unit length.</summary>
    public Vector3 worldAxis => Vector3.Normalize(transform.TransformDirection(_axis));

    /// <summary>Makes the native constraints between the two bodies (body 1 is the connected one or the world).</summary>
    internal abstract void Build(World world, RigidBody connected, RigidBody own);

    /// <summary>Once per step before the native step, for joints that push by hand (springs).</summary>
    internal virtual void BeforeStep(float dt)
    {
    }

    protected override void OnEnable()
    {
        _world = sceneObject.scene?.GetModule<PhysicsWorld>();
        _world?.AddJoint(this);
    }

    protected override void OnDisable()
    {
        _world?.RemoveJoint(this);
    }

    protected override void OnCloned()
    {
        _constraints.Clear();
        _world = null;
        _ownBody = null;
        _otherBody = null;
        _built = false;
        _ignoresPair = false;
        _dirty = true;
    }
}
