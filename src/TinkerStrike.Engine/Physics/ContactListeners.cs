using System.Collections.Concurrent;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// Which of the six contact notices a component type writes itself, found once per type, so a touch that only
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
            if (c is IContactListener) mask |= Of(c.GetType());
        }
        return mask;
    }

    internal static int Of(Type type) => _byType.GetOrAdd(type, static t =>
    {
        if (!typeof(IContactListener).IsAssignableFrom(t)) return 0;
        int mask = 0;
        var map = t.GetInterfaceMap(typeof(IContactListener));
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            // a notice the class leaves to the interface's empty default is one it does not listen for
            if (map.TargetMethods[i].DeclaringType == typeof(IContactListener)) continue;
            mask |= map.InterfaceMethods[i].Name switch
            {
                nameof(IContactListener.OnCollisionEnter) => CollisionEnter,
                nameof(IContactListener.OnCollisionStay) => CollisionStay,
                nameof(IContactListener.OnCollisionExit) => CollisionExit,
                nameof(IContactListener.OnTriggerEnter) => TriggerEnter,
                nameof(IContactListener.OnTriggerStay) => TriggerStay,
                nameof(IContactListener.OnTriggerExit) => TriggerExit,
                _ => 0,
            };
        }
        return mask;
    });
}
