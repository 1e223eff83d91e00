using System.Collections;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle methods that the component needs;
/// the loop calls only the ones a type overrides.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _enableActive;
    internal bool _started;
    internal bool _startQueued;
    internal bool _destroyed;
    internal bool _registered;
    internal int _coroutineCount;
    /// <summary>Where the component waits in the lifecycle's list of components to wake when a build ends, or -1.</summary>
    internal int _awakeSlot = -1;
    internal CallbackSet _callbacks;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => _sceneObject?.name ?? "";
        set => sceneObject.name = value;
    }

    public string tag => sceneObject.tag;

    public override bool isDestroyed => _destroyed;

    /// <summary>An enabled component on an active object gets its per-frame callbacks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || _sceneObject is null || !_sceneObject._activeInHierarchy || !_awoken) return;
            var lifecycle = EngineContext.current.lifecycle;
            if (value) lifecycle.Enable(this);
            else lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => _enableActive;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        _callbacks = CallbackSetCache.Get(GetType());
    }

    internal void ResetAfterClone(SceneObject owner)
    {
        _sceneObject = owner;
        _awoken = false;
        _enableActive = false;
        _started = false;
        _startQueued = false;
        _destroyed = false;
        _registered = false;
        _coroutineCount = 0;
    }

    /// <summary>Calls one lifecycle method; the engine's only way in, so the methods stay protected.</summary>
    internal void Call(Lifecycle.Callback callback)
    {
        switch (callback)
        {
            case Lifecycle.Callback.Awake: Awake(); break;
            case Lifecycle.Callback.OnEnable: OnEnable(); break;
            case Lifecycle.Callback.Start: Start(); break;
            case Lifecycle.Callback.Update: Update(); break;
            case Lifecycle.Callback.FixedUpdate: FixedUpdate(); break;
            case Lifecycle.Callback.LateUpdate: LateUpdate(); break;
            case Lifecycle.Callback.OnDisable: OnDisable(); break;
            case Lifecycle.Callback.OnDestroy: OnDestroy(); break;
            case Lifecycle.Callback.Pause: OnApplicationPause(true); break;
            case Lifecycle.Callback.Resume: OnApplicationPause(false); break;
            case Lifecycle.Callback.Quit: OnApplicationQuit(); break;
            case Lifecycle.Callback.Cloned: OnCloned(); break;
        }
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Runs once on the clone after its fields were remapped, before it is awoken. Engine components reset native state here.</summary>
    protected virtual void OnCloned()
    {
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInParent<T>(includeInactive);
    public bool CompareTag(string value) => sceneObject.CompareTag(value);

    /// <summary>Starts a timed sequence owned by this component. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineContext.current.coroutines.Start(this, routine);
    }

    /// <summary>Stops one of this component's sequences; a finished or foreign one is ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not { } handle || handle.owner != this) return;
        EngineContext.current.coroutines.Stop(handle);
    }

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllCoroutines() => EngineContext.current.coroutines.StopAll(this);

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first Update (and the first FixedUpdate).</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every frame, after the fixed steps.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every physics step, before the physics world steps.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame, after coroutines and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When destroyed, if it was ever awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application lost (true) or regained (false) the focus.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}
