using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A screen of UI shown and hidden as one, on the root object of its branch. An open screen that
/// <see cref="blocksInput"/> owns the pointer and the keys: taps reach only it (or canvases drawn above it), never
/// the 3D view or a screen beneath. Activating the root opens it and deactivating closes it, so
/// <see cref="Show()"/> and <see cref="Hide()"/> are the same as switching the object, with the notices raised either way.
/// Its clock runs on real time, so a screen over a stopped game still animates.
/// </summary>
public sealed class UiScreen : Component
{
    /// <summary>True: while open, the pointer and keys go to this screen only; false: a heads-up layer taps pass through.</summary>
    public bool blocksInput = true;

    /// <summary>Seconds of the entry animation on the screen clock (a fade in, and a pop of each of <see cref="entryTargets"/>); 0 shows at once.</summary>
    public float entrySeconds;

    /// <summary>The parts that pop in on entry (a title, a card), one after another; none fades the whole screen only.</summary>
    public Transform[] entryTargets = [];

    /// <summary>Seconds between one part's pop and the next.</summary>
    public float entryStagger = 0.08f;

    /// <summary>The scale the parts pop in from.</summary>
    public float entryScale = 0.6f;

    private Scene? _registeredIn;
    private Canvas? _canvas;
    private CanvasGroup? _group;
    private double _shownAt;

    /// <summary>Raised when the screen opens, after its branch is active.</summary>
    public event Action<UiScreen>? entered;

    /// <summary>Raised when the screen closes.</summary>
    public event Action<UiScreen>? exited;

    public bool isOpen => _registeredIn is not null;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"Screen '{name}' has no rectangle.");

    /// <summary>Seconds on the screen clock since the screen opened (real time: game pauses and slow motion do not stop it).</summary>
    public float time => isOpen ? (float)(EngineContext.current.time.unscaledTime - _shownAt) : 0f;

    /// <summary>Seconds on the screen clock this frame: real time, clamped as game time is.</summary>
    public static float deltaTime
    {
        get
        {
            var t = EngineContext.current.time;
            return Math.Min(t.unscaledDeltaTime, t.maximumDeltaTime);
        }
    }

    /// <summary>The sorting order of the canvas the screen is drawn on: screens on higher canvases lie on top.</summary>
    public int sortingOrder => (_canvas ??= GetComponentInParent<Canvas>(includeInactive: true))?.sortingOrder ?? 0;

    /// <summary>Opens the screen (activates its root).</summary>
    public void Show() => sceneObject.SetActive(true);

    /// <summary>Closes the screen (deactivates its root).</summary>
    public void Hide() => sceneObject.SetActive(false);

    /// <summary>Opens the screen on <paramref name="root"/>; nothing for null.</summary>
    public static void Show(SceneObject? root) => Of(root)?.Show();

    /// <summary>Closes the screen on <paramref name="root"/>; nothing for null.</summary>
    public static void Hide(SceneObject? root) => Of(root)?.Hide();

    /// <summary>The screen on <paramref name="root"/>; throws when the object is not a screen's root.</summary>
    public static UiScreen? Of(SceneObject? root)
    {
        if (root is null) return null;
        return root.GetComponent<UiScreen>() ?? throw new ArgumentException($"'{root.name}' is not the root of a screen.", nameof(root));
    }

    protected override void OnEnable()
    {
        _shownAt = EngineContext.current.time.unscaledTime;
        Register();
        PlayEntry();
        entered?.Invoke(this);
        EngineContext.current.events.Raise(new ScreenShown(this));
    }

    protected override void OnDisable()
    {
        var layer = _registeredIn?.FindModule<ScreenLayer>();
        _registeredIn = null;
        layer?.Closed(this);
        exited?.Invoke(this);
        EngineContext.current.events.Raise(new ScreenHidden(this));
    }

    /// <summary>A screen kept across scene loads moves to the persistent scene: its registration goes with it.</summary>
    protected override void LateUpdate()
    {
        if (sceneObject.scene == _registeredIn) return;
        _registeredIn?.FindModule<ScreenLayer>()?.Closed(this, notify: false);
        Register();
    }

    protected override void OnCloned()
    {
        _registeredIn = null;
        _canvas = null;
        _group = null;
    }

    private void Register()
    {
        _registeredIn = sceneObject.scene;
        _canvas = null;
        _registeredIn?.GetModule<ScreenLayer>().Opened(this);
    }

    private void PlayEntry()
    {
        if (entrySeconds <= 0f) return;
        _group ??= sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        var group = _group;
        Tweens.Kill(group);
        group.alpha = 0f;
        Tweens.Float(group, 0f, 1f, entrySeconds, a => group.alpha = a).SetUpdate(true);
        for (int i = 0; i < entryTargets.Length; i++)
        {
            var part = entryTargets[i];
            Tweens.Kill(part, complete: true);
            var final = part.localScale;
            part.localScale = final * entryScale;
            Tweens.Scale(part, final, entrySeconds).SetEase(Ease.OutBack).SetDelay(i * entryStagger).SetUpdate(true);
        }
    }
}
