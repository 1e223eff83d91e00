using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Offers;

/// <summary>The win confetti: coloured flakes burst up from the bottom of the screen, flutter and fall, in canvas pixels.</summary>
public sealed class ConfettiRain : Component
{
    public RectTransform[] flakes = [];
    public float gravity = -1400f;
    private Vector2[] _velocity = [];
    private float[] _spin = [];

    protected override void OnEnable()
    {
        if (_velocity.Length != flakes.Length)
        {
            _velocity = new Vector2[flakes.Length];
            _spin = new float[flakes.Length];
        }
        for (int i = 0; i < flakes.Length; i++)
        {
            flakes[i].anchoredPosition = new Vector2(Rng.Range(-540f, 540f), Rng.Range(-200f, 0f));
            _velocity[i] = new Vector2(Rng.Range(-350f, 350f), Rng.Range(1500f, 2400f));
            _spin[i] = Rng.Range(-540f, 540f);
        }
    }

    protected override void Update()
    {
        // the screen clock: a slowed or stopped game behind the win does not hold the confetti in the air
        float dt = UiScreen.deltaTime;
        for (int i = 0; i < flakes.Length; i++)
        {
            // air drag keeps the fall slow so the flakes flutter down
            _velocity[i].Y = MathF.Max(_velocity[i].Y + gravity * dt, -260f);
            _velocity[i].X *= 1f - 0.8f * dt;
            flakes[i].anchoredPosition += _velocity[i] * dt;
            flakes[i].transform.localRotation *= Rotation.Euler(0f, 0f, _spin[i] * dt);
        }
    }
}
