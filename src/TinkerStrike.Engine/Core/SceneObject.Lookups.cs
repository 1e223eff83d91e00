/*
 * Looks up components by type on one object, down through its descendants or up through its
 * parents. Lookups scan the _components lists anew on each call, so matches come in list order,
 * with the transform that the constructor adds first ahead of later components. T may be an
 * interface or a base class. Lookups on the object alone ignore whether it is active, while the
 * searches through children and parents skip inactive objects unless includeInactive is set.
 */
namespace TinkerStrike.Engine.Core;

public sealed partial class SceneObject
{
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // A component flagged as destroyed is passed over even while it is still in the list,
            // so a later live match can be returned.
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false, component is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i]._destroyed) return _components[i];
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type T in this object and its descendants to <paramref name="results"/> (not cleared).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            // Repeats the scan instead of calling GetComponents, which would clear the matches
            // gathered so far.
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
        }
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].sceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object or the nearest parent with a component of type T.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var so = t.sceneObject;
            // Skips only this object and keeps climbing, because an inactive child can have an
            // active parent.
            if (!includeInactive && !so._activeInHierarchy) continue;
            var found = so.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // GetComponents clears the list it fills, so each object's matches go through this buffer
        // before joining the result, nearest object first.
        var buffer = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.sceneObject._activeInHierarchy) continue;
            t.sceneObject.GetComponents(buffer);
            list.AddRange(buffer);
        }
        return list.ToArray();
    }
}
