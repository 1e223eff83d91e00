using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A spring between <see cref="Joint.anchor"/> on this body and <see cref="connectedAnchor"/> (local to the connected body,
/// or a world point without one). It pulls only while the distance is outside [<see cref="minDistance"/>,
/// <see cref="maxDistance"/>]: force = spring × excess + damper × closing speed, in newtons. Pushed by hand each step,
/// so it keeps its energy; stiff springs on light bodies (spring/mass · dt² above 4) are unstable.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;
    private float _lastLength = -1f;

    public SpringJoint() => _pushes = true;

    /// <summary>Stiffness in N/m.</summary>
    public float spring
    {
        get => _spring;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Spring stiffness cannot be negative.");
            _spring = value;
        }
    }

    /// <summary>Damping in N·s/m along the spring.</summary>
    public float damper
    {
        get => _damper;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Damping cannot be negative.");
            _damper = value;
        }
    }

    /// <summary>Metres below which the spring pushes apart.</summary>
    public float minDistance
    {
        get => _minDistance;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Distances cannot be negative.");
            _minDistance = value;
        }
    }

    /// <summary>Metres above which the spring pulls together.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Distances cannot be negative.");
            _maxDistance = value;
        }
    }

    /// <summary>The other end, local to the connected body, or in world space without one.</summary>
    public Vector3 connectedAnchor { get; set; }

    /// <summary>When the joint takes hold, put <see cref="connectedAnchor"/> where the anchor is then (rest length zero). On by default.</summary>
    public bool autoConfigureConnectedAnchor { get; set; } = true;

    internal override void Build(World world, RigidBody connected, RigidBody own)
    {
        _lastLength = -1f;
        if (!autoConfigureConnectedAnchor) return;
        var at = worldAnchor;
        var other = connectedBody;
        connectedAnchor = other is null ? at : other.transform.InverseTransformPoint(at);
    }

    internal override void BeforeStep(float dt)
    {
        var own = _ownBody!._native;
        var otherBody = _otherBody;
        var a = PhysicsPoint(_ownBody, anchor);
        var b = otherBody is null ? connectedAnchor : PhysicsPoint(otherBody, connectedAnchor);
        var d = b - a;
        float length = d.Length();
        // the closing speed comes from how the length changed over the last step: the bodies' velocities at the
        // step's end still hold part of that step's gravity, which would shift the spring's rest point
        float closing = _lastLength >= 0f ? (length - _lastLength) / dt : 0f;
        _lastLength = length;
        if (length < 1e-6f) return;
        float excess = length > _maxDistance ? length - _maxDistance : length < _minDistance ? length - _minDistance : 0f;
        if (excess == 0f) return;
        var n = d / length;
        float force = _spring * excess + _damper * closing;
        JVector impulse = n * (force * dt);
        JVector pa = a;
        own.ApplyImpulse(in impulse, in pa);
        if (otherBody is null || otherBody._native.MotionType != MotionType.Dynamic) return;
        JVector back = -(Vector3)impulse;
        JVector pb = b;
        otherBody._native.ApplyImpulse(in back, in pb);
    }

    /// <summary>A local point placed by the body's physics pose (the transform may show an interpolated one).</summary>
    private static Vector3 PhysicsPoint(PhysicsBody body, Vector3 local)
    {
        body.ReadNativePose(out var origin, out var rotation);
        return origin + Vector3.Transform(local * body._transform.lossyScale, rotation);
    }
}
