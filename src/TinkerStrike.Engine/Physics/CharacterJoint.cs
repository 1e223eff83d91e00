using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: this body may twist about <see cref="Joint.axis"/> between the low and high
/// twist limits, and swing the axis by <see cref="swing1Limit"/> about <see cref="swingAxis"/> and by
/// <see cref="swing2Limit"/> about the axis perpendicular to both. Angles in degrees, measured from the pose at build.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 _swingAxis = Vector3.UnitY;

    /// <summary>The first swing axis in this object's local space.</summary>
    public Vector3 swingAxis
    {
        get => _swingAxis;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("The swing axis cannot be zero.", nameof(value));
            _swingAxis = value;
            _dirty = true;
        }
    }

    private SoftJointLimit _lowTwistLimit = new(-20f);
    private SoftJointLimit _highTwistLimit = new(70f);
    private SoftJointLimit _swing1Limit = new(40f);
    private SoftJointLimit _swing2Limit = new(40f);

    /// <summary>Lowest twist, −180 to 180 degrees.</summary>
    public SoftJointLimit lowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = value;
            _dirty = true;
        }
    }

    /// <summary>Highest twist, −180 to 180 degrees.</summary>
    public SoftJointLimit highTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = value;
            _dirty = true;
        }
    }

    /// <summary>Swing about <see cref="swingAxis"/>, 0 to 180 degrees.</summary>
    public SoftJointLimit swing1Limit
    {
        get => _swing1Limit;
        set
        {
            _swing1Limit = value;
            _dirty = true;
        }
    }

    /// <summary>Swing about the third axis, 0 to 180 degrees.</summary>
    public SoftJointLimit swing2Limit
    {
        get => _swing2Limit;
        set
        {
            _swing2Limit = value;
            _dirty = true;
        }
    }

    internal override void Build(World world, RigidBody connected, RigidBody own)
    {
        var anchorWorld = worldAnchor;
        var twist = worldAxis;
        var swing = transform.TransformDirection(_swingAxis);
        swing -= twist * Vector3.Dot(twist, swing);
        if (swing.LengthSquared() < 1e-8f) swing = MathF.Abs(twist.Y) < 0.9f ? Vector3.Cross(twist, Vector3.UnitY) : Vector3.Cross(twist, Vector3.UnitX);
        swing = Vector3.Normalize(swing);

        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchorWorld);
        _constraints.Add(socket);

        float low = Math.Clamp(MathF.Min(_lowTwistLimit.limit, _highTwistLimit.limit), -180f, 180f);
        float high = Math.Clamp(MathF.Max(_lowTwistLimit.limit, _highTwistLimit.limit), -180f, 180f);
        if (high - low < 359f)
        {
            var twistLimit = world.CreateConstraint<TwistAngle>(connected, own);
            twistLimit.Initialize(twist, twist, AngularLimit.FromDegree(low, high));
            _constraints.Add(twistLimit);
        }

        // tilting the axis towards the swing axis turns it about the third axis (swing 2), and the other way round
        float alongSwing = ConeLimit(_swing2Limit.limit);
        float acrossSwing = ConeLimit(_swing1Limit.limit);
        if (alongSwing < 179f || acrossSwing < 179f)
        {
            var cone = world.CreateConstraint<EllipticalConeLimit>(connected, own);
            cone.Initialize(twist, swing, AngularLimit.FromDegree(0f, alongSwing), AngularLimit.FromDegree(0f, acrossSwing));
            _constraints.Add(cone);
        }
    }

    private static float ConeLimit(float degrees) => Math.Clamp(degrees, 0.5f, 179f);
}
