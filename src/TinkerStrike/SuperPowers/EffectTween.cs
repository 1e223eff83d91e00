using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.SuperPowers;

/// <summary>
/// A part of a spell's look that travels and swells once it comes alive: hidden for <see cref="delay"/>, it then moves
/// from where it was placed by <see cref="travel"/> over <see cref="travelTime"/>, and its scale grows from
/// <see cref="startScale"/> of its placed scale to all of it by <see cref="peakTime"/>, holds, and shrinks away between
/// <see cref="fadeStart"/> and <see cref="fadeEnd"/>. Times are seconds of game time after the delay.
/// </summary>
public sealed class EffectTween : Component
{
    public float delay;
    public Vector3 travel;
    public float travelTime = 1f;
    public float startScale = 0.2f;
    public float peakTime = 0.2f;
    public float fadeStart = 1f;
    public float fadeEnd = 1.4f;

    private Vector3 _origin;
    private Vector3 _scale;
    private float _time;
    private bool _placed;

    protected override void OnEnable()
    {
        if (!_placed)
        {
            _placed = true;
            _scale = transform.localScale;
        }
        _origin = transform.localPosition;
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = _time - delay;
        if (t < 0f)
        {
            // a speck rather than nothing, so the part's matrices stay invertible
            transform.localScale = _scale * 1e-4f;
            return;
        }
        float moved = travelTime > 0f ? Mathf.SmoothStep(0f, 1f, Math.Clamp(t / travelTime, 0f, 1f)) : 1f;
        float grow = peakTime > 0f ? Math.Clamp(t / peakTime, 0f, 1f) : 1f;
        float k = startScale + (1f - startScale) * (1f - (1f - grow) * (1f - grow));
        if (t > fadeStart) k *= 1f - Math.Clamp((t - fadeStart) / MathF.Max(fadeEnd - fadeStart, 1e-3f), 0f, 1f);
        transform.localPosition = _origin + travel * moved;
        transform.localScale = _scale * MathF.Max(k, 1e-4f);
    }
}
