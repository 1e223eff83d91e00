using System.Collections;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.App.Autoplay;

/// <summary>
/// The bot's map of the loaded scenes: every component by its type, gathered in one walk of the scene trees when a
/// scene loads, so the bot's many lookups on every frame cost a scan of a short list rather than a walk of the whole
/// scene each (a level's tree is thousands of objects). The screens and controls the bot plays are built with their
/// scene; a walk every <see cref="RefreshSeconds"/> still picks up anything made later (when the scenes' trees changed
/// at all), and what was destroyed meanwhile is skipped at once.
/// </summary>
public sealed class SceneIndex
{
    /// <summary>Seconds of unscaled time between two walks of the same scene's trees.</summary>
    public const float RefreshSeconds = 3f;

    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, IList> _typed = new();
    private readonly Dictionary<Type, int> _typedGeneration = new();
    private readonly List<Component> _components = new();
    private Scene? _scene;
    private float _refreshAt = float.NegativeInfinity;
    private int _generation;
    private int _activeVersion;
    private int _persistentVersion;
    private Type? _lastKind;
    private List<Component>? _lastList;

    /// <summary>Walks the scenes again when the active scene changed or the last walk is <see cref="RefreshSeconds"/> old.</summary>
    public void Refresh(float now)
    {
        var scenes = EngineContext.current.scenes;
        bool sameScene = ReferenceEquals(scenes.activeScene, _scene);
        if (sameScene && now < _refreshAt) return;
        _scene = scenes.activeScene;
        _refreshAt = now + RefreshSeconds;
        // nothing placed, moved or added since the last walk: it would find the same, and the destroyed are skipped anyway
        int active = _scene?.treeVersion ?? 0, persistent = scenes.persistentScene.treeVersion;
        if (sameScene && active == _activeVersion && persistent == _persistentVersion) return;
        _activeVersion = active;
        _persistentVersion = persistent;
        _generation++;
        foreach (var list in _byType.Values) list.Clear();
        foreach (var scene in scenes.loadedScenes)
        {
            var roots = scene.rootObjects;
            for (int i = 0; i < roots.Count; i++) Gather(roots[i]);
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an object active in the hierarchy, or null.</summary>
    public T? Find<T>() where T : Component
    {
        var all = Typed<T>();
        for (int i = 0; i < all.Count; i++)
        {
            if (Live(all[i])) return all[i];
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> gathered at the last walk, active or not (transforms are not gathered); callers skip the ones not <see cref="Live"/>.</summary>
    public List<T> All<T>() where T : Component => Typed<T>();

    /// <summary>Not destroyed since the walk, and on an object active in the hierarchy.</summary>
    public static bool Live(Component c) => !c.isDestroyed && c.sceneObject.activeInHierarchy;

    private List<T> Typed<T>() where T : Component
    {
        var type = typeof(T);
        if (!_typed.TryGetValue(type, out var cached))
        {
            cached = new List<T>();
            _typed[type] = cached;
            _typedGeneration[type] = -1;
        }
        var list = (List<T>)cached;
        if (_typedGeneration[type] == _generation) return list;
        _typedGeneration[type] = _generation;
        list.Clear();
        // in the order of the walk, so the first found is the one a walk of the scene would have found first
        foreach (var (kind, found) in _byType)
        {
            if (!type.IsAssignableFrom(kind)) continue;
            for (int i = 0; i < found.Count; i++) list.Add((T)found[i]);
        }
        return list;
    }

    private void Gather(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        obj.GetComponents(_components);
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // every object has its transform: the bot never looks one up by type, so they are left out
            if (c is Transform) continue;
            var kind = c.GetType();
            // objects side by side are often alike: the last kind's list is kept at hand
            if (!ReferenceEquals(kind, _lastKind))
            {
                if (!_byType.TryGetValue(kind, out var found))
                {
                    found = new List<Component>();
                    _byType[kind] = found;
                }
                _lastKind = kind;
                _lastList = found;
            }
            _lastList!.Add(c);
        }
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) Gather(t.GetChild(i).sceneObject);
    }
}
