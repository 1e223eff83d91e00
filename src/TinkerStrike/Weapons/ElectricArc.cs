using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Weapons;

/// <summary>
/// The taser's crackle: a jagged line from the prongs to the aimed point (the middle of the beam's box, which reaches
/// on past it), redrawn every few hundredths of a second while the beam is on.
/// </summary>
public sealed class ElectricArc : Component
{
    public LineRenderer? line;

    /// <summary>The beam's box; the arc ends at its centre.</summary>
    public BoxCollider? box;

    /// <summary>Metres the arc may stray sideways from the beam's axis.</summary>
    public float jitter = 0.12f;

    /// <summary>Seconds between two redraws.</summary>
    public float redrawInterval = 0.04f;

    private float _nextRedraw;

    protected override void OnEnable() => _nextRedraw = 0f;

    protected override void Update()
    {
        if (line is null || box is null) return;
        _nextRedraw -= Time.deltaTime;
        if (_nextRedraw > 0f) return;
        _nextRedraw = redrawInterval;
        int n = line.positionCount;
        if (n < 2) return;
        var beam = box.transform;
        float length = box.center.Z;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float stray = i == 0 || i == n - 1 ? 0f : jitter;
            var local = new Vector3(Rng.Range(-stray, stray), Rng.Range(-stray, stray), length * t);
            line.SetPosition(i, beam.TransformPoint(local));
        }
    }
}
