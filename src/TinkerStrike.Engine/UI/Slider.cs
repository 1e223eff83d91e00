using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A horizontal value bar: <see cref="fillRect"/> stretches from the left to the value, an optional
/// <see cref="handleRect"/> sits at it. The pointer sets the value when the slider is interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>The bar that grows with the value; its anchors are set by the slider.</summary>
    public RectTransform? fillRect;

    /// <summary>A knob placed at the value; its horizontal anchors are set by the slider.</summary>
    public RectTransform? handleRect;

    /// <summary>Runs with the new value each time it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> onValueChanged = new();

    public Slider()
    {
        pressScale = 1f;
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, kept between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected override void OnCloned() => onValueChanged = onValueChanged.Copy();

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>Moves the fill's right edge and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) FollowPointer(data.position);
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) FollowPointer(data.position);
    }

    public void OnEndDrag(PointerEventData data)
    {
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        var area = (fillRect?.transform.parent ?? handleRect?.transform.parent)?.sceneObject.GetComponent<RectTransform>() ?? sceneObject.GetComponent<RectTransform>();
        if (area is null) return;
        var r = area.GetScreenRect();
        if (r.width <= 0f) return;
        normalizedValue = Mathf.Clamp01((screenPoint.X - r.xMin) / r.width);
    }
}
