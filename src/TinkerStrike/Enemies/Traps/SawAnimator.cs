using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Enemies.Traps;

/// <summary>Runs a saw trap's blades: they spin and sweep to and fro along the rail, one against the other. Off until the trap starts.</summary>
public sealed class SawAnimator : Component
{
    public Transform? saw1;
    public Transform? saw2;

    /// <summary>Half the rail's length, metres: how far either way of its middle a blade sweeps.</summary>
    public float halfLength = 2f;

    /// <summary>Sweeps to one end and back per second.</summary>
    public float sweepsPerSecond = 0.6f;

    /// <summary>Degrees per second a blade turns.</summary>
    public float spinSpeed = 900f;

    private float _time;

    protected override void Update()
    {
        _time += Time.deltaTime;
        float s = MathF.Sin(_time * sweepsPerSecond * MathF.Tau);
        Place(saw1, s);
        Place(saw2, -s);
    }

    private void Place(Transform? saw, float along)
    {
        if (saw is null) return;
        saw.localPosition = saw.localPosition with { X = along * halfLength };
        saw.localRotation = Rotation.Euler(0f, 0f, -_time * spinSpeed);
    }
}
