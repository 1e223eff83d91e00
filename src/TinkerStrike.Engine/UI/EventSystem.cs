using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The UI of one scene: its canvases, laid out every frame before drawing, and the pointer routed to them.
/// A press goes to the topmost graphic that stops the pointer; the nearest handler above it gets the press,
/// and a click when the pointer is released over the same handler. Moving past the drag threshold hands the
/// press to the nearest drag handler (a scroll view) instead.
/// </summary>
public sealed partial class EventSystem : SceneModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly PointerEventData _data = new();
    private bool _sortDirty;
    private int _laidOutFrame = -1;

    private bool _pressing;
    private IPointerDownHandler? _pressHandler;
    private IPointerClickHandler? _clickHandler;
    private IDragHandler? _dragHandler;
    private bool _pressOnUi;
    private Vector2 _lastPosition;

    /// <summary>Pixels the pointer must travel, as a fraction of the screen height, before a press becomes a drag.</summary>
    public float dragThreshold = 0.012f;

    /// <summary>Runs the UI's pointer handling and layout after LateUpdate, before drawing.</summary>
    public override int order => 100;

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _sortDirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _sortDirty = true;
    }

    /// <summary>The scene's canvases in drawing order (lowest sorting order first; ties keep creation order).</summary>
    internal List<Canvas> canvases
    {
        get
        {
            if (_sortDirty)
            {
                _sorted.Clear();
                _sorted.AddRange(_canvases);
                for (int i = 1; i < _sorted.Count; i++)
                {
                    var c = _sorted[i];
                    int j = i - 1;
                    while (j >= 0 && _sorted[j].sortingOrder > c.sortingOrder)
                    {
                        _sorted[j + 1] = _sorted[j];
                        j--;
                    }
                    _sorted[j + 1] = c;
                }
                _sortDirty = false;
            }
            return _sorted;
        }
    }

    public override void BeforeRender(float interpolation)
    {
        _sortDirty = true;
        LayOut();
        // handlers may change the UI (show a screen, move a list): lay out again so this frame draws it
        if (ProcessPointer()) LayOut(force: true);
    }

    /// <summary>Lays out every canvas for the current screen (once a frame unless forced).</summary>
    internal void LayOut(bool force = false)
    {
        var context = EngineContext.current;
        int frame = context.time.frameCount;
        if (!force && frame == _laidOutFrame) return;
        _laidOutFrame = frame;
        var list = canvases;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].isActiveAndEnabled) list[i].Rebuild(context.screenWidth, context.screenHeight);
        }
    }

    /// <summary>The topmost graphic under a screen point that stops the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (!canvas.isActiveAndEnabled) continue;
            int hit = canvas.Raycast(screenPoint);
            if (hit >= 0) return canvas._nodes[hit].graphic;
        }
        return null;
    }

    /// <summary>True when the pointer is over UI that stops it, or a press that began on UI is still held.</summary>
    public bool PointerOverUi() => (_pressing && _pressOnUi) || Raycast(EngineContext.current.input.pointerPosition) is not null;

    /// <summary>
    /// True when the pointer is over UI of the active or persistent scene (or holds a press that began there), or a
    /// screen that blocks input is open: game input such as shooting ignores such taps.
    /// </summary>
    public static bool IsPointerOverUI()
    {
        var scenes = EngineContext.current.scenes;
        return ScreenLayer.AnyBlocking()
            || (scenes.activeScene?.FindModule<EventSystem>()?.PointerOverUi() ?? false)
            || (scenes.persistentScene.FindModule<EventSystem>()?.PointerOverUi() ?? false);
    }

    /// <summary>True when the pointer is over the rectangle of <paramref name="rect"/> and nothing above it stops the pointer first.</summary>
    public static bool IsPointerOver(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var point = EngineContext.current.input.pointerPosition;
        if (!rect.GetScreenRect().Contains(point)) return false;
        var system = rect.sceneObject.scene?.FindModule<EventSystem>();
        var hit = system?.Raycast(point);
        return hit is null || hit.transform.IsChildOf(rect.transform) || rect.transform.IsChildOf(hit.transform);
    }
}
