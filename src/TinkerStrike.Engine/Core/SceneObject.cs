namespace TinkerStrike.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Created active at the root of the active scene unless a parent is given.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    internal Scene? _scene;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    /// <summary>Counts the components added to the object or destroyed on it, so a lookup kept from an older count is made again.</summary>
    internal int _componentsVersion;
    private int _layer;

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public Transform transform { get; }

    /// <summary>The scene the object lives in (null only while being cloned).</summary>
    public Scene? scene => _scene;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public override bool isDestroyed => _destroyed;

    /// <summary>Creates an active object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, attach: true, parent)
    {
    }

    /// <summary>An object outside every scene until attached (clones are built this way, then put in place).</summary>
    internal SceneObject(string name, bool attach, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        if (!attach) return;
        if (parent is not null)
        {
            transform.SetParent(parent, false);
            return;
        }
        var target = EngineContext.current.scenes.activeScene ?? throw new InvalidOperationException("No scene is loaded to create an object in.");
        target.AddRoot(this);
        RefreshActive(true);
    }

    /// <summary>Adds a component; on an active object it is awoken and enabled at once (or when a scene build ends).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds a component of a runtime type.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object {name}.");
        c.Attach(this);
        _components.Add(c);
        _componentsVersion++;
        _scene?.TouchTree();
        if (_activeInHierarchy) EngineContext.current.lifecycle.OnActivated(c);
    }

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        var parent = transform.parent;
        bool parentActive = parent is null ? _scene is not null : parent.sceneObject._activeInHierarchy;
        RefreshActive(parentActive);
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf && !_destroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var lifecycle = EngineContext.current.lifecycle;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_activeInHierarchy != now) return;
            if (now) lifecycle.OnActivated(_components[i]);
            else lifecycle.OnDeactivated(_components[i]);
        }
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].sceneObject.RefreshActive(_activeInHierarchy);
        }
    }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Finds an active object by path ("/World", "Canvas/Panel") or by name in the loaded scenes.</summary>
    public static SceneObject? Find(string path) => EngineContext.current.scenes.Find(path);
}
