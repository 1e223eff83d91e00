using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A control the pointer can press: it looks normal, pressed or disabled (by tint or sprite swap) and shrinks a
/// little while held. It takes no input while not <see cref="interactable"/> or inside a non-interactable canvas group.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler
{
    public bool interactable = true;
    public SelectionTransition transition = SelectionTransition.ColorTint;

    /// <summary>The graphic that shows the state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.82f, 0.82f, 0.82f);
    public Color disabledColor = new(0.72f, 0.72f, 0.72f, 0.85f);
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    /// <summary>Scale while held (1: none).</summary>
    public float pressScale = 0.94f;

    /// <summary>Seconds to reach the held scale and back.</summary>
    public float pressScaleTime = 0.06f;

    private Sprite? _normalSprite;
    private Sprite? _shownSprite;
    private bool _swapped;

    /// <summary>True while the pointer holds this control down.</summary>
    public bool isPressed { get; private set; }

    protected override void Awake() => targetGraphic ??= sceneObject.GetComponent<Graphic>();

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Combined(transform).interactable;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) isPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => isPressed = false;

    protected override void OnDisable()
    {
        isPressed = false;
        var rt = sceneObject.GetComponent<RectTransform>();
        if (rt is not null) rt._pressScale = 1f;
        if (targetGraphic is not null) targetGraphic._stateTint = Color.white;
    }

    /// <summary>Shows the current state; subclasses that override Update call this.</summary>
    protected override void LateUpdate()
    {
        bool enabledNow = IsInteractable();
        bool held = isPressed && enabledNow;
        var rt = sceneObject.GetComponent<RectTransform>();
        if (rt is not null)
        {
            float target = held ? pressScale : 1f;
            float step = pressScaleTime > 0f ? MathF.Abs(1f - pressScale) * Time.unscaledDeltaTime / pressScaleTime : 1f;
            rt._pressScale = Mathf.MoveTowards(rt._pressScale, target, step);
        }
        if (targetGraphic is null) return;
        targetGraphic._stateTint = transition != SelectionTransition.ColorTint ? Color.white : !enabledNow ? disabledColor : held ? pressedColor : normalColor;
        if (transition == SelectionTransition.SpriteSwap && targetGraphic is Image image) Swap(image, !enabledNow ? disabledSprite : held ? pressedSprite : null);
    }

    private void Swap(Image image, Sprite? stateSprite)
    {
        if (_swapped && image.sprite != _shownSprite) _normalSprite = image.sprite;
        if (stateSprite is null)
        {
            if (_swapped) image.sprite = _normalSprite;
            _swapped = false;
            return;
        }
        if (!_swapped) _normalSprite = image.sprite;
        image.sprite = stateSprite;
        _shownSprite = stateSprite;
        _swapped = true;
    }
}
