/*
 * Creates each effect on a scene object of its own and returns its particle, line or trail
 * component. The particle effects differ only in the callback they pass to Make, which places the
 * object, adds the system and runs the callback before returning. AimLine and Comet build their
 * objects themselves, and Comet adds a ShowcaseOrbit, whose movement its trail records. Nothing is
 * kept here between calls, so a second call adds a second effect.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Showcase;

/// <summary>The showcase's effects: fire with smoke over it, a spark burst, falling confetti, an aim line and a trail.</summary>
public static class ShowcaseEffects
{
    public static ParticleSystem Fire(Vector3 position)
    {
        var ps = Make("Fire", position, p =>
        {
            p.Emits(ParticleShape.Cone, 0.22f, new(0.45f, 0.8f), new(1.2f, 2.1f), new(0.45f, 0.75f));
            p.shapeAngle = 8f;
            p.rateOverTime = 80f;
            p.startRotation = new FloatRange(0f, 360f);
            // A flame swells from 0.6 of its size to full at a quarter of its life, then shrinks
            // to 0.15, while its colour ends at alpha 0, so it fades out instead of popping.
            p.sizeOverLifetime = new FloatCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.15f));
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.55f)), (0.35f, new Color(1f, 0.55f, 0.12f)), (1f, new Color(0.9f, 0.15f, 0.05f, 0f)));
            p.gravityModifier = -0.15f;
            p.sharedMaterial = ParticleLooks.Unlit("Fire", BlendMode.Transparent);
        });
        return ps;
    }

    public static ParticleSystem Smoke(Vector3 position)
    {
        return Make("Smoke", position, p =>
        {
            p.Emits(ParticleShape.Cone, 0.2f, new(2.2f, 3f), new(0.7f, 1.1f), new(0.5f, 0.7f)).InWorld(0f);
            p.shapeAngle = 12f;
            p.rateOverTime = 7f;
            p.startRotation = new FloatRange(0f, 360f);
            p.sizeOverLifetime = FloatCurve.Linear(0.7f, 2.4f);
            // White keys leave the grey of startColor as it is and move only alpha: 0 at birth,
            // 0.55 at 15 per cent of life and 0 at the end, so a puff neither pops in over the
            // fire nor vanishes at once.
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, new Color(1f, 1f, 1f, 0.55f)), (1f, new Color(1f, 1f, 1f, 0f)));
            p.startColor = new ColorRange(new Color(0.55f, 0.55f, 0.58f), new Color(0.72f, 0.72f, 0.75f));
            p.sharedMaterial = ParticleLooks.Unlit("Smoke", BlendMode.Transparent);
        });
    }

    public static ParticleSystem Sparks(Vector3 position)
    {
        return Make("Sparks", position, p =>
        {
            p.Bursts(36, 1.4f, repeat: true).Emits(ParticleShape.Hemisphere, 0.1f, new(0.5f, 0.9f), new(3.5f, 6.5f), new(0.1f, 0.18f));
            p.startColor = new ColorRange(new Color(1f, 0.85f, 0.2f), new Color(1f, 0.45f, 0.1f));
            p.sizeOverLifetime = FloatCurve.Linear(1f, 0.1f);
            p.gravityModifier = 1f;
            p.drag = 1.2f;
            p.renderMode = ParticleRenderMode.SquareBillboard;
            // One angle for all of them turns each square onto its corner, so sparks read as
            // diamonds.
            p.startRotation = 45f;
            p.sharedMaterial = ParticleLooks.Unlit("Sparks", BlendMode.Transparent);
        });
    }

    public static ParticleSystem Confetti(Vector3 position, Vector3 area)
    {
        return Make("Confetti", position, p =>
        {
            p.shape = ParticleShape.Box;
            p.shapeBoxSize = area;
            p.rateOverTime = 40f;
            // This rate stays under the cap: 40 a second, each living at most 4.5 seconds, gives
            // about 180 pieces at once.
            p.maxParticles = 300;
            p.startLifetime = new FloatRange(3.5f, 4.5f);
            p.startSpeed = new FloatRange(0f, 0.5f);
            p.startSize = new FloatRange(0.16f, 0.24f);
            p.startRotation = new FloatRange(0f, 360f);
            p.angularVelocity = new FloatRange(180f, 540f);
            p.startColor = ColorRange.Palette(
                Color.FromHex("#FF5A5F"), Color.FromHex("#FFC83D"), Color.FromHex("#3DDC97"),
                Color.FromHex("#4DA3FF"), Color.FromHex("#B57BFF"), Color.FromHex("#FF8AD8"));
            p.gravityModifier = 0.25f;
            p.drag = 0.8f;
            p.renderMode = ParticleRenderMode.Mesh;
            p.particleMesh = Primitives.Quad(0.6f, 1f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.sharedMaterial = new Material(Color.white, "Confetti") { unlit = true };
        });
    }

    /// <summary>A dotted-looking arc from the hero's hands to the aimed-at point.</summary>
    public static LineRenderer AimLine(Vector3 from, Vector3 to, float arcHeight)
    {
        var so = new SceneObject("AimLine");
        var line = so.AddComponent<LineRenderer>();
        const int points = 16;
        Span<Vector3> arc = stackalloc Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 makes t run from exactly 0 to exactly 1, so the line touches
            // both given points.
            float t = i / (points - 1f);
            // The added height is a parabola over the straight line: 0 at both ends and arcHeight
            // at t = 0.5. No sample falls on the middle; with arcHeight 1.8, points 7 and 8 come
            // closest, at about 1.79.
            arc[i] = Vector3.Lerp(from, to, t) + Vector3.UnitY * (4f * arcHeight * t * (1f - t));
        }
        line.SetPositions(arc);
        line.startWidth = 0.12f;
        line.endWidth = 0.05f;
        line.colorGradient = new Gradient((0f, new Color(1f, 0.45f, 0.2f, 0.95f)), (1f, new Color(1f, 0.8f, 0.2f, 0.8f)));
        line.sharedMaterial = ParticleLooks.Unlit("AimLine", BlendMode.Transparent);
        return line;
    }

    /// <summary>A glowing ball circling with a fading trail behind it.</summary>
    public static TrailRenderer Comet(Vector3 centre, Mesh ball)
    {
        var so = new SceneObject("Comet");
        // Must be in place before the orbit starts, because ShowcaseOrbit.Start takes the current
        // position as the centre of its circle.
        so.transform.position = centre;
        so.AddComponent<MeshFilter>().sharedMesh = ball;
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.FromHex("#7FE7FF"), "Comet") { emission = new Color(0.3f, 0.6f, 0.7f) };
        so.AddComponent<ShowcaseOrbit>();
        var trail = so.AddComponent<TrailRenderer>();
        // At the orbit's default 0.35 turns a second, 0.6 seconds of trail covers 0.21 of a turn,
        // about 2 metres at radius 1.5.
        trail.time = 0.6f;
        trail.startWidth = 0.3f;
        trail.endWidth = 0f;
        trail.minVertexDistance = 0.08f;
        trail.startColor = new Color(0.6f, 0.95f, 1f, 0.85f);
        trail.endColor = new Color(0.3f, 0.6f, 1f, 0f);
        trail.sharedMaterial = ParticleLooks.Unlit("Trail", BlendMode.Additive);
        return trail;
    }

    private static ParticleSystem Make(string name, Vector3 position, Action<ParticleSystem> setup)
    {
        var so = new SceneObject(name);
        so.transform.position = position;
        var ps = so.AddComponent<ParticleSystem>();
        setup(ps);
        return ps;
    }
}
