using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Level;

/// <summary>
/// Clones of templates (projectiles, effects, coins) kept for reuse, so firing and hitting allocate nothing once the
/// level is warm. A clone taken out is placed, activated, reset and its particles restarted; it comes back after its lifetime or when
/// released, parked inactive at the scene root.
/// </summary>
public sealed class EffectPool : Component
{
    private readonly Dictionary<SceneObject, Stack<PooledClone>> _free = [];
    private readonly List<PooledClone> _timed = [];
    private readonly Dictionary<SceneObject, int> _made = [];

    /// <summary>
    /// A clone of <paramref name="template"/>, active at the given pose with the template's scale, at the scene root.
    /// A positive <paramref name="lifetime"/> (seconds) releases it by itself.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, float lifetime = 0f)
    {
        ArgumentNullException.ThrowIfNull(template);
        var clone = Take(template);
        var so = clone.sceneObject;
        var t = so.transform;
        t.SetParent(null, false);
        t.SetPositionAndRotation(position, rotation);
        t.localScale = template.transform.lossyScale;
        so.SetActive(true);
        clone.live = true;
        foreach (var ps in clone._systems)
        {
            ps.Stop(true);
            // a spawned effect plays; a system held inside a projectile (a rocket's blast) waits for its owner to play it
            if (ps.playOnAwake || ps.sceneObject == so) ps.Play();
        }
        foreach (var r in clone._resets) r.OnSpawned();
        // without a lifetime the clone keeps whatever timed end its own components gave it on waking
        if (lifetime > 0f) ReleaseAfter(so, lifetime);
        return so;
    }

    /// <summary>Releases a pooled clone <paramref name="seconds"/> from now (0 or less: no timed end).</summary>
    public void ReleaseAfter(SceneObject clone, float seconds)
    {
        var marker = clone.GetComponent<PooledClone>();
        if (marker is null || marker.pool != this) return;
        marker.releaseAt = seconds > 0f ? Time.time + seconds : float.PositiveInfinity;
        if (seconds <= 0f || marker._timed) return;
        marker._timed = true;
        _timed.Add(marker);
    }

    /// <summary>Parks a pooled clone for reuse; anything else is destroyed.</summary>
    public static void Release(SceneObject obj)
    {
        var marker = obj.GetComponent<PooledClone>();
        if (marker?.pool is { } pool && !pool.isDestroyed) pool.Park(marker);
        else Destroy(obj);
    }

    /// <summary>Parks a pooled clone <paramref name="seconds"/> from now; anything else is destroyed then.</summary>
    public static void ReleaseAfterSeconds(SceneObject obj, float seconds)
    {
        var marker = obj.GetComponent<PooledClone>();
        if (marker?.pool is { } pool && !pool.isDestroyed) pool.ReleaseAfter(obj, seconds);
        else Destroy(obj, seconds);
    }

    /// <summary>Clones of <paramref name="template"/> made so far, out or parked.</summary>
    internal int MadeOf(SceneObject template) => _made.TryGetValue(template, out int made) ? made : 0;

    /// <summary>Clones out now, not yet released.</summary>
    public int liveCount { get; private set; }

    /// <summary>
    /// Clones <paramref name="template"/> ahead of need, parked, until <paramref name="count"/> clones of it exist,
    /// so that a volley of that many out at once clones nothing while it is fired.
    /// </summary>
    public void Prewarm(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        _made.TryGetValue(template, out int made);
        if (made >= count) return;
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<PooledClone>();
        while (made < count)
        {
            stack.Push(Make(template));
            made++;
        }
        _made[template] = made;
    }

    private PooledClone Take(SceneObject template)
    {
        liveCount++;
        while (_free.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            var reused = stack.Pop();
            if (!reused.isDestroyed) return reused;
        }
        _made.TryGetValue(template, out int made);
        _made[template] = made + 1;
        return Make(template);
    }

    private PooledClone Make(SceneObject template)
    {
        var so = Instantiate(template);
        so.SetActive(false);
        var marker = so.GetComponent<PooledClone>() ?? so.AddComponent<PooledClone>();
        marker.pool = this;
        marker.template = template;
        marker._resets = so.GetComponentsInChildren<IPooled>(includeInactive: true);
        marker._systems = so.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        return marker;
    }

    private void Park(PooledClone marker)
    {
        if (!marker.live) return;
        marker.live = false;
        marker.releaseAt = float.PositiveInfinity;
        liveCount--;
        var so = marker.sceneObject;
        so.SetActive(false);
        so.transform.SetParent(null, true);
        if (marker.template is null) return;
        if (!_free.TryGetValue(marker.template, out var stack)) _free[marker.template] = stack = new Stack<PooledClone>();
        stack.Push(marker);
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            var m = _timed[i];
            if (!m.isDestroyed && m.live && !float.IsPositiveInfinity(m.releaseAt) && now < m.releaseAt) continue;
            _timed.RemoveAt(i);
            m._timed = false;
            if (!m.isDestroyed && m.live && !float.IsPositiveInfinity(m.releaseAt)) Park(m);
        }
    }
}
