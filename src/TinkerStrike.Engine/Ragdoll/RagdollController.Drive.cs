using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Ragdoll;

public sealed partial class RagdollController
{
    private Vector3[] _frameTargets = Array.Empty<Vector3>();
    private Vector3[] _targetVelocities = Array.Empty<Vector3>();
    private Vector3[] _stepVelocities = Array.Empty<Vector3>();
    private int[] _parentIndex = Array.Empty<int>();
    private bool _hasFrameTargets;
    private float _blend = 1f;

    private void DriveKinematic(HumanoidSkeleton skeleton)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var body = parts[i].body;
            if (body is null) continue;
            var target = skeleton.GetBone(parts[i].bone);
            body.MovePosition(target.position);
            body.MoveRotation(target.rotation);
        }
    }

    /// <summary>
    /// Pins pull each body's centre of mass to the animated one (gravity cancelled by the same share) and muscles
    /// turn each body to its animated angle relative to its parent body. Both act as velocity changes, so light
    /// and heavy parts follow alike and a step of 0.02 s stays stable.
    /// </summary>
    private void DriveActive(HumanoidSkeleton skeleton, float dt)
    {
        float pin = Math.Clamp(pinWeight, 0f, 1f) * _pinLevel * _blend;
        float muscle = Math.Clamp(muscleStrength, 0f, 1f) * _blend;
        var gravity = Physics.Physics.gravity;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var body = part.body;
            if (body is null) continue;
            var target = skeleton.GetBone(part.bone);
            var targetRotation = target.rotation;
            var targetCenter = target.position + Vector3.Transform(body.centerOfMass, targetRotation);

            if (pin > 0f)
            {
                var change = (targetCenter - body.worldCenterOfMass) * (pinSpring * dt) + (_targetVelocities[i] - body.velocity) * Math.Min(1f, pinDamper * dt);
                body.AddForce((change - gravity * dt) * pin, ForceMode.VelocityChange);
            }

            float strength = i == 0 ? pin : muscle;
            if (strength <= 0f) continue;
            Quaternion desired;
            Vector3 parentSpin;
            if (i == 0)
            {
                desired = targetRotation;
                parentSpin = Vector3.Zero;
            }
            else
            {
                var parentPart = parts[_parentIndex[i]];
                var parentBody = parentPart.body!;
                var animParent = skeleton.GetBone(parentPart.bone);
                desired = parentBody.rotation * (Quaternion.Inverse(animParent.rotation) * targetRotation);
                parentSpin = parentBody.angularVelocity;
            }
            var error = AxisAngle(desired * Quaternion.Inverse(body.rotation));
            var spin = error * (muscleSpring * dt) + (parentSpin - body.angularVelocity) * Math.Min(1f, muscleDamper * dt);
            body.AddTorque(spin * strength, ForceMode.VelocityChange);
        }
    }

    private void IndexParents()
    {
        _frameTargets = new Vector3[parts.Length];
        _targetVelocities = new Vector3[parts.Length];
        _stepVelocities = new Vector3[parts.Length];
        _hasFrameTargets = false;
        _parentIndex = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var parent = RagdollBones.PhysicalParent(parts[i].bone);
            _parentIndex[i] = 0;
            for (int j = 0; j < parts.Length; j++)
            {
                if (parts[j].bone == parent) _parentIndex[i] = j;
            }
        }
    }

    /// <summary>
    /// The animation moves once a frame, so its speed is measured once a frame (after the animator ran): fixed steps
    /// fall unevenly between frames and would see the target jump and stall.
    /// </summary>
    private void MeasureTargets(HumanoidSkeleton skeleton, float dt)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var body = parts[i].body;
            if (body is null) continue;
            var target = skeleton.GetBone(parts[i].bone);
            var center = target.position + Vector3.Transform(body.centerOfMass, target.rotation);
            _targetVelocities[i] = _hasFrameTargets && dt > 0f ? (center - _frameTargets[i]) / dt : Vector3.Zero;
            _frameTargets[i] = center;
        }
        _hasFrameTargets = true;
    }

    /// <summary>The bodies' speeds as the physics step starts (after the drive), against which a touch in the step tells who brought its speed.</summary>
    private void KeepStepVelocities()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var body = parts[i].body;
            _stepVelocities[i] = body is null ? Vector3.Zero : body.velocity;
        }
    }

    /// <summary>A puppet let go from the animation carries on at the animation's speed.</summary>
    private void HandOffVelocity()
    {
        if (!_hasFrameTargets) return;
        for (int i = 0; i < parts.Length; i++)
        {
            var body = parts[i].body;
            if (body is not null) body.velocity = _targetVelocities[i];
        }
    }

    /// <summary>The rotation as axis times angle (radians), the short way round.</summary>
    private static Vector3 AxisAngle(Quaternion q)
    {
        if (q.W < 0f) q = -q;
        var v = new Vector3(q.X, q.Y, q.Z);
        float sin = v.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, q.W);
        return v * (angle / sin);
    }
}
