using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A touch between one of the receiving object's colliders and another collider, handed to OnCollisionEnter/Stay/Exit.
/// The engine reuses the instance: read what you need during the callback and keep no reference to it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _points;
    private int _first;
    private int _count;
    private Collider _collider = null!;
    private Collider _thisCollider = null!;

    internal Collision(List<ContactPoint> points)
    {
        _points = points;
    }

    /// <summary>The collider touched (the other one).</summary>
    public Collider collider => _collider;

    /// <summary>The receiving object's collider in this touch.</summary>
    public Collider thisCollider => _thisCollider;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody => _collider.attachedRigidbody;

    /// <summary>The other body's object, or the other collider's object when it is static.</summary>
    public SceneObject sceneObject => rigidbody?.sceneObject ?? _collider.sceneObject;

    /// <summary>The other body's transform, or the other collider's when it is static.</summary>
    public Transform transform => sceneObject.transform;

    /// <summary>Velocity of the other body relative to this one just before the step (m/s); mostly along the normal for a hit.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The total impulse (N·s) the step applied to resolve this touch, acting on the receiving body.</summary>
    public Vector3 impulse { get; private set; }

    /// <summary>Points of contact; zero in OnCollisionExit.</summary>
    public int contactCount => _count;

    /// <summary>The contact point <paramref name="index"/> (0 to <see cref="contactCount"/> − 1).</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"This collision has {_count} contact points.");
        return _points[_first + index];
    }

    /// <summary>Copies the contact points into <paramref name="buffer"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, _count);
        for (int i = 0; i < n; i++) buffer[i] = _points[_first + i];
        return n;
    }

    internal void Set(Collider self, Collider other, int first, int count, Vector3 relative, Vector3 totalImpulse)
    {
        _thisCollider = self;
        _collider = other;
        _first = first;
        _count = count;
        relativeVelocity = relative;
        impulse = totalImpulse;
    }
}
