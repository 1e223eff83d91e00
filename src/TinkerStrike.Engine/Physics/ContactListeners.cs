using System.Collections.Concurrent;
using System.Reflection;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// Which of the six contact callbacks a component type overrides, found once per type, so a touch that only
/// enter-listeners care about builds no stay notices.
/// </summary>
internal static class ContactListeners
{
    internal const int CollisionEnter = 1;
    internal const int CollisionStay = 2;
    internal const int CollisionExit = 4;
    internal const int TriggerEnter = 8;
    internal const int TriggerStay = 16;
    internal const int TriggerExit = 32;

    private static readonly ConcurrentDictionary<Type, int> _byType = new();

    /// <summary>The bit of one notice: collisions in the low three bits, triggers in the next three.</summary>
    internal static int Bit(ContactPhase phase, bool trigger) => 1 << ((int)phase + (trigger ? 3 : 0));

    /// <summary>The notices any component of the object listens for.</summary>
    internal static int Of(SceneObject so)
    {
        int mask = 0;
        var components = so._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c._callbacks & CallbackSet.Contacts) != 0) mask |= Of(c.GetType());
        }
        return mask;
    }

    internal static int Of(Type type) => _byType.GetOrAdd(type, static t =>
    {
        int mask = 0;
        if (Overrides(t, "OnCollisionEnter", typeof(Collision))) mask |= CollisionEnter;
        if (Overrides(t, "OnCollisionStay", typeof(Collision))) mask |= CollisionStay;
        if (Overrides(t, "OnCollisionExit", typeof(Collision))) mask |= CollisionExit;
        if (Overrides(t, "OnTriggerEnter", typeof(Collider))) mask |= TriggerEnter;
        if (Overrides(t, "OnTriggerStay", typeof(Collider))) mask |= TriggerStay;
        if (Overrides(t, "OnTriggerExit", typeof(Collider))) mask |= TriggerExit;
        return mask;
    });

    private static bool Overrides(Type type, string name, Type argument)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { argument }, null);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
