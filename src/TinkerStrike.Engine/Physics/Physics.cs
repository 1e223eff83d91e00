using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// Queries against the active scene's physics world, and the physics settings of the running game.
/// Queries see the poses of the last physics step. Hits and overlaps go into caller buffers without allocating.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast": the default mask of rays.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = -1;

    [ThreadStatic]
    private static Collider[]? _one;

    /// <summary>Gravity of new worlds and of the active scene's world, m/s². Default (0, −9.81, 0).</summary>
    public static Vector3 gravity
    {
        get => PhysicsSettings.current._gravity;
        set
        {
            if (!Rigidbody.IsFinite(value)) throw new ArgumentException("Gravity must be finite.", nameof(value));
            PhysicsSettings.current._gravity = value;
            var world = PhysicsWorld.active;
            if (world is not null) world.gravity = value;
        }
    }

    /// <summary>Whether queries report triggers when asked with <see cref="QueryTriggerInteraction.UseGlobal"/>. On by default.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsSettings.current._queriesHitTriggers;
        set => PhysicsSettings.current._queriesHitTriggers = value;
    }

    /// <summary>Makes colliders on layers <paramref name="layer1"/> and <paramref name="layer2"/> pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        var rows = PhysicsSettings.current._collisionMasks;
        if (ignore)
        {
            rows[layer1] &= ~(1 << layer2);
            rows[layer2] &= ~(1 << layer1);
        }
        else
        {
            rows[layer1] |= 1 << layer2;
            rows[layer2] |= 1 << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (PhysicsSettings.current._collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>
    /// Makes two colliders pass through each other (a thrown body and the one that threw it), or touch again.
    /// Both must be in the same scene's world; the rule holds while they stay in it.
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        var world = collider1._world;
        if (world is null || collider1._body is null || collider2._body is null) throw new InvalidOperationException("Both colliders must be enabled on active objects.");
        if (collider2._world != world) throw new ArgumentException("The colliders are in different scenes.", nameof(collider2));
        world.IgnoreCollision(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        return collider1._world is not null && collider1._world.IsIgnoring(collider1, collider2);
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> metres. A ray starting inside a collider does not hit it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var world = QueryWorld(origin, direction, maxDistance);
        return world is not null && world.Raycast(origin, Vector3.Normalize(direction), out hit, maxDistance, layerMask, queryTriggerInteraction);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along the direction: the first
    /// collider it meets within <paramref name="maxDistance"/> (hit distance = how far the centre travelled). Colliders the
    /// sphere touches at the start are not hit.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(radius > 0f) || float.IsInfinity(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The sphere needs a positive radius.");
        var world = QueryWorld(origin, direction, maxDistance);
        return world is not null && world.SphereCast(origin, radius, Vector3.Normalize(direction), out hit, maxDistance, layerMask, queryTriggerInteraction);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray (one hit each, nearest first) into <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = QueryWorld(origin, direction, maxDistance);
        return world is null ? 0 : world.RaycastAll(origin, Vector3.Normalize(direction), results, maxDistance, layerMask, queryTriggerInteraction);
    }

    /// <summary>Allocating form of <see cref="RaycastNonAlloc(Ray, RaycastHit[], float, int, QueryTriggerInteraction)"/> for tools and set-up code.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[256];
        int n = RaycastNonAlloc(ray, buffer, maxDistance, layerMask, queryTriggerInteraction);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Colliders touching the sphere into <paramref name="results"/> (each once, in no particular order); returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f) || !Rigidbody.IsFinite(position)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The sphere needs a finite centre and a radius of zero or more.");
        var world = PhysicsWorld.active;
        return world is null ? 0 : world.OverlapSphere(position, MathF.Max(radius, 1e-5f), results, layerMask, queryTriggerInteraction);
    }

    /// <summary>Allocating form of <see cref="OverlapSphereNonAlloc"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[1024];
        int n = OverlapSphereNonAlloc(position, radius, buffer, layerMask, queryTriggerInteraction);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => OverlapSphereNonAlloc(position, radius, _one ??= new Collider[1], layerMask, queryTriggerInteraction) > 0;

    /// <summary>Whether any collider touches the box (half sizes in metres).</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => OverlapBoxNonAlloc(center, halfExtents, _one ??= new Collider[1], orientation, layerMask, queryTriggerInteraction) > 0;

    /// <summary>Colliders touching the box (half sizes in metres, turned by <paramref name="orientation"/>) into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f) || !Rigidbody.IsFinite(center)) throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "The box needs a finite centre and half sizes of zero or more.");
        var world = PhysicsWorld.active;
        var half = Vector3.Max(halfExtents, new Vector3(1e-5f));
        return world is null ? 0 : world.OverlapBox(center, half, Quaternion.Normalize(orientation), results, layerMask, queryTriggerInteraction);
    }

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results)
        => OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    /// <summary>Pushes transform changes made since the last step into the world now, so queries see them.</summary>
    public static void SyncTransforms() => PhysicsWorld.active?.SyncTransforms();

    private static PhysicsWorld? QueryWorld(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!Rigidbody.IsFinite(origin) || !Rigidbody.IsFinite(direction)) throw new ArgumentException("The ray needs a finite origin and direction.");
        if (direction.LengthSquared() < 1e-12f) throw new ArgumentException("The ray direction cannot be zero.", nameof(direction));
        if (!(maxDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance cannot be negative.");
        return PhysicsWorld.active;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
    }
}
