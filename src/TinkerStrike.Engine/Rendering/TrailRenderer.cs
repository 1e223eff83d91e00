using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A fading strip behind a moving object (arrows, thrown items). Points older than <see cref="time"/> seconds drop off.</summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[32];
    private float[] _stamps = new float[32];
    private int _count;
    private Vector3[] _scratch = new Vector3[33];
    private EffectGeometry? _geometry;
    /// <summary>Seconds a point stays in the trail.</summary>
    public float time = 0.5f;

    /// <summary>Metres the object moves before a new point is laid.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>Metres at the object.</summary>
    public float startWidth = 0.2f;

    /// <summary>Metres at the tail.</summary>
    public float endWidth;

    public float widthMultiplier = 1f;

    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>Colour from the object (0) to the tail (1); overrides the start and end colours when set.</summary>
    public Gradient? colorGradient;

    /// <summary>Lays new points while true; existing ones still fade out.</summary>
    public bool emitting = true;

    public int positionCount => _count;

    /// <summary>Drops every point (after a teleport).</summary>
    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        _count = 0;
    }

    protected override void LateUpdate()
    {
        float now = Time.time;
        int drop = 0;
        while (drop < _count && now - _stamps[drop] > time) drop++;
        if (drop > 0)
        {
            Array.Copy(_points, drop, _points, 0, _count - drop);
            Array.Copy(_stamps, drop, _stamps, 0, _count - drop);
            _count -= drop;
        }
        if (!emitting) return;
        var p = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(_points[_count - 1], p) < minVertexDistance * minVertexDistance) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _stamps, _count * 2);
        }
        _points[_count] = p;
        _stamps[_count] = now;
        _count++;
    }

    public override Bounds bounds => _geometry?.bounds ?? new Bounds(transform.position, Vector3.Zero);

    internal override EffectGeometry? BuildEffect(in ViewBasis view)
    {
        if (_count == 0) return null;
        if (sharedMaterial is null) sharedMaterial = new Material(Color.white, "Trail") { unlit = true, blend = BlendMode.Transparent };
        if (_scratch.Length < _count + 1) Array.Resize(ref _scratch, _points.Length + 1);
        Array.Copy(_points, _scratch, _count);
        int n = _count;
        var head = transform.position;
        if (emitting && Vector3.DistanceSquared(_scratch[n - 1], head) > 1e-8f) _scratch[n++] = head;
        if (n < 2) return null;
        var g = _geometry ??= new EffectGeometry();
        g.Clear();
        Ribbon.Add(g, _scratch.AsSpan(0, n), false, view, new RibbonStyle(endWidth, startWidth, widthMultiplier, endColor, startColor, colorGradient, true));
        g.MarkBuilt();
        return g;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _geometry = null;
        _count = 0;
    }
}
