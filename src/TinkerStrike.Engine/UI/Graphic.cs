using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Something a canvas draws inside its object's rectangle, in hierarchy order (later siblings on top).
/// With <see cref="raycastTarget"/> it also stops the pointer.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Takes pointer events (and hides what lies beneath from them).</summary>
    public bool raycastTarget = true;

    /// <summary>The state colour a button or slider lays over this graphic (multiplied with <see cref="color"/>).</summary>
    internal Color _stateTint = Color.white;

    private RectTransform? _rectTransform;

    public RectTransform rectTransform => _rectTransform ??= sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn: the own colour times the state tint.</summary>
    public Color drawColor => color * _stateTint;

    /// <summary>Makes sure the object has its rectangle from the start.</summary>
    protected override void Awake() => _rectTransform ??= sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    protected override void OnCloned() => _rectTransform = null;

    /// <summary>Emits the graphic's triangles for its rectangle (local units, relative to the pivot).</summary>
    internal abstract void Paint(UiPainter painter, Rect rect);
}
