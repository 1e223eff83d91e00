using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Workbench;

/// <summary>
/// The merged weapon's entrance: it pops out of the flash, turns in its glow for a beat, then flies to the hero's hands,
/// shrinking as it goes, and is gone the moment the hero's own weapon starts to rise there.
/// </summary>
public sealed class WeaponReveal : Component
{
    public float popTime = 0.35f;
    public float holdTime = 1.15f;
    public float flyTime = 0.45f;

    /// <summary>Extra turn while on show, degrees per second, on top of the display's own spin.</summary>
    public float showSpin = 90f;

    /// <summary>Where the hands are in the main camera's space: the flight's end.</summary>
    public Vector3 hands;

    /// <summary>The glow it turns in: shown with it, gone when it flies.</summary>
    public Transform? glow;

    /// <summary>Sparks it trails on its way to the hands.</summary>
    public ParticleSystem? trail;

    private float _time;
    private Vector3 _scale;
    private Vector3 _rest;
    private Vector3 _glowScale;

    protected override void Awake()
    {
        _scale = transform.localScale;
        _rest = transform.localPosition;
        if (glow is not null) _glowScale = glow.localScale;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        transform.localPosition = _rest;
        transform.localScale = Vector3.Zero;
        glow?.sceneObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _time += dt;
        float fly = (_time - popTime - holdTime) / flyTime;
        if (fly >= 1f)
        {
            sceneObject.SetActive(false);
            return;
        }
        if (fly < 0f)
        {
            transform.Rotate(Vector3.UnitY, showSpin * dt);
            float pop = Math.Min(1f, _time / popTime);
            transform.localScale = _scale * BackOut(pop);
            if (glow is not null) glow.localScale = _glowScale * (BackOut(pop) * (1f + 0.06f * MathF.Sin(_time * 9f)));
            return;
        }
        glow?.sceneObject.SetActive(false);
        var from = transform.parent is { } parent ? parent.TransformPoint(_rest) : _rest;
        var camera = Camera.main?.transform;
        var to = camera is not null ? camera.TransformPoint(hands) : from;
        // an arc that lifts a little before it drops into the hands, speeding up as it goes, turning to lie as the
        // hands will hold it
        transform.position = Vector3.Lerp(from, to, fly * fly) + Vector3.UnitY * (0.12f * MathF.Sin(MathF.PI * fly));
        if (camera is not null) transform.rotation = Quaternion.Slerp(transform.rotation, camera.rotation, Math.Min(1f, 12f * dt));
        transform.localScale = _scale * (1f - 0.4f * fly);
        if (trail is not null)
        {
            trail.transform.position = transform.position;
            if (!trail.isEmitting) trail.Play();
        }
    }

    protected override void OnDisable()
    {
        glow?.sceneObject.SetActive(false);
        trail?.Stop();
    }

    /// <summary>An ease that overshoots a little and settles: the pop out of the flash.</summary>
    private static float BackOut(float t)
    {
        const float s = 1.9f;
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
