using System.Numerics;
using Jitter2.LinearMath;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body at its centre of mass. Forces and accelerations act over one physics step; a kinematic body ignores them.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) throw new ArgumentException("Force must be finite.", nameof(force));
        if (_isKinematic) return;
        var impulse = ToImpulse(force, mode);
        if (_body is null)
        {
            _velocity += impulse / _mass;
            return;
        }
        JVector j = impulse;
        _body._native.ApplyImpulse(in j);
        if (impulse != Vector3.Zero) _sleepRequest = 1;
    }

    /// <summary>Like <see cref="AddForce"/>, with the vector in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint)) throw new ArgumentException("Force and point must be finite.");
        if (_isKinematic) return;
        if (_body is null)
        {
            AddForce(force, mode);
            return;
        }
        JVector j = ToImpulse(force, mode);
        JVector p = worldPoint;
        _body._native.ApplyImpulse(in j, in p);
        if (force != Vector3.Zero) _sleepRequest = 1;
    }

    /// <summary>Turns the body: torque in N·m (or angular acceleration / impulse / speed change by <paramref name="mode"/>), world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) throw new ArgumentException("Torque must be finite.", nameof(torque));
        if (_isKinematic) return;
        float dt = StepTime();
        if (_body is null)
        {
            // without a body there is no inertia yet: treat the body as a unit sphere of its mass
            var change = mode switch
            {
                ForceMode.Force => torque * dt / _mass,
                ForceMode.Acceleration => torque * dt,
                ForceMode.Impulse => torque / _mass,
                _ => torque,
            };
            _angularVelocity += change;
            return;
        }
        var native = _body._native;
        Vector3 delta;
        if (mode == ForceMode.Acceleration || mode == ForceMode.VelocityChange)
        {
            delta = mode == ForceMode.Acceleration ? torque * dt : torque;
        }
        else
        {
            JVector angularImpulse = mode == ForceMode.Force ? torque * dt : torque;
            delta = JVector.Transform(angularImpulse, native.Data.InverseInertiaWorld);
        }
        native.AngularVelocity += delta;
        if (delta == Vector3.Zero) return;
        native.SetActivationState(true);
        _sleepRequest = 1;
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the push falls off linearly from full at the centre to none at
    /// <paramref name="explosionRadius"/>, measured to the nearest point of the body's colliders (radius 0: no falloff).
    /// It points from the centre to the body's centre of mass; <paramref name="upwardsModifier"/> lowers the centre
    /// that the direction is taken from, so bodies are lifted. Applied at the centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !IsFinite(explosionPosition) || !(explosionRadius >= 0f) || !float.IsFinite(upwardsModifier))
            throw new ArgumentException("Explosion force, position, radius (zero or more) and modifier must be finite.");
        if (_isKinematic) return;
        var target = worldCenterOfMass;
        float distance = Vector3.Distance(ClosestPointOnColliders(explosionPosition), explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = target - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>The velocity of the body at a world point (m/s), turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Moves a kinematic body to <paramref name="target"/> during the next step, by velocity, so it shoves what it meets. A dynamic body teleports.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target)) throw new ArgumentException("Position must be finite.", nameof(target));
        if (!_isKinematic || _body is null)
        {
            position = target;
            return;
        }
        _movePosition = target;
        _hasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="target"/> during the next step. A dynamic body teleports.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!_isKinematic || _body is null)
        {
            rotation = target;
            return;
        }
        _moveRotation = Quaternion.Normalize(target);
        _hasRotateTarget = true;
    }

    /// <summary>Puts the body to sleep until something touches it or it is woken.</summary>
    public void Sleep()
    {
        if (_body is null) return;
        _body._native.SetActivationState(false);
        _sleepRequest = -1;
    }

    public void WakeUp()
    {
        if (_body is null) return;
        _body._native.SetActivationState(true);
        _sleepRequest = 1;
    }

    /// <summary>Whether the body is asleep; a push, a new velocity or <see cref="WakeUp"/> count at once, before the next step.</summary>
    public bool IsSleeping()
    {
        if (_body is null) return false;
        return _sleepRequest != 0 ? _sleepRequest < 0 : !_body._native.IsActive;
    }

    private Vector3 ClosestPointOnColliders(Vector3 point)
    {
        if (_body is null || _body._colliders.Count == 0) return worldCenterOfMass;
        var best = worldCenterOfMass;
        float bestDistance = float.PositiveInfinity;
        var colliders = _body._colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].isTrigger) continue;
            var p = colliders[i].ClosestPoint(point);
            float d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * StepTime(),
        ForceMode.Acceleration => v * (StepTime() * _mass),
        ForceMode.Impulse => v,
        _ => v * _mass,
    };

    private static float StepTime()
    {
        float dt = EngineContext.current.time.fixedDeltaTime;
        return dt > 0f ? dt : 0.02f;
    }
}
