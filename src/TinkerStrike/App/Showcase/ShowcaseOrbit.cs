using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.App.Showcase;

/// <summary>Circles its object around where it started, bobbing, so its trail has something to follow.</summary>
public sealed class ShowcaseOrbit : Component
{
    public float radius = 1.5f;
    public float turnsPerSecond = 0.35f;
    public float bob = 0.4f;

    private Vector3 _centre;

    protected override void Start() => _centre = transform.position;

    protected override void Update()
    {
        float a = Time.time * turnsPerSecond * MathF.Tau;
        transform.position = _centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * bob, MathF.Sin(a) * radius);
    }
}
