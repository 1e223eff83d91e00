namespace TinkerStrike.Engine.Core;

/// <summary>The scenes of one running engine: the registry, the active scene, the persistent scene and pending loads.</summary>
public sealed class SceneManagerState
{
    /// <summary>Name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineContext _context;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string?>> _checks = new(StringComparer.Ordinal);
    private string? _pendingLoad;

    internal SceneManagerState(EngineContext context)
    {
        _context = context;
        persistentScene = new Scene(PersistentSceneName);
    }

    public Scene? activeScene { get; private set; }

    public Scene persistentScene { get; }

    public IReadOnlyCollection<string> registeredNames => _builders.Keys;

    public string? pendingLoad => _pendingLoad;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
        _checks.Remove(name);
    }

    /// <summary>
    /// Registers a scene built from content that can be bad (a level file): <paramref name="check"/> says why it
    /// cannot be built now, or returns null, without building anything.
    /// </summary>
    public void Register(string name, Action<Scene> builder, Func<string?> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        Register(name, builder);
        _checks[name] = check;
    }

    /// <summary>Why <paramref name="name"/> cannot be opened now, or null when it can; a scene registered without a check always can.</summary>
    public string? FindProblem(string name)
    {
        if (!_builders.ContainsKey(name)) return $"there is no scene named \"{name}\"";
        return _checks.TryGetValue(name, out var check) ? check() : null;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void RequestLoad(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pendingLoad = name;
    }

    /// <summary>Carries out a pending load; the loop calls it at the end of the frame.</summary>
    internal bool ProcessPendingLoad()
    {
        if (_pendingLoad is null) return false;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
        return true;
    }

    /// <summary>Unloads the active scene and builds <paramref name="name"/> at once. Hosts call it for the first scene.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        UnloadActive();
        var scene = new Scene(name);
        activeScene = scene;
        using (_context.lifecycle.DeferAwake())
        {
            builder(scene);
        }
        // the old scene's objects and the new one's build garbage are all dead now: a full collection that is nearly
        // due runs here, in the load, instead of pausing the first seconds of play
        GC.Collect(2, GCCollectionMode.Optimized, blocking: true, compacting: false);
        sceneLoaded?.Invoke(scene);
    }

    internal void UnloadActive()
    {
        var old = activeScene;
        if (old is null) return;
        var lifecycle = _context.lifecycle;
        var roots = old.rootObjects.ToArray();
        foreach (var root in roots) lifecycle.DestroyObjectNow(root);
        lifecycle.DropPendingFor(old);
        _context.coroutines.DropDead();
        old.DisposeModules();
        old.isLoaded = false;
        activeScene = null;
        sceneUnloaded?.Invoke(old);
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.scene == persistentScene) return;
        root.scene?.RemoveRoot(root);
        persistentScene.AddRoot(root);
        SetScene(root.transform, persistentScene);
    }

    private static void SetScene(Transform t, Scene scene)
    {
        t.sceneObject._scene = scene;
        for (int i = 0; i < t.childCount; i++) SetScene(t.GetChild(i), scene);
    }

    /// <summary>The loaded scenes: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> loadedScenes
    {
        get
        {
            if (activeScene is not null) yield return activeScene;
            yield return persistentScene;
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in loadedScenes)
        {
            foreach (var root in scene.rootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in loadedScenes)
        {
            foreach (var root in scene.rootObjects) root.GetComponentsInChildren(results, includeInactive);
        }
    }

    internal SceneObject? Find(string path)
    {
        // the scenes are asked one by one rather than through loadedScenes: a root is looked up by path many times a frame
        if (activeScene is not null && Found(activeScene.Find(path), path) is { } inActive) return inActive;
        return Found(persistentScene.Find(path), path);
    }

    private static SceneObject? Found(SceneObject? found, string path)
        => found is not null && (found.activeInHierarchy || path.StartsWith('/')) ? found : null;

    internal void DisposeAll()
    {
        UnloadActive();
        foreach (var root in persistentScene.rootObjects.ToArray()) _context.lifecycle.DestroyObjectNow(root);
        persistentScene.DisposeModules();
    }
}
