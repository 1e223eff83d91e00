/*
 * Clones in passes: CloneTree copies the hierarchy and records each source with its copy in a map,
 * Remap redirects the component fields through that map, and then the Cloned callback is raised.
 * After that the clone is attached to a parent or the active scene, posed and activated. The order
 * matters: a field may point at an object copied later, so remapping needs the full map, and
 * callbacks must find their references already remapped.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Deep clone of an object tree: every object, every component and its fields. References to objects
/// and components inside the cloned tree point at their clones, references outside are kept.
/// Arrays and lists are copied (element references remapped the same way); other values are shared.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    internal static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("Cannot clone a destroyed object.", nameof(original));
        // A component stands for its whole object: the tree is cloned from its owner, and the
        // component's own copy is looked up in the map at the end.
        var sourceObject = original as SceneObject ?? ((Component)(object)original).sceneObject;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var context = EngineContext.current;

        var clone = CloneTree(sourceObject, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component c && c is not Transform) Remap(c, map);
        }
        // A second loop, so that no callback can reach a component whose fields still point into
        // the source tree.
        foreach (var pair in map)
        {
            if (pair.Value is Component c && c is not Transform) c.Call(Lifecycle.Callback.Cloned);
        }

        var t = clone.transform;
        if (parent is not null)
        {
            // attach without activating yet, then pose, then activate
            parent.AttachChildForClone(t);
            SetScene(clone, parent.sceneObject.scene);
            if (worldSpace && position.HasValue) t.position = position.Value;
            if (worldSpace && rotation.HasValue) t.rotation = rotation.Value;
            if (!worldSpace || !position.HasValue) t.MarkDirty();
        }
        else
        {
            var scene = context.scenes.activeScene ?? throw new InvalidOperationException("No scene is loaded to clone into.");
            scene.AddRoot(clone);
            SetScene(clone, scene);
            if (worldSpace)
            {
                // The clone becomes a root and loses the source's parent, so any pose not given is
                // taken from the source in world space, and the scale likewise.
                t.position = position ?? sourceObject.transform.position;
                t.rotation = rotation ?? sourceObject.transform.rotation;
                if (sourceObject.transform.parent is not null) t.localScale = sourceObject.transform.lossyScale;
            }
        }

        bool parentActive = parent is null || parent.sceneObject.activeInHierarchy;
        // Activation comes last, once the scene, parent and pose are in place.
        clone.RefreshActive(parentActive);

        if (original is SceneObject) return (T)(object)clone;
        return (T)(object)map[original];
    }

    /// <summary>
    /// Covers the whole subtree, since CloneTree creates its objects without attaching them.
    /// </summary>
    private static void SetScene(SceneObject so, Scene? scene)
    {
        so._scene = scene;
        var children = so.transform._children;
        for (int i = 0; i < children.Count; i++) SetScene(children[i].sceneObject, scene);
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.name, attach: false)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy._activeSelf = source._activeSelf;
        copy.transform.CopyLocalPose(source.transform);
        map[source] = copy;
        // The transform is mapped as well, so fields that hold a Transform are redirected too.
        map[source.transform] = copy.transform;

        foreach (var c in source._components)
        {
            // The new object already has its own transform. Destroyed components get no map entry,
            // so a reference to one stays as it is.
            if (c is Transform || c._destroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetAfterClone(copy);
            copy._components.Add(cc);
            map[c] = cc;
        }

        foreach (var child in source.transform._children)
        {
            if (child.sceneObject._destroyed) continue;
            var childCopy = CloneTree(child.sceneObject, map);
            copy.transform.AttachChildForClone(childCopy.transform);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            // Written only when a new reference came back, so shared values and outside references
            // cost no write.
            if (!ReferenceEquals(mapped, value)) field.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// Works down through nested arrays and lists. Copies of collections are not recorded in the
    /// map, so two fields sharing one list end up with a list each.
    /// </summary>
    private static object? MapValue(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Array array when array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null) copy.SetValue(MapValue(item, map), i);
                }
                return copy;
            }
            // values (numbers, vectors, structs) hold no references to remap: a copy is all they need, not a box per item
            case Array values:
                return values.Clone();
            // Only List<> itself matches; dictionaries, sets and classes derived from List<> fall
            // to the default and stay shared with the source.
            case IList list when IsGenericList(list.GetType()):
            {
                var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(item is null ? null : MapValue(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection doesn't return the private fields of base classes, so each level is read by
        // itself. The walk stops before Component, whose own fields are not remapped.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields are skipped unless they hold an array or list, because source
                // and clone would otherwise fill the same collection.
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsGenericList(f.FieldType)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
