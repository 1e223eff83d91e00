using System.Numerics;
using Jitter2.Dynamics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// Puts the object under physics: gravity, forces, contacts. The colliders on the object and on children
/// without a body of their own make its shape. The physics pose is written to the transform after each step;
/// moving the transform from code teleports the body. Units: kilograms, metres, seconds, radians for angular speed.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _sleepThreshold = 0.005f;
    private CollisionDetectionMode _collisionDetectionMode;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    internal PhysicsBody? _body;

    /// <summary>The native body kept while this component is out of the world, taken again when it comes back.</summary>
    internal PhysicsBody? _parked;
    internal PhysicsWorld? _world;
    internal bool _hasMoveTarget;
    internal Vector3 _movePosition;
    internal bool _hasRotateTarget;
    internal Quaternion _moveRotation = Quaternion.Identity;
    internal Vector3 _kinematicVelocity;
    internal Vector3 _kinematicAngularVelocity;
    internal bool _dampingDirty = true;

    /// <summary>A sleep (−1) or wake (+1) asked for since the last step; the native state changes only when it steps.</summary>
    internal int _sleepRequest;

    private float _maxAngularVelocity = 7f;

    /// <summary>Highest turning speed in rad/s, 7 by default (as hard hits spin limbs no faster); applied before each step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The highest angular speed cannot be negative.");
            _maxAngularVelocity = value;
        }
    }

    /// <summary>Blends the rendered pose between the last two steps. On by default.</summary>
    public RigidbodyInterpolation interpolation { get; set; } = RigidbodyInterpolation.Interpolate;

    /// <summary>Mass in kilograms, above zero. The colliders' volumes only spread it (centre of mass, inertia).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number of kilograms.");
            _mass = value;
            if (_body is not null) _body._shapesDirty = true;
        }
    }

    /// <summary>Linear drag per second: velocity falls by the factor exp(−drag·t).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
            _drag = value;
            _dampingDirty = true;
        }
    }

    /// <summary>Angular drag per second: angular velocity falls by the factor exp(−angularDrag·t).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag cannot be negative.");
            _angularDrag = value;
            _dampingDirty = true;
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null) _body._native.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity and is moved by <see cref="MovePosition"/>/<see cref="MoveRotation"/>
    /// (which shove dynamic bodies) or by its transform (a teleport). Turning it dynamic keeps the speed of its last move.
    /// </summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (_body is null) return;
            var native = _body._native;
            native.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                native.Velocity = Vector3.Zero;
                native.AngularVelocity = Vector3.Zero;
            }
            else
            {
                native.Velocity = _kinematicVelocity;
                native.AngularVelocity = _kinematicAngularVelocity;
            }
            _hasMoveTarget = false;
            _hasRotateTarget = false;
            native.SetActivationState(true);
        }
    }

    /// <summary>Continuous sweeps stop fast, thin bodies tunnelling through walls.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (_body is not null) _body._native.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>World axes frozen for this body.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null) _body._native.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Mass-normalised kinetic energy (m²/s²) below which the body may fall asleep; 0 keeps it awake.</summary>
    public float sleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The sleep threshold cannot be negative.");
            _sleepThreshold = value;
            if (_body is not null) ApplySleepThreshold(_body._native);
        }
    }

    /// <summary>Velocity in m/s, world space. A kinematic body reports the speed of its last move.</summary>
    public Vector3 velocity
    {
        get
        {
            if (_isKinematic) return _kinematicVelocity;
            return _body is null ? _velocity : _body._native.Velocity;
        }
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("Velocity must be finite.", nameof(value));
            if (_isKinematic) return;
            _velocity = value;
            if (_body is null) return;
            _body._native.Velocity = value;
            if (value != Vector3.Zero) _sleepRequest = 1;
        }
    }

    /// <summary>Angular velocity in rad/s, world space.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            if (_isKinematic) return _kinematicAngularVelocity;
            return _body is null ? _angularVelocity : _body._native.AngularVelocity;
        }
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("Angular velocity must be finite.", nameof(value));
            if (_isKinematic) return;
            _angularVelocity = value;
            if (_body is not null) _body._native.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position (the object's origin). Setting it teleports the body and the transform.</summary>
    public Vector3 position
    {
        get
        {
            if (_body is null) return transform.position;
            _body.ReadNativePose(out var p, out _);
            return p;
        }
        set
        {
            transform.position = value;
            _body?.TeleportToTransform();
        }
    }

    /// <summary>The body's world rotation. Setting it teleports the body and the transform.</summary>
    public Quaternion rotation
    {
        get => _body is null ? transform.rotation : _body._native.Orientation;
        set
        {
            transform.rotation = value;
            _body?.TeleportToTransform();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => _body is null ? transform.position : _body._native.Position;

    /// <summary>The centre of mass relative to the object's origin, in the object's rotated (unscaled) frame.</summary>
    public Vector3 centerOfMass => _body?._centerOfMass ?? Vector3.Zero;

    protected override void OnEnable()
    {
        _world = sceneObject.scene?.GetModule<PhysicsWorld>();
        _world?.AddRigidbody(this);
    }

    protected override void OnDisable()
    {
        _world?.RemoveRigidbody(this);
    }

    protected override void OnDestroy()
    {
        _world?.DropParked(this);
    }

    protected override void OnCloned()
    {
        _body = null;
        _parked = null;
        _world = null;
        _hasMoveTarget = false;
        _hasRotateTarget = false;
        _dampingDirty = true;
    }

    /// <summary>Copies the settings onto a freshly made native body.</summary>
    internal void ApplySettings(RigidBody native)
    {
        native.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.AffectedByGravity = _useGravity;
        native.EnableCcd = _collisionDetectionMode == CollisionDetectionMode.Continuous;
        native.AllowedMotion = ToMotionAxes(_constraints);
        ApplySleepThreshold(native);
        if (!_isKinematic)
        {
            native.Velocity = _velocity;
            native.AngularVelocity = _angularVelocity;
        }
        _dampingDirty = true;
    }

    /// <summary>Keeps the last known speeds so that a body leaving and re-entering the world resumes them.</summary>
    internal void KeepSpeeds(RigidBody native)
    {
        if (_isKinematic) return;
        _velocity = native.Velocity;
        _angularVelocity = native.AngularVelocity;
    }

    private void ApplySleepThreshold(RigidBody native)
    {
        // energy e = v²/2 per kilogram: the speed below which the body may rest
        float speed = MathF.Sqrt(2f * _sleepThreshold);
        native.DeactivationThreshold = (speed, speed);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
