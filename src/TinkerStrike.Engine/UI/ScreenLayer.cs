using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The open screens of one scene, in the order they opened. The top screen of the run is the open screen that
/// blocks input on the highest canvas of the active and persistent scenes (the later opened among equals): it owns
/// the pointer and the keys.
/// </summary>
public sealed class ScreenLayer : SceneModule
{
    private readonly List<UiScreen> _open = new();

    /// <summary>Raised when any screen of this scene opens.</summary>
    public event Action<UiScreen>? shown;

    /// <summary>Raised when any screen of this scene closes.</summary>
    public event Action<UiScreen>? hidden;

    /// <summary>The open screens of this scene, first opened first.</summary>
    public IReadOnlyList<UiScreen> open => _open;

    internal void Opened(UiScreen screen)
    {
        _open.Remove(screen);
        _open.Add(screen);
        shown?.Invoke(screen);
    }

    internal void Closed(UiScreen screen, bool notify = true)
    {
        if (_open.Remove(screen) && notify) hidden?.Invoke(screen);
    }

    /// <summary>This scene's topmost open screen that blocks input, or null.</summary>
    public UiScreen? top
    {
        get
        {
            UiScreen? best = null;
            foreach (var s in _open)
            {
                if (s.blocksInput && (best is null || s.sortingOrder >= best.sortingOrder)) best = s;
            }
            return best;
        }
    }

    /// <summary>The run's top screen: the topmost open screen that blocks input in the active or the persistent scene.</summary>
    public static UiScreen? Top()
    {
        var scenes = EngineContext.current.scenes;
        var active = scenes.activeScene?.FindModule<ScreenLayer>()?.top;
        var persistent = scenes.persistentScene.FindModule<ScreenLayer>()?.top;
        if (active is null) return persistent;
        if (persistent is null) return active;
        return persistent.sortingOrder >= active.sortingOrder ? persistent : active;
    }

    /// <summary>
    /// True when input may reach <paramref name="component"/>: no screen blocks input, or it lies within the top
    /// screen, or its canvas draws above the top screen's.
    /// </summary>
    public static bool Reaches(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var top = Top();
        if (top is null) return true;
        if (component.transform.IsChildOf(top.transform)) return true;
        var canvas = component.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas is not null && canvas.sortingOrder > top.sortingOrder;
    }

    /// <summary>True when a screen that blocks input is open: taps and keys belong to it, not to the game's view.</summary>
    public static bool AnyBlocking() => Top() is not null;
}
