using System.Numerics;
using Jitter2.Dynamics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly int[] _layerMatrix = new int[32];
    private bool _interpolatedSinceStep;

    private static readonly Comparison<PhysicsBody> _byDepth = static (a, b) => a._depth != b._depth ? a._depth.CompareTo(b._depth) : a._id.CompareTo(b._id);

    /// <summary>Pushes what game code changed since the last step into the native world: moved transforms teleport their bodies.</summary>
    internal void SyncTransforms()
    {
        SyncStatics();
        for (int i = 0; i < _moving.Count; i++) SyncMoved(_moving[i]);
    }

    private void SyncStatics()
    {
        AttachUnowned();
        RestoreStepPoses();
        for (int i = 0; i < _statics.Count; i++)
        {
            var body = _statics[i];
            if (body._transform.version == body._writtenVersion) continue;
            body.TeleportToTransform();
            if (ScaleChanged(body)) RebuildShapes(body);
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c._filterLayer = c.sceneObject.layer;
            c._filterTrigger = c.isTrigger;
            RefreshListeners(c);
        }
    }

    private void SyncMoved(PhysicsBody body)
    {
        if (body._transform.version != body._writtenVersion)
        {
            body.TeleportToTransform();
            if (ScaleChanged(body)) body._shapesDirty = true;
        }
        if (body._childColliders) CheckChildColliders(body);
        if (body._shapesDirty) RebuildShapes(body);
    }

    private void SyncBeforeStep(float dt)
    {
        bool dtChanged = dt != _lastDt;
        _lastDt = dt;
        Array.Copy(_settings._collisionMasks, _layerMatrix, 32);
        SyncStatics();

        // one pass per body: what code moved, then what the step starts from
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            SyncMoved(body);
            var rb = body._owner!;
            var native = body._native;
            if (rb._dampingDirty || dtChanged)
            {
                rb._dampingDirty = false;
                native.Damping = (1f - MathF.Exp(-rb.drag * dt), 1f - MathF.Exp(-rb.angularDrag * dt));
            }
            if (rb.isKinematic) DriveKinematic(body, rb, dt);
            else ClampSpin(native, rb.maxAngularVelocity);
            body._preStepVelocity = native.Velocity;
            body._previousPosition = body._currentPosition;
            body._previousRotation = body._currentRotation;
        }

        SyncJoints(dt);
    }

    /// <summary>
    /// Puts interpolated bodies back on their physics poses, so that what hangs below them (a kinematic arrow stuck in
    /// a limb) is carried to where the body really is before it is read as moved.
    /// </summary>
    private void RestoreStepPoses()
    {
        if (!_interpolatedSinceStep) return;
        _interpolatedSinceStep = false;
        bool nested = false;
        for (int i = 0; i < _moving.Count; i++)
        {
            // a lone root body carries nothing along and nothing carries it: it may keep its shown pose
            var body = _moving[i];
            body._clean = body._interpolated && body._writtenVersion == body._transform.version;
            body._interpolated = false;
            if (body._clean && IsNested(body._transform)) nested = true;
        }
        if (!nested) return;
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body._clean && IsNested(body._transform)) SetPose(body._transform, body._currentPosition, body._currentRotation);
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body._clean) body._writtenVersion = body._transform.version;
        }
    }

    /// <summary>Whether moving this transform moves another, or another moves it.</summary>
    private static bool IsNested(Transform t) => t.parent is not null || t.childCount > 0;

    /// <summary>A root transform takes the pose in one change; a child goes through its parent's space.</summary>
    private static void SetPose(Transform t, Vector3 position, Quaternion rotation)
    {
        if (t.parent is null) t.SetLocalPositionAndRotation(position, rotation);
        else t.SetPositionAndRotation(position, rotation);
    }

    private static bool ScaleChanged(PhysicsBody body)
    {
        var colliders = body._colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].transform.lossyScale != colliders[i]._builtScale) return true;
        }
        return false;
    }

    /// <summary>Colliders on child objects follow their objects' local poses.</summary>
    private static void CheckChildColliders(PhysicsBody body)
    {
        var colliders = body._colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var ct = c.transform;
            if (ct == body._transform || ct.version == c._localVersion) continue;
            c._localVersion = ct.version;
            var inverse = Quaternion.Inverse(body._transform.rotation);
            var offset = Vector3.Transform(ct.position - body._transform.position, inverse);
            var rotation = Quaternion.Normalize(inverse * ct.rotation);
            if (Vector3.DistanceSquared(offset, c._builtOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, c._builtRotation)) < 0.999999f || ct.lossyScale != c._builtScale)
                body._shapesDirty = true;
        }
    }

    private static void ClampSpin(Jitter2.Dynamics.RigidBody native, float max)
    {
        Vector3 spin = native.AngularVelocity;
        float squared = spin.LengthSquared();
        if (squared <= max * max) return;
        native.AngularVelocity = spin * (max / MathF.Sqrt(squared));
    }

    /// <summary>A kinematic body reaches its move target by velocity over the step, so it shoves what is in the way.</summary>
    private static void DriveKinematic(PhysicsBody body, Rigidbody rb, float dt)
    {
        var native = body._native;
        var velocity = Vector3.Zero;
        var angular = Vector3.Zero;
        body.ReadNativePose(out var position, out var rotation);
        var targetRotation = rb._hasRotateTarget ? rb._moveRotation : rotation;
        if (rb._hasRotateTarget)
        {
            var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
            if (delta.W < 0f) delta = -delta;
            float sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            if (sin > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sin, delta.W);
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
            }
        }
        if (rb._hasMoveTarget || rb._hasRotateTarget)
        {
            var target = rb._hasMoveTarget ? rb._movePosition : position;
            var targetCenter = target + Vector3.Transform(body._centerOfMass, targetRotation);
            velocity = (targetCenter - (Vector3)native.Position) / dt;
        }
        body._driven = rb._hasMoveTarget || rb._hasRotateTarget;
        rb._hasMoveTarget = false;
        rb._hasRotateTarget = false;
        rb._kinematicVelocity = velocity;
        rb._kinematicAngularVelocity = angular;
        native.Velocity = velocity;
        native.AngularVelocity = angular;
    }

    /// <summary>
    /// Writes the new physics poses to the transforms, parents before children. A kinematic body that no move drove
    /// belongs to its transform: it is not written, and when a parent's write carried it along it takes that pose next step.
    /// </summary>
    private void WriteBackAfterStep()
    {
        if (_orderDirty || DepthsChanged())
        {
            _orderDirty = false;
            _moving.Sort(_byDepth);
        }
        // parents go first, so no later write moves a body already written
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            body._owner!._sleepRequest = 0;
            body._written = body._native.IsActive && (!body._owner!.isKinematic || body._driven);
            if (!body._written) continue;
            body.ReadNativePose(out var position, out var rotation);
            body._currentPosition = position;
            body._currentRotation = rotation;
            SetPose(body._transform, position, rotation);
            body._writtenVersion = body._transform.version;
        }
    }

    private bool DepthsChanged()
    {
        bool changed = false;
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            int depth = PhysicsBody.DepthOf(body._transform);
            if (depth == body._depth) continue;
            body._depth = depth;
            changed = true;
        }
        return changed;
    }

    /// <summary>Shows each interpolated body between its last two steps; a body that code moved since keeps that pose.</summary>
    private void Interpolate(float t)
    {
        bool nested = false;
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            body._clean = body._writtenVersion == body._transform.version;
            body._interpolated = body._clean && body._written
                && body._owner!.interpolation == RigidbodyInterpolation.Interpolate;
            if (!body._interpolated) continue;
            _interpolatedSinceStep = true;
            if (IsNested(body._transform))
            {
                nested = true;
                continue;
            }
            // a lone root body is shown at once: no other body's pose moves it
            ShowBetweenSteps(body, t);
            body._writtenVersion = body._transform.version;
        }
        if (!nested) return;
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body._interpolated && IsNested(body._transform)) ShowBetweenSteps(body, t);
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body._clean) body._writtenVersion = body._transform.version;
        }
    }

    private static void ShowBetweenSteps(PhysicsBody body, float t)
    {
        // right after a step (always, when frames and steps are as long) the body shows where it was before it
        if (t == 0f)
        {
            SetPose(body._transform, body._previousPosition, body._previousRotation);
            return;
        }
        var position = Vector3.Lerp(body._previousPosition, body._currentPosition, t);
        var rotation = Quaternion.Slerp(body._previousRotation, body._currentRotation, t);
        SetPose(body._transform, position, rotation);
    }
}
