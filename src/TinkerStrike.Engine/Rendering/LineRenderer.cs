using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A camera-facing strip through a list of points (aim lines, beams, strings).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[2];
    private int _count = 2;
    private Vector3[] _world = new Vector3[2];
    private EffectGeometry? _geometry;
    /// <summary>Points are in world space; otherwise in the object's local space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>Metres at the first point.</summary>
    public float startWidth = 0.1f;

    /// <summary>Metres at the last point.</summary>
    public float endWidth = 0.1f;

    public float widthMultiplier = 1f;

    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Colour along the line (0 to 1); overrides the start and end colours when set.</summary>
    public Gradient? colorGradient;

    public int positionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length) Array.Resize(ref _points, value);
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        return _points[index];
    }

    /// <summary>Sets all points at once (the count follows the span).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public override Bounds bounds => _geometry?.bounds ?? new Bounds(transform.position, Vector3.Zero);

    internal override EffectGeometry? BuildEffect(in ViewBasis view)
    {
        if (_count < 2) return null;
        if (sharedMaterial is null) sharedMaterial = new Material(Color.white, "Line") { unlit = true };
        var g = _geometry ??= new EffectGeometry();
        g.Clear();
        if (_world.Length < _count) Array.Resize(ref _world, _points.Length);
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < _count; i++) _world[i] = useWorldSpace ? _points[i] : Vector3.Transform(_points[i], m);
        Ribbon.Add(g, _world.AsSpan(0, _count), loop, view, new RibbonStyle(startWidth, endWidth, widthMultiplier, startColor, endColor, colorGradient, false));
        g.MarkBuilt();
        return g;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _geometry = null;
    }
}
