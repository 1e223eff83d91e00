/*
 * Finds by reflection which lifecycle methods a component type overrides and keeps the answer as
 * flags, so later requests for the type are a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TinkerStrike.Engine.Core;

/// <summary>Which lifecycle methods a component type overrides, found once per type.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
    ApplicationQuit = 16,
}

internal static class CallbackSetCache
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> _cache = new();
    private static readonly (string method, Type[] args, CallbackSet flag)[] _probes =
    [
        ("Update", Type.EmptyTypes, CallbackSet.Update),
        ("FixedUpdate", Type.EmptyTypes, CallbackSet.FixedUpdate),
        ("LateUpdate", Type.EmptyTypes, CallbackSet.LateUpdate),
        ("OnApplicationPause", new[] { typeof(bool) }, CallbackSet.ApplicationPause),
        ("OnApplicationQuit", Type.EmptyTypes, CallbackSet.ApplicationQuit),
    ];

    /// <summary>
    /// Threads racing on a new type may both run Detect, which is harmless because the result
    /// depends on the type alone.
    /// </summary>
    internal static CallbackSet Get(Type type) => _cache.GetOrAdd(type, Detect);

    private static CallbackSet Detect(Type type)
    {
        var set = CallbackSet.None;
        foreach (var (method, args, flag) in _probes)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            // The method must start in Component and be overridden below it, in the type itself or
            // a base class. One that hides it with new is its own base definition and doesn't
            // count.
            if (m is not null && m.DeclaringType != typeof(Component) && m.GetBaseDefinition().DeclaringType == typeof(Component))
                set |= flag;
        }
        return set;
    }
}
