/*
 * Builds the floor, boxes and balls that the physics tests share, each as a new scene object
 * placed before its components are added.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A static 40 × 1 × 40 slab whose top is at y = 0.</summary>
    internal static BoxCollider Floor(string name = "Floor")
    {
        var so = new SceneObject(name);
        so.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = so.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 40f);
        return box;
    }

    /// <summary>
    /// Takes full edge lengths, not half extents. The body is dynamic and falls unless the caller
    /// changes it; the collider is reached through GetComponent.
    /// </summary>
    internal static Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var so = new SceneObject(name);
        so.transform.position = position;
        var rb = so.AddComponent<Rigidbody>();
        rb.mass = mass;
        so.AddComponent<BoxCollider>().size = size;
        return rb;
    }

    /// <summary>
    /// The position is the centre, so a ball resting on the floor has y equal to its radius.
    /// </summary>
    internal static Rigidbody Ball(Vector3 position, float radius, float mass = 1f, string name = "Ball")
    {
        var so = new SceneObject(name);
        so.transform.position = position;
        var rb = so.AddComponent<Rigidbody>();
        rb.mass = mass;
        so.AddComponent<SphereCollider>().radius = radius;
        return rb;
    }

    /// <summary>
    /// False if a component is NaN or infinite.
    /// </summary>
    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
