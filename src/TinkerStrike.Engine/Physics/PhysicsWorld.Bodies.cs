using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _statics = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _staticByObject = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _parkedStatics = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<Collider> _unowned = new();
    private readonly List<PhysicsBody> _parked = new();
    private readonly List<(Component component, bool add)> _pending = new();
    private int _nextBodyId;
    private bool _orderDirty;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (Defer(rb, true) || rb._body is not null) return;
        var body = Unpark(rb);
        bool reused = body is not null;
        if (body is null)
        {
            var native = _world.CreateRigidBody();
            ReserveBodyRoom(native);
            body = new PhysicsBody(native, rb, rb.transform, ++_nextBodyId);
        }
        rb._body = body;
        rb.ApplySettings(body._native);
        if (reused) body._native.SetActivationState(true);
        body.TeleportToTransform();
        _moving.Add(body);
        _orderDirty = true;

        // colliders below that were static or on an outer body now belong to this one
        _colliderScratch.Clear();
        rb.sceneObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (c._body is null || c._body == body || FindOwner(c.transform) != rb) continue;
            Detach(c);
            Attach(c, body);
        }
        _colliderScratch.Clear();
        RebuildShapes(body);
    }

    /// <summary>
    /// Takes a body out of the world. Its native body is kept, shapeless, still and asleep, for when the object comes back
    /// (pooled bodies go in and out many times a second).
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (Defer(rb, false)) return;
        var body = rb._body;
        if (body is null) return;
        rb.KeepSpeeds(body._native);
        ReleaseJointsOf(body);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body._colliders);
        foreach (var c in _colliderScratch) Detach(c);
        _moving.Remove(body);
        rb._body = null;
        Park(rb, body);
        // colliders of an object going inactive are about to leave too; the others stay on as static or outer shapes
        foreach (var c in _colliderScratch)
        {
            if (IsLeaving(c)) _unowned.Add(c);
            else AttachToOwner(c);
        }
        _colliderScratch.Clear();
    }

    /// <summary>Forgets a parked body for good: its component is destroyed.</summary>
    internal void DropParked(Rigidbody rb)
    {
        var body = rb._parked;
        if (body is null || _disposed) return;
        rb._parked = null;
        _parked.Remove(body);
        _world.Remove(body._native);
    }

    private void Park(Rigidbody rb, PhysicsBody body)
    {
        var native = body._native;
        native.Velocity = Vector3.Zero;
        native.AngularVelocity = Vector3.Zero;
        native.Force = Vector3.Zero;
        native.Torque = Vector3.Zero;
        native.AffectedByGravity = false;
        native.SetActivationState(false);
        rb._parked = body;
        _parked.Add(body);
    }

    private PhysicsBody? Unpark(Rigidbody rb)
    {
        var body = rb._parked;
        if (body is null) return null;
        rb._parked = null;
        _parked.Remove(body);
        body.Reset();
        return body;
    }

    /// <summary>A collider whose object or one of its parents is already inactive: its own disable follows.</summary>
    private static bool IsLeaving(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            if (!t.sceneObject.activeInHierarchy) return true;
        }
        return false;
    }

    /// <summary>Colliders left without a body that did not leave after all (their object came back meanwhile) find one.</summary>
    private void AttachUnowned()
    {
        for (int i = 0; i < _unowned.Count; i++)
        {
            var c = _unowned[i];
            if (c._body is null && c.isActiveAndEnabled && _colliders.Contains(c)) AttachToOwner(c);
        }
        _unowned.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (Defer(c, true) || c._body is not null) return;
        _colliders.Add(c);
        AttachToOwner(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (Defer(c, false)) return;
        if (!_colliders.Remove(c)) return;
        ForgetIgnores(c);
        var body = c._body;
        Detach(c);
        if (body is not null && !body.isStatic) RebuildShapes(body);
    }

    /// <summary>While notices are being delivered, changes wait until the delivery ends.</summary>
    private bool Defer(Component c, bool add)
    {
        // a disposed world takes nothing more: its scene is gone
        if (_disposed) return true;
        if (!_dispatching) return false;
        _pending.Add((c, add));
        return true;
    }

    private void ApplyPending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var (component, add) = _pending[i];
            bool wanted = add && component.isActiveAndEnabled;
            switch (component)
            {
                case Rigidbody rb when wanted: AddRigidbody(rb); break;
                case Rigidbody rb: if (!rb.isActiveAndEnabled) RemoveRigidbody(rb); break;
                case Collider c when wanted: AddCollider(c); break;
                case Collider c: if (!c.isActiveAndEnabled) RemoveCollider(c); break;
                case Joint j when wanted: AddJoint(j); break;
                case Joint j: if (!j.isActiveAndEnabled) RemoveJoint(j); break;
            }
        }
        _pending.Clear();
    }

    private void AttachToOwner(Collider c)
    {
        var rb = FindOwner(c.transform);
        if (rb is not null)
        {
            Attach(c, rb._body!);
            RebuildShapes(rb._body!);
            return;
        }
        if (!_staticByObject.TryGetValue(c.sceneObject, out var body))
        {
            // a pooled effect's trigger (an acid puddle) comes back to the static body it left
            if (!_parkedStatics.Remove(c.sceneObject, out body))
            {
                var native = _world.CreateRigidBody();
                native.MotionType = MotionType.Static;
                body = new PhysicsBody(native, null, c.transform, ++_nextBodyId);
            }
            body.TeleportToTransform();
            _staticByObject.Add(c.sceneObject, body);
            _statics.Add(body);
        }
        Attach(c, body);
        RebuildShapes(body);
    }

    /// <summary>The nearest body in the world on the object or its parents.</summary>
    private static Rigidbody? FindOwner(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var components = p.sceneObject._components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb._body is not null) return rb;
            }
        }
        return null;
    }

    private static void Attach(Collider c, PhysicsBody body)
    {
        c._body = body;
        body._colliders.Add(c);
        body._shapesDirty = true;
    }

    private void Detach(Collider c)
    {
        var body = c._body;
        if (body is null) return;
        foreach (var shape in c._shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
            body._native.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c._shapes.Clear();
        body._colliders.Remove(c);
        body._shapesDirty = true;
        c._body = null;
        if (body.isStatic && body._colliders.Count == 0)
        {
            _statics.Remove(body);
            var so = body._transform.sceneObject;
            _staticByObject.Remove(so);
            // kept shapeless for the object's return; objects that went for good meanwhile give theirs up
            if (_parkedStatics.Count >= _sweepParkedAt) SweepParkedStatics();
            if (!_parkedStatics.TryAdd(so, body)) _world.Remove(body._native);
        }
    }

    private int _sweepParkedAt = 16;

    /// <summary>Static bodies kept for objects that went inactive.</summary>
    internal int parkedStaticCount => _parkedStatics.Count;

    private void SweepParkedStatics()
    {
        foreach (var (so, body) in _parkedStatics)
        {
            if (!so.isDestroyed) continue;
            _world.Remove(body._native);
            _parkedStatics.Remove(so);
        }
        _sweepParkedAt = Math.Max(16, _parkedStatics.Count * 2);
    }

    /// <summary>
    /// Rebuilds every shape of a body in its frame, moves the native body to the colliders' centre of mass and spreads
    /// the body's mass over their volumes. Triggers and triangles add no mass.
    /// </summary>
    private void RebuildShapes(PhysicsBody body)
    {
        body._shapesDirty = false;
        body._childColliders = false;
        var native = body._native;
        body.ReadNativePose(out var origin, out var orientation);
        foreach (var c in body._colliders)
        {
            if (c.transform != body._transform) body._childColliders = true;
            foreach (var shape in c._shapes)
            {
                _shapeOwners.Remove(shape.ShapeId);
                native.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            c._shapes.Clear();
        }

        var center = Vector3.Zero;
        if (!body.isStatic)
        {
            // first pass at the object's origin to find the centre of mass
            float volume = 0f;
            var weighted = Vector3.Zero;
            foreach (var c in body._colliders)
            {
                if (c.isTrigger) continue;
                BuildColliderShapes(body, c, Vector3.Zero);
                foreach (var shape in _shapeScratch)
                {
                    if (shape is TriangleShape) continue;
                    shape.CalculateMassInertia(out _, out var com, out float m);
                    volume += m;
                    weighted += (Vector3)com * m;
                }
            }
            if (volume > 0f) center = weighted / volume;
        }

        body._centerOfMass = center;
        var material = SurfaceOf(body);
        native.Friction = material.dynamicFriction;
        native.Restitution = material.bounciness;
        var inertia = default(JSymmetricMatrix);
        float totalVolume = 0f;
        foreach (var c in body._colliders)
        {
            BuildColliderShapes(body, c, center);
            foreach (var shape in _shapeScratch)
            {
                native.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape.ShapeId] = c;
                c._shapes.Add(shape);
                if (body.isStatic || c.isTrigger || shape is TriangleShape) continue;
                shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia += shapeInertia;
                totalVolume += m;
            }
        }

        if (!body.isStatic)
        {
            float mass = body._owner!.mass;
            if (totalVolume > 0f)
            {
                var scaled = inertia * (mass / totalVolume);
                native.SetMassInertia(in scaled, mass);
            }
            else
            {
                native.SetMassInertia(mass);
            }
            MarkJointsOf(body);
        }
        native.Position = origin + Vector3.Transform(center, orientation);
    }

    private static PhysicsMaterial SurfaceOf(PhysicsBody body)
    {
        foreach (var c in body._colliders)
        {
            if (!c.isTrigger && c.sharedMaterial is not null) return c.sharedMaterial;
        }
        return PhysicsMaterial._standard;
    }

    /// <summary>Fills the scratch list with a collider's shapes in its body's frame, shifted by −<paramref name="center"/>.</summary>
    private void BuildColliderShapes(PhysicsBody body, Collider c, Vector3 center)
    {
        _shapeScratch.Clear();
        var ct = c.transform;
        var scale = ct.lossyScale;
        Vector3 offset;
        Quaternion rotation;
        if (ct == body._transform)
        {
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Inverse(body._transform.rotation);
            rotation = Quaternion.Normalize(inverse * ct.rotation);
            offset = Vector3.Transform(ct.position - body._transform.position, inverse);
        }
        c._builtScale = scale;
        c._builtOffset = offset;
        c._builtRotation = rotation;
        c._localVersion = ct.version;
        c.BuildShapes(scale, rotation, offset - center, _shapeScratch);
    }
}
