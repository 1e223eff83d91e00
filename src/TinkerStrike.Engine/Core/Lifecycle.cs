/*
 * Moves components through awake, enabled, started and destroyed, recording progress in flags on
 * each component so that no stage is repeated by mistake. Activation leads to Awake and OnEnable,
 * at once or when the outermost defer scope closes, and enabling queues Start, without which the
 * update passes skip the component. Scheduled destroys wait in a queue until the end of the frame.
 * Callbacks may activate, disable or destroy components while a list is being walked, so flags are
 * set before callbacks and checked again after them, and destroyed entries are only filtered out
 * later.
 */
namespace TinkerStrike.Engine.Core;

/// <summary>
/// Calls components' lifecycle methods in the engine's order and keeps the per-frame lists.
/// Components register once when awoken; destroyed ones are dropped at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineContext _context;
    private readonly List<Component> _update = new();
    private readonly List<Component> _fixedUpdate = new();
    private readonly List<Component> _lateUpdate = new();
    private readonly List<Component> _appEvents = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component?> _pendingAwake = new();
    /// <summary>
    /// The due moment is in game time, so a delayed destroy waits while game time stands still.
    /// </summary>
    private readonly List<(EngineObject obj, double due)> _pendingDestroy = new();
    private readonly List<EngineObject> _dueNow = new();
    private int _deferDepth;
    /// <summary>
    /// Set when a component is destroyed, so the per-frame lists are filtered only when there is
    /// something to drop.
    /// </summary>
    private bool _listsDirty;

    private static readonly Predicate<Component> _isDestroyed = static c => c._destroyed;

    internal Lifecycle(EngineContext context)
    {
        _context = context;
    }

    /// <summary>Components with an Update, for diagnostics and benchmarks.</summary>
    public int updateCount => _update.Count;

    /// <summary>While the returned scope is open, Awake and OnEnable wait, so a builder can set fields first.</summary>
    public DeferScope DeferAwake()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    /// <summary>
    /// Dispose each scope exactly once, because every Dispose lowers the shared depth.
    /// </summary>
    public readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle _owner;

        internal DeferScope(Lifecycle owner)
        {
            _owner = owner;
        }

        public void Dispose() => _owner.EndDefer();
    }

    private void EndDefer()
    {
        // Scopes nest: closing the inner of two takes the depth from 2 to 1 and wakes nothing yet.
        if (--_deferDepth > 0) return;
        // If an Awake opens and closes a scope of its own, the inner call wakes the remaining
        // entries and clears the list, which ends this loop; _awoken keeps earlier entries from
        // waking twice.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            // a slot left empty belongs to a component deactivated before the build ended
            var c = _pendingAwake[i];
            if (c is null) continue;
            c._awakeSlot = -1;
            if (c._destroyed || c._awoken || !c.sceneObject.activeInHierarchy) continue;
            AwakeAndEnable(c);
        }
        _pendingAwake.Clear();
    }

    internal void OnActivated(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            if (_deferDepth > 0)
            {
                // The index lets OnDeactivated empty this slot without a search.
                c._awakeSlot = _pendingAwake.Count;
                _pendingAwake.Add(c);
                return;
            }
            AwakeAndEnable(c);
            return;
        }
        if (c.enabled) Enable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        // Set before any callback, so an activation from inside Awake cannot wake the component
        // again. Registering before Awake also puts it in the update lists ahead of components its
        // Awake creates.
        c._awoken = true;
        Register(c);
        Invoke(c, Callback.Awake);
        // Awake itself may have disabled, destroyed or deactivated the component.
        if (c.enabled && !c._destroyed && c.sceneObject.activeInHierarchy) Enable(c);
    }

    internal void OnDeactivated(Component c)
    {
        if (_deferDepth > 0 && c._awakeSlot >= 0)
        {
            // Emptied rather than removed, because removal would shift the slots other components
            // remember.
            _pendingAwake[c._awakeSlot] = null;
            c._awakeSlot = -1;
        }
        Disable(c);
        if (c._coroutineCount > 0) _context.coroutines.StopAll(c);
    }

    internal void Enable(Component c)
    {
        if (c._enableActive || c._destroyed) return;
        c._enableActive = true;
        Invoke(c, Callback.OnEnable);
        // OnEnable may have disabled the component again, and _startQueued prevents a second entry
        // when it is switched off and on before Start.
        if (!c._started && !c._startQueued && c._enableActive)
        {
            c._startQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        if (!c._enableActive) return;
        c._enableActive = false;
        Invoke(c, Callback.OnDisable);
    }

    private void Register(Component c)
    {
        // Registration lasts until destruction; a disabled component stays listed and is skipped
        // by the passes.
        if (c._registered) return;
        c._registered = true;
        var set = c._callbacks;
        if ((set & CallbackSet.Update) != 0) _update.Add(c);
        if ((set & CallbackSet.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if ((set & CallbackSet.LateUpdate) != 0) _lateUpdate.Add(c);
        if ((set & (CallbackSet.ApplicationPause | CallbackSet.ApplicationQuit)) != 0) _appEvents.Add(c);
    }

    /// <summary>Start for every component enabled since the last call, in the order they were enabled.</summary>
    internal void RunPendingStarts()
    {
        // The count is read anew each turn, so a component enabled by another's Start gets its own
        // Start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared even when Start is skipped, so a component disabled while waiting can queue
            // again when next enabled.
            c._startQueued = false;
            if (c._destroyed || c._started || !c._enableActive) continue;
            c._started = true;
            Invoke(c, Callback.Start);
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdate, Callback.FixedUpdate);

    internal void RunUpdate() => RunList(_update, Callback.Update);

    internal void RunLateUpdate() => RunList(_lateUpdate, Callback.LateUpdate);

    private void RunList(List<Component> list, Callback callback)
    {
        // The count taken at entry leaves components added during the pass for the next one; the
        // second test keeps the index valid should the list shrink.
        for (int i = 0, n = list.Count; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c._started || !c._enableActive || c._destroyed) continue;
            Invoke(c, callback);
        }
    }

    internal void RaiseApplicationPause(bool paused)
    {
        for (int i = 0, n = _appEvents.Count; i < n && i < _appEvents.Count; i++)
        {
            var c = _appEvents[i];
            // Unlike the update passes, this does not require Start to have run.
            if (!c._enableActive || c._destroyed) continue;
            if ((c._callbacks & CallbackSet.ApplicationPause) != 0) Invoke(c, paused ? Callback.Pause : Callback.Resume);
        }
    }

    internal void RaiseApplicationQuit()
    {
        for (int i = 0, n = _appEvents.Count; i < n && i < _appEvents.Count; i++)
        {
            var c = _appEvents[i];
            if (!c._enableActive || c._destroyed) continue;
            if ((c._callbacks & CallbackSet.ApplicationQuit) != 0) Invoke(c, Callback.Quit);
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
        Pause,
        Resume,
        Quit,
        Cloned,
    }

    private void Invoke(Component c, Callback callback)
    {
        // With rethrowing on, the exception leaves the loop and ends the frame; otherwise it is
        // reported and the next component still runs.
        if (_context.rethrowExceptions)
        {
            c.Call(callback);
            return;
        }
        try
        {
            c.Call(callback);
        }
#pragma warning disable CA1031 // the loop survives any component's failure
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _context.ReportComponentException(c, callback.ToString(), ex);
        }
    }

    /// <summary>Runs a component callback with the loop's exception rule (engine modules use it for contact callbacks).</summary>
    public void Guard<TArg>(Component c, string what, Action<Component, TArg> call, TArg arg)
    {
        // The component and argument are passed to the delegate, so callers can use a static one
        // that captures nothing.
        if (_context.rethrowExceptions)
        {
            call(c, arg);
            return;
        }
        try
        {
            call(c, arg);
        }
#pragma warning disable CA1031 // the loop survives any component's failure
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _context.ReportComponentException(c, what, ex);
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        // Without a delay the entry is due at the next pass whatever the clock says; a delay of 2
        // at time 10 gives 12.
        double due = delay <= 0f ? double.NegativeInfinity : _context.time.timeAsDouble + delay;
        _pendingDestroy.Add((obj, due));
    }

    /// <summary>Carries out the destroys that are due; the loop calls it at the end of the frame.</summary>
    internal void ProcessPendingDestroys()
    {
        if (_pendingDestroy.Count == 0)
        {
            // Components can also be destroyed without passing through the queue, so the lists may
            // need filtering even when it is empty.
            CompactIfNeeded();
            return;
        }
        double now = _context.time.timeAsDouble;
        _dueNow.Clear();
        // Due entries are taken out before any is destroyed, so destroys scheduled by OnDestroy
        // wait for the next pass. Walking backwards makes RemoveAt simple but reverses the order:
        // A, B, C is collected as C, B, A, and the second backward loop restores it.
        for (int i = _pendingDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _pendingDestroy[i];
            if (due <= now + 1e-9)
            {
                _dueNow.Add(obj);
                _pendingDestroy.RemoveAt(i);
            }
        }
        for (int i = _dueNow.Count - 1; i >= 0; i--)
        {
            var obj = _dueNow[i];
            if (obj is SceneObject so) DestroyObjectNow(so);
            else if (obj is Component c) DestroyComponentNow(c, true);
        }
        _dueNow.Clear();
        CompactIfNeeded();
    }

    internal void DestroyObjectNow(SceneObject so)
    {
        if (so._destroyed) return;
        var t = so.transform;
        // Children go before their parent, last to first, because each one removes itself from
        // this list.
        for (int i = t._children.Count - 1; i >= 0; i--) DestroyObjectNow(t._children[i].sceneObject);
        for (int i = so._components.Count - 1; i >= 0; i--)
        {
            var c = so._components[i];
            // The components stay in the object's list, which keeps this loop's indexes valid. The
            // transform gets no callbacks and is marked directly below.
            if (c is not Transform) DestroyComponentNow(c, false);
        }
        so._destroyed = true;
        so._activeInHierarchy = false;
        t._destroyed = true;
        if (t.parent is not null) t.parent._children.Remove(t);
        else so.scene?.RemoveRoot(so);
        _context.tweens.KillTarget(t);
    }

    internal void DestroyComponentNow(Component c, bool detach)
    {
        if (c._destroyed) return;
        // OnDisable comes before OnDestroy, and both run before the component counts as destroyed.
        // One that never awoke gets no OnDestroy.
        if (c._enableActive) Disable(c);
        if (c._coroutineCount > 0) _context.coroutines.StopAll(c);
        if (c._awoken) Invoke(c, Callback.OnDestroy);
        c._destroyed = true;
        c.sceneObject._componentsVersion++;
        _listsDirty = true;
        _context.tweens.KillTarget(c);
        if (detach) c.sceneObject._components.Remove(c);
    }

    internal void DropPendingFor(Scene scene)
    {
        // Entries for scene objects go if they belong to this scene or are already destroyed;
        // entries for components go only once destroyed.
        _pendingDestroy.RemoveAll(p => p.obj is SceneObject so ? so._destroyed || so.scene == scene : p.obj.isDestroyed);
        _pendingStart.RemoveAll(_isDestroyed);
    }

    private void CompactIfNeeded()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        // RemoveAll keeps the remaining components in their calling order.
        _update.RemoveAll(_isDestroyed);
        _fixedUpdate.RemoveAll(_isDestroyed);
        _lateUpdate.RemoveAll(_isDestroyed);
        _appEvents.RemoveAll(_isDestroyed);
    }
}
