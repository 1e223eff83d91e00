using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// A scene's render lists: enabled renderers, cameras and lights join on enable and leave on disable,
/// so drawing never walks the scene tree. Also holds the scene's <see cref="RenderSettings"/>.
/// </summary>
public sealed class RenderModule : SceneModule
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();

    public RenderSettings settings { get; } = new();

    /// <summary>What the scene renderer drew in the last frame that showed this scene (for dev overlays).</summary>
    public RenderStats lastFrameStats { get; internal set; }

    public IReadOnlyList<Renderer> renderers => _renderers;

    public IReadOnlyList<Camera> cameras => _cameras;

    public IReadOnlyList<Light> lights => _lights;

    internal void Add(Renderer r)
    {
        if (r._module == this) return;
        r._module?.Remove(r);
        r._module = this;
        r._moduleIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r._module != this) return;
        int i = r._moduleIndex;
        int last = _renderers.Count - 1;
        if (i != last)
        {
            var moved = _renderers[last];
            _renderers[i] = moved;
            moved._moduleIndex = i;
        }
        _renderers.RemoveAt(last);
        r._module = null;
        r._moduleIndex = -1;
    }

    internal void Add(Camera c)
    {
        c._module = this;
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l)
    {
        l._module = this;
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? sun
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
            {
                if (_lights[i].type == LightType.Directional) return _lights[i];
            }
            return null;
        }
    }

    public override void Dispose()
    {
        // objects kept across the load moved to another scene: hand them to that scene's lists
        var kept = new List<Renderer>();
        foreach (var r in _renderers)
        {
            if (!r.isDestroyed && r.sceneObject.scene is { } s && s != scene && s.isLoaded) kept.Add(r);
        }
        var keptCameras = _cameras.FindAll(c => !c.isDestroyed && c.sceneObject.scene is { } s && s != scene);
        var keptLights = _lights.FindAll(l => !l.isDestroyed && l.sceneObject.scene is { } s && s != scene);
        foreach (var r in _renderers)
        {
            r._module = null;
            r._moduleIndex = -1;
        }
        _renderers.Clear();
        _cameras.Clear();
        _lights.Clear();
        foreach (var r in kept) r.sceneObject.scene!.GetModule<RenderModule>().Add(r);
        foreach (var c in keptCameras) c.sceneObject.scene!.GetModule<RenderModule>().Add(c);
        foreach (var l in keptLights) l.sceneObject.scene!.GetModule<RenderModule>().Add(l);
        base.Dispose();
    }
}
