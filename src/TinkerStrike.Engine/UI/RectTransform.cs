using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own size), an anchored position and a size delta, all in reference units of the canvas.
/// It keeps the object's local position in step, so transform tweens and positions work on UI objects too.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _hasWritten;
    internal Canvas? _canvas;

    /// <summary>Extra scale about the pivot while a button is held; drawing only.</summary>
    internal float _pressScale = 1f;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the object turns and scales about, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in reference units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Absorb();
            return _anchoredPosition;
        }
        set
        {
            Absorb();
            Change(ref _anchoredPosition, value);
        }
    }

    /// <summary>The size beyond the anchors' span: the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(ParentRect());
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected override void Awake() => WriteLocal();

    /// <summary>Creates a UI object under <paramref name="parent"/> with a rectangle of the given size (reference units).</summary>
    public static RectTransform Create(string name, Transform parent, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var so = new SceneObject(name, parent);
        var rt = so.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>The parent's rectangle (for a canvas, the canvas itself).</summary>
    internal Rect ParentRect()
    {
        if (_canvas is not null && _canvas.isActiveAndEnabled) return _canvas.localRect;
        var parent = transform.parent?.sceneObject.GetComponent<RectTransform>();
        if (parent is not null) return parent.rect;
        var own = sceneObject.GetComponent<Canvas>();
        if (own is not null) return own.localRect;
        return new Rect(0f, 0f, Screen.width, Screen.height);
    }

    internal Vector2 ComputeSize(Rect parentRect)
        => (_anchorMax - _anchorMin) * parentRect.size + _sizeDelta;

    /// <summary>Where the pivot sits in the parent's local units when the anchored position is zero.</summary>
    internal Vector2 AnchorReference(Rect parentRect)
    {
        var lo = parentRect.PointAt(_anchorMin);
        var hi = parentRect.PointAt(_anchorMax);
        return lo + (hi - lo) * _pivot;
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - (_anchorMax.X - _anchorMin.X) * parentSize.X;
        else d.Y = size - (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        sizeDelta = d;
    }

    /// <summary>Anchors stretched over the whole parent with the given insets (left, bottom) and (right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Absorb();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left - (left + right) * _pivot.X, bottom - (bottom + top) * _pivot.Y);
        WriteLocal();
    }

    /// <summary>
    /// The four corners in screen pixels from the bottom-left of the window: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Apply(m, r.xMin, r.yMin);
        corners[1] = Apply(m, r.xMin, r.yMax);
        corners[2] = Apply(m, r.xMax, r.yMax);
        corners[3] = Apply(m, r.xMax, r.yMin);
    }

    /// <summary>The screen rectangle (pixels from the bottom-left) that bounds the corners.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>A screen point (pixels from the bottom-left) in this rectangle's local units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var m = transform.localToWorldMatrix;
        var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return Matrix3x2.Invert(flat, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;
    }

    /// <summary>True when the screen point lies inside the (possibly turned) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(ScreenToLocal(screenPoint));

    private static Vector2 Apply(Matrix4x4 m, float x, float y) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>A layout group's placement: anchors at one point, the anchored position and size; the next layout writes the transform.</summary>
    internal void SetLayout(Vector2 anchor, Vector2 position, Vector2 size)
    {
        Absorb();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
    }

    internal void SetSizeInternal(int axis, float delta)
    {
        if (axis == 0) _sizeDelta.X = delta;
        else _sizeDelta.Y = delta;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "Rect transform values must be finite numbers.");
        Absorb();
        field = value;
        WriteLocal();
    }

    /// <summary>A local position set on the transform since we last wrote it (a tween, a script) moves the anchored position.</summary>
    private void Absorb()
    {
        if (!_hasWritten) return;
        var local = transform.localPosition;
        if (local.X == _writtenLocal.X && local.Y == _writtenLocal.Y) return;
        _anchoredPosition += new Vector2(local.X - _writtenLocal.X, local.Y - _writtenLocal.Y);
        _writtenLocal = new Vector2(local.X, local.Y);
    }

    /// <summary>Puts the transform's local position where the anchors and anchored position say.</summary>
    internal void WriteLocal() => WriteLocal(ParentRect());

    internal void WriteLocal(Rect parentRect)
    {
        if (_canvas is not null && _canvas.isActiveAndEnabled) return;
        Absorb();
        var p = AnchorReference(parentRect) + _anchoredPosition;
        var t = transform;
        var local = t.localPosition;
        if (!_hasWritten || local.X != p.X || local.Y != p.Y) t.localPosition = new Vector3(p.X, p.Y, local.Z);
        _writtenLocal = p;
        _hasWritten = true;
    }
}
