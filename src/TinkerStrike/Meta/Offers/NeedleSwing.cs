using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Offers;

/// <summary>Swings the reward bar's needle from one end of the bar to the other and back; disabled, the needle stops where it is.</summary>
public sealed class NeedleSwing : Component
{
    /// <summary>The needle's local x at the two ends of its swing.</summary>
    public float left = -170f;
    public float right = 170f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float period = 1.6f;

    private float _phase;

    protected override void Update()
    {
        _phase = (_phase + Time.deltaTime / period) % 1f;
        // eased at the ends like a pendulum, quickest over the middle band
        float s = 0.5f - 0.5f * MathF.Cos(_phase * MathF.Tau);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(left + (right - left) * s, p.Y, p.Z);
    }
}
