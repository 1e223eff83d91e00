using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A vertical (and optionally horizontal) scroll view: dragging moves <see cref="content"/> inside
/// <see cref="viewport"/>, it keeps gliding after release and slows down, and springs back when pulled past an edge.
/// Distances are reference units of the content's parent.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler
{
    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool vertical = true;
    public bool horizontal;

    /// <summary>Moves past the edges spring back (elastic) or are not allowed (clamped).</summary>
    public bool elastic = true;

    /// <summary>Seconds the spring takes to bring an overshoot back, roughly.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Units the mouse wheel scrolls per notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Units per second, in the content's parent space.</summary>
    public Vector2 velocity;

    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    public bool isDragging => _dragging;

    private RectTransform view => viewport ?? sceneObject.GetComponent<RectTransform>()!;

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 shows the left end of the content, 1 its right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    private float GetNormalized(int axis)
    {
        if (content is null) return 0f;
        var (cMin, cMax) = ContentBounds(content.anchoredPosition);
        var v = view.rect;
        float viewMin = v.min[axis];
        float spare = (cMax[axis] - cMin[axis]) - v.size[axis];
        return spare <= 0f ? (viewMin > cMin[axis] ? 1f : 0f) : (viewMin - cMin[axis]) / spare;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var pos = content.anchoredPosition;
        var (cMin, cMax) = ContentBounds(pos);
        var v = view.rect;
        float spare = MathF.Max(0f, (cMax[axis] - cMin[axis]) - v.size[axis]);
        pos[axis] += v.min[axis] - Mathf.Clamp01(value) * spare - cMin[axis];
        content.anchoredPosition = pos;
        velocity = Vector2.Zero;
    }

    /// <summary>Both normalized positions: (0, 0) shows the bottom-left of the content, (1, 1) its top-right.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (content is null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _pointerStart = ToParentUnits(data.pressPosition);
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || content is null) return;
        var delta = ToParentUnits(data.position) - _pointerStart;
        var position = _contentStart + Mask(delta);
        var offset = Offset(position);
        if (offset != Vector2.Zero)
        {
            var size = view.rect.size;
            position += offset;
            if (elastic)
            {
                position.X -= RubberDelta(offset.X, size.X);
                position.Y -= RubberDelta(offset.Y, size.Y);
            }
        }
        content.anchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var position = content.anchoredPosition;
        float wheel = Input.Input.mouseScrollDelta;
        if (wheel != 0f && !_dragging && EventSystem.IsPointerOver(view))
        {
            position.Y -= wheel * scrollSensitivity;
            velocity = Vector2.Zero;
        }
        var offset = Offset(position);
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            position.X = Settle(position.X, offset.X, ref velocity.X, dt);
            position.Y = Settle(position.Y, offset.Y, ref velocity.Y, dt);
            if (!elastic) position += Offset(position);
            content.anchoredPosition = position;
        }
        else if (wheel != 0f) content.anchoredPosition = position + (elastic ? Vector2.Zero : Offset(position));
        if (_dragging && inertia)
        {
            var now = (content.anchoredPosition - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = content.anchoredPosition;
    }

    private float Settle(float position, float offset, ref float speed, float dt)
    {
        if (elastic && offset != 0f)
        {
            float target = position + offset;
            float next = SmoothDamp(position, target, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            if (MathF.Abs(target - next) < 0.01f) next = target;
            return next;
        }
        if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return position + speed * dt;
        }
        speed = 0f;
        return position;
    }

    /// <summary>A critically damped spring toward the target.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private Vector2 Mask(Vector2 delta) => new(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);

    /// <summary>How far the content at <paramref name="position"/> must move to sit inside the view again.</summary>
    internal Vector2 Offset(Vector2 position)
    {
        var (cMin, cMax) = ContentBounds(position);
        var v = view.rect;
        var offset = Vector2.Zero;
        if (vertical) offset.Y = AxisOffset(cMin.Y, cMax.Y, v.yMin, v.yMax, topFirst: true);
        if (horizontal) offset.X = AxisOffset(cMin.X, cMax.X, v.xMin, v.xMax, topFirst: false);
        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, bool topFirst)
    {
        if (max - min < viewMax - viewMin) return topFirst ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>The content's rectangle in the view's local units if its anchored position were <paramref name="position"/>.</summary>
    private (Vector2 min, Vector2 max) ContentBounds(Vector2 position)
    {
        var c = content!;
        var parentRect = c.ParentRect();
        var pivotAt = c.AnchorReference(parentRect) + position;
        var r = c.rect;
        return (pivotAt + r.min, pivotAt + r.max);
    }

    private Vector2 ToParentUnits(Vector2 screen)
    {
        var m = (content!.transform.parent ?? transform).localToWorldMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return new Vector2(screen.X / MathF.Max(sx, 1e-6f), screen.Y / MathF.Max(sy, 1e-6f));
    }
}
