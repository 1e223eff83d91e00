namespace TinkerStrike.Engine.Core;

/// <summary>A loaded scene: its root objects and the per-scene modules (physics world, render lists).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneModule> _modules = new();

    public string name { get; }

    /// <summary>False once the scene was unloaded.</summary>
    public bool isLoaded { get; internal set; } = true;

    internal Scene(string name)
    {
        this.name = name;
    }

    public int rootCount => _roots.Count;

    /// <summary>
    /// Counts the changes to the scene's tree: objects placed in it, moved or reordered, components added. A walk of
    /// the tree made at the same count would find the same objects in the same order, less the ones destroyed since.
    /// </summary>
    public int treeVersion { get; private set; }

    internal void TouchTree() => treeVersion++;

    public IReadOnlyList<SceneObject> rootObjects => _roots;

    internal IReadOnlyList<SceneModule> modules => _modules;

    internal void AddRoot(SceneObject so)
    {
        so._scene = this;
        _roots.Add(so);
        treeVersion++;
    }

    internal void RemoveRoot(SceneObject so) => _roots.Remove(so);

    internal int IndexOfRoot(SceneObject so) => _roots.IndexOf(so);

    internal void MoveRoot(SceneObject so, int index)
    {
        if (!_roots.Remove(so)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), so);
        treeVersion++;
    }

    /// <summary>The scene's module of type T, created on first use.</summary>
    public T GetModule<T>() where T : SceneModule, new()
    {
        for (int i = 0; i < _modules.Count; i++)
        {
            if (_modules[i] is T t) return t;
        }
        var module = new T();
        module.scene = this;
        _modules.Add(module);
        return module;
    }

    /// <summary>The scene's module of type T if one was created.</summary>
    public T? FindModule<T>() where T : SceneModule
    {
        for (int i = 0; i < _modules.Count; i++)
        {
            if (_modules[i] is T t) return t;
        }
        return null;
    }

    /// <summary>
    /// Finds an object by path: "/World" is the root named World, "/Canvas/Panel" a child of it.
    /// Without a leading slash the first segment may also be any active object with that name.
    /// </summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        bool absolute = path.StartsWith('/');
        var single = path.AsSpan().Trim('/');
        if (single.Length > 0 && !single.Contains('/')) return FindSingle(single, absolute);
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in _roots)
        {
            if (root.name != parts[0]) continue;
            var found = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (found is not null) return found.sceneObject;
        }
        if (absolute) return null;
        foreach (var root in _roots)
        {
            var found = FindByName(root.transform, parts);
            if (found is not null) return found.sceneObject;
        }
        return null;
    }

    /// <summary>A path of one name ("/World", "Canvas") is looked up without splitting it.</summary>
    private SceneObject? FindSingle(ReadOnlySpan<char> name, bool absolute)
    {
        foreach (var root in _roots)
        {
            if (name.SequenceEqual(root.name)) return root;
        }
        if (absolute) return null;
        foreach (var root in _roots)
        {
            var found = FindByName(root.transform, name);
            if (found is not null) return found.sceneObject;
        }
        return null;
    }

    private static Transform? FindByName(Transform t, ReadOnlySpan<char> name)
    {
        if (t.sceneObject.activeInHierarchy && name.SequenceEqual(t.sceneObject.name)) return t;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindByName(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    private static Transform? FindByName(Transform t, string[] parts)
    {
        if (t.sceneObject.activeInHierarchy && t.sceneObject.name == parts[0])
        {
            var found = parts.Length == 1 ? t : t.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (found is not null) return found;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindByName(t.GetChild(i), parts);
            if (found is not null) return found;
        }
        return null;
    }

    internal void DisposeModules()
    {
        foreach (var m in _modules) m.Dispose();
        _modules.Clear();
    }

    public override string ToString() => name;
}
