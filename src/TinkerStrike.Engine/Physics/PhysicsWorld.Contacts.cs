using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly string[] _collisionNames = { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" };
    private static readonly string[] _triggerNames = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" };
    private static readonly Action<Component, (ContactPhase phase, Collision collision)> _callCollision = static (c, a) => CallCollision((IContactListener)c, a.phase, a.collision);
    private static readonly Action<Component, (ContactPhase phase, Collider other)> _callTrigger = static (c, a) => CallTrigger((IContactListener)c, a.phase, a.other);

    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly List<long> _stale = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactPoint> _points = new();
    private Collision? _collision;

    // the native contact list is filled by worker threads in no fixed order
    // a comparison, not a comparer: sorting part of a list through a comparer makes a new delegate every step
    private static readonly Comparison<ContactEvent> _byPair = static (x, y) =>
    {
        int c = Math.Min(x._a._id, x._b._id).CompareTo(Math.Min(y._a._id, y._b._id));
        return c != 0 ? c : Math.Max(x._a._id, x._b._id).CompareTo(Math.Max(y._a._id, y._b._id));
    };

    /// <summary>
    /// Touching pairs a moving body is given room for in the contact lists. A crowd packing into a new high of touches
    /// mid-fight would otherwise grow them then, in a frame of play; checked before every step, the room is made once
    /// for a level's bodies at its first step, and again only when the bodies outgrow it.
    /// </summary>
    private const int PairsPerBody = 2;

    /// <summary>Contact points room is made for per pair: a pair has up to four, most one or two.</summary>
    private const int PointsPerPair = 2;

    private void ReserveContactRoom()
    {
        int pairs = _moving.Count * PairsPerBody;
        if (_events.Capacity >= pairs) return;
        // doubling, as a list grows: a dictionary asked for exactly one body's more room would rehash on every body
        int room = Math.Max(pairs, _events.Capacity * 2);
        _contactPairs.EnsureCapacity(room);
        _triggerPairs.EnsureCapacity(room);
        _candidates.EnsureCapacity(room);
        _events.EnsureCapacity(room);
        _stale.EnsureCapacity(room);
        _points.EnsureCapacity(room * PointsPerPair);
    }

    /// <summary>Turns this step's native contacts into enter and stay notices, and pairs that stopped touching into exits.</summary>
    private void CollectContacts()
    {
        int first = _events.Count;
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (TouchingSlots(cd.UsageMask) == 0) continue;
            // the native world keys a contact by its two shapes in the order of its two bodies, so a is on body 1
            if (!_shapeOwners.TryGetValue(cd.Key.Key1, out var a) || !_shapeOwners.TryGetValue(cd.Key.Key2, out var b)) continue;
            if ((a._listens | b._listens) == 0) continue;
            if (a._body is null || b._body is null) continue;

            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, BroadPhaseLayerFilter.PairKey(a._id, b._id), out bool existed);
            if (existed && pair._lastStep == _stepIndex) continue;
            pair._a = a;
            pair._b = b;
            pair._lastStep = _stepIndex;
            var phase = existed ? ContactPhase.Stay : ContactPhase.Enter;
            if (((a._listens | b._listens) & ContactListeners.Bit(phase, false)) == 0) continue;
            if (existed && !cd.Body1.Data.IsActive && !cd.Body2.Data.IsActive) continue;
            AddTouch(ref cd, a, b, phase);
        }
        // the step's touches in pair order, so every run tells them in the same order
        CollectionsMarshal.AsSpan(_events)[first..].Sort(_byPair);
        CollectStale(_contactPairs, false);
    }

    private void AddTouch(ref ContactData cd, Collider a, Collider b, ContactPhase phase)
    {
        var p1 = (Vector3)cd.Body1.Data.Position;
        var p2 = (Vector3)cd.Body2.Data.Position;
        int first = _points.Count;
        float total = 0f;
        var normalSum = Vector3.Zero;
        uint slots = TouchingSlots(cd.UsageMask);
        for (int k = 0; k < 4; k++)
        {
            if ((slots & (ContactData.MaskContact0 << k)) == 0) continue;
            ref var c = ref ContactAt(ref cd, k);
            var onA = p1 + (Vector3)c.RelativePosition1;
            var onB = p2 + (Vector3)c.RelativePosition2;
            var n = (Vector3)c.Normal;
            // the native normal points from A (body 1) to B; each side sees it pointing towards itself
            _points.Add(new ContactPoint((onA + onB) * 0.5f, -n, Vector3.Dot(onB - onA, n), a, b));
            total += c.Impulse;
            normalSum -= n;
        }
        int count = _points.Count - first;
        for (int k = 0; k < count; k++)
        {
            var pa = _points[first + k];
            _points.Add(new ContactPoint(pa.point, -pa.normal, pa.separation, b, a));
        }
        var normal = normalSum.LengthSquared() > 0f ? Vector3.Normalize(normalSum) : Vector3.Zero;
        // the native impulses are those of the last substep; every substep pushes about as hard
        total *= _world.SubstepCount;
        _events.Add(new ContactEvent
        {
            _phase = phase,
            _a = a,
            _b = b,
            _first = first,
            _count = count,
            _relativeVelocity = b._body!._preStepVelocity - a._body!._preStepVelocity,
            _impulse = normal * total,
        });
    }

    /// <summary>
    /// The slots that touch: those valid now and those the solver pushed on this step. A body sliding or rolling
    /// along a surface has its contact dropped after every solve and made again before the next, so it is never
    /// valid when the step ends, yet it touches all along.
    /// </summary>
    private static uint TouchingSlots(uint usageMask) => (usageMask | usageMask >> 4) & ContactData.MaskContactAll;

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Pairs not seen this step end: exits for colliders still in the world, silence for removed ones.</summary>
    private void CollectStale(Dictionary<long, ContactPair> pairs, bool trigger)
    {
        _stale.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair._lastStep == _stepIndex) continue;
            _stale.Add(key);
            if (pair._a._body is null || pair._b._body is null) continue;
            if (((pair._a._listens | pair._b._listens) & ContactListeners.Bit(ContactPhase.Exit, trigger)) == 0) continue;
            _events.Add(new ContactEvent { _phase = ContactPhase.Exit, _trigger = trigger, _a = pair._a, _b = pair._b, _first = _points.Count });
        }
        for (int i = 0; i < _stale.Count; i++) pairs.Remove(_stale[i]);
    }

    /// <summary>
    /// Which notices a collider has anyone to tell: components on the collider's or its body's object. Looked at
    /// again only when either object's component list changed.
    /// </summary>
    private static void RefreshListeners(Collider c)
    {
        var so = c.sceneObject;
        var owner = c._body?._owner?.sceneObject;
        if (owner == so) owner = null;
        int count = so._components.Count + (owner is null ? 0 : owner._components.Count << 16);
        if (count == c._listenedCount && owner == c._listenedOwner) return;
        c._listenedCount = count;
        c._listenedOwner = owner;
        c._listens = ContactListeners.Of(so) | (owner is null ? 0 : ContactListeners.Of(owner));
    }

    /// <summary>Delivers the step's notices; world changes made by the callbacks wait until all are delivered.</summary>
    private void Dispatch()
    {
        if (_events.Count == 0) return;
        _collision ??= new Collision(_points);
        var lifecycle = EngineContext.current.lifecycle;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e._trigger)
                {
                    Tell(lifecycle, e._a, e._phase, e._b);
                    Tell(lifecycle, e._b, e._phase, e._a);
                    continue;
                }
                _collision.Set(e._a, e._b, e._first, e._count, e._relativeVelocity, e._impulse);
                Tell(lifecycle, e._a, e._phase, _collision);
                _collision.Set(e._b, e._a, e._first + e._count, e._count, -e._relativeVelocity, -e._impulse);
                Tell(lifecycle, e._b, e._phase, _collision);
            }
        }
        finally
        {
            _dispatching = false;
            _events.Clear();
            _points.Clear();
            ApplyPending();
        }
    }

    private static void Tell(Lifecycle lifecycle, Collider self, ContactPhase phase, Collision collision)
    {
        var so = self.sceneObject;
        TellObject(lifecycle, so, phase, collision, null);
        var owner = self._body?._owner;
        if (owner is not null && owner.sceneObject != so) TellObject(lifecycle, owner.sceneObject, phase, collision, null);
    }

    private static void Tell(Lifecycle lifecycle, Collider self, ContactPhase phase, Collider other)
    {
        var so = self.sceneObject;
        TellObject(lifecycle, so, phase, null, other);
        var owner = self._body?._owner;
        if (owner is not null && owner.sceneObject != so) TellObject(lifecycle, owner.sceneObject, phase, null, other);
    }

    private static void TellObject(Lifecycle lifecycle, SceneObject so, ContactPhase phase, Collision? collision, Collider? other)
    {
        if (!so.activeInHierarchy) return;
        var components = so._components;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IContactListener || !c.isActiveAndEnabled) continue;
            if ((ContactListeners.Of(c.GetType()) & ContactListeners.Bit(phase, collision is null)) == 0) continue;
            if (collision is not null) lifecycle.Guard(c, _collisionNames[(int)phase], _callCollision, (phase, collision));
            else lifecycle.Guard(c, _triggerNames[(int)phase], _callTrigger, (phase, other!));
        }
    }

    private static void CallCollision(IContactListener listener, ContactPhase phase, Collision collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter: listener.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: listener.OnCollisionStay(collision); break;
            case ContactPhase.Exit: listener.OnCollisionExit(collision); break;
        }
    }

    private static void CallTrigger(IContactListener listener, ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Enter: listener.OnTriggerEnter(other); break;
            case ContactPhase.Stay: listener.OnTriggerStay(other); break;
            case ContactPhase.Exit: listener.OnTriggerExit(other); break;
        }
    }
}
