using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The particle templates that make hits read: sparks, paint splats, frost and shatter, fire and lightning deaths,
/// blood on cuts and the bomb's blast. Each is built inactive under <paramref name="holder"/> to be cloned.
/// </summary>
public static class CombatEffects
{
    public static SceneObject HitSparks(Transform holder, Color hot, Color cold) => Template(holder, "HitFx", p =>
    {
        p.duration = 0.6f;
        p.loop = false;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, 18)];
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.05f;
        p.startLifetime = new FloatRange(0.2f, 0.45f);
        p.startSpeed = new FloatRange(2.5f, 5f);
        p.startSize = new FloatRange(0.06f, 0.14f);
        p.startColor = new ColorRange(hot, cold);
        p.sizeOverLifetime = FloatCurve.Linear(1f, 0f);
        p.gravityModifier = 0.6f;
        p.renderMode = ParticleRenderMode.SquareBillboard;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sharedMaterial = Unlit("Sparks", BlendMode.Additive);
    });

    /// <summary>A paint burst: child 0 adds drops, child 1 a puff that splats hide.</summary>
    public static SceneObject Splat(Transform holder)
    {
        var so = Template(holder, "Splat", p =>
        {
            p.duration = 1f;
            p.loop = false;
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 26)];
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.3f;
            p.startLifetime = new FloatRange(0.5f, 0.9f);
            p.startSpeed = new FloatRange(2f, 5f);
            p.startSize = new FloatRange(0.25f, 0.6f);
            p.gravityModifier = 1.2f;
            p.sizeOverLifetime = FloatCurve.Linear(1f, 0.3f);
            p.simulationSpace = ParticleSimulationSpace.World;
        });
        var drops = new SceneObject("Drops", so.transform);
        var d = drops.AddComponent<ParticleSystem>();
        d.duration = 1f;
        d.loop = false;
        d.playOnAwake = false;
        d.rateOverTime = 0f;
        d.bursts = [new ParticleBurst(0f, 14)];
        d.shape = ParticleShape.Hemisphere;
        d.shapeRadius = 0.2f;
        d.startLifetime = new FloatRange(0.6f, 1f);
        d.startSpeed = new FloatRange(4f, 7f);
        d.startSize = new FloatRange(0.1f, 0.22f);
        d.gravityModifier = 1.6f;
        d.simulationSpace = ParticleSimulationSpace.World;
        new SceneObject("Puff", so.transform);
        return so;
    }

    /// <summary>Frost mist while the body stands frozen; it stops by itself when the body shatters, so none hangs where it stood.</summary>
    public static SceneObject Frost(Transform holder)
    {
        var fx = Looping(holder, "FreezeFX", new Color(0.75f, 0.95f, 1f, 0.8f), new Color(0.4f, 0.8f, 1f, 0f), 40f, 0.5f, BlendMode.Additive, -0.1f);
        var p = fx.GetComponent<ParticleSystem>()!;
        p.loop = false;
        p.duration = Enemy.ShatterDelay;
        return fx;
    }

    public static SceneObject Shatter(Transform holder) => Template(holder, "ShatterFX", p =>
    {
        p.duration = 1f;
        p.loop = false;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, 60)];
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.5f;
        p.startLifetime = new FloatRange(0.7f, 1.3f);
        p.startSpeed = new FloatRange(2f, 5f);
        p.startSize = new FloatRange(0.08f, 0.25f);
        p.startRotation = new FloatRange(0f, 360f);
        p.startColor = new ColorRange(new Color(0.85f, 0.97f, 1f), new Color(0.45f, 0.8f, 1f));
        p.gravityModifier = 1.5f;
        p.renderMode = ParticleRenderMode.SquareBillboard;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sharedMaterial = Unlit("Ice", BlendMode.Transparent);
    });

    public static SceneObject FireDeath(Transform holder) => Looping(holder, "FireDeathFx", new Color(1f, 0.9f, 0.4f), new Color(0.9f, 0.15f, 0.05f, 0f), 90f, 0.7f, BlendMode.Additive, -0.3f);

    public static SceneObject LightningDeath(Transform holder) => Looping(holder, "LightningDeathFx", new Color(0.85f, 0.95f, 1f), new Color(0.3f, 0.5f, 1f, 0f), 120f, 0.35f, BlendMode.Additive, 0f);

    public static SceneObject Blood(Transform holder) => Template(holder, "Blood", p =>
    {
        p.duration = 0.8f;
        p.loop = false;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, 30)];
        p.shape = ParticleShape.Cone;
        p.shapeAngle = 35f;
        p.shapeRadius = 0.1f;
        p.startLifetime = new FloatRange(0.4f, 0.9f);
        p.startSpeed = new FloatRange(2f, 4.5f);
        p.startSize = new FloatRange(0.05f, 0.14f);
        p.startColor = new ColorRange(new Color(0.75f, 0.05f, 0.08f), new Color(0.5f, 0f, 0.03f));
        p.gravityModifier = 1.4f;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sharedMaterial = Unlit("Blood", BlendMode.Transparent);
    });

    public static SceneObject Blast(Transform holder) => Template(holder, "Blast", p =>
    {
        p.duration = 1f;
        p.loop = false;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, 70)];
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.4f;
        p.startLifetime = new FloatRange(0.35f, 0.8f);
        p.startSpeed = new FloatRange(3f, 8f);
        p.startSize = new FloatRange(0.5f, 1.3f);
        p.sizeOverLifetime = new FloatCurve((0f, 0.5f), (0.2f, 1f), (1f, 0.2f));
        p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.9f, 0.35f)), (0.3f, new Color(1f, 0.45f, 0.05f, 0.95f)), (0.7f, new Color(0.35f, 0.3f, 0.3f, 0.7f)), (1f, new Color(0.3f, 0.3f, 0.3f, 0f)));
        p.drag = 2f;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sharedMaterial = Unlit("Blast", BlendMode.Transparent);
    });

    private static SceneObject Looping(Transform holder, string name, Color start, Color end, float rate, float lifetime, BlendMode blend, float gravity) => Template(holder, name, p =>
    {
        p.loop = true;
        p.rateOverTime = rate;
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.45f;
        p.startLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        p.startSpeed = new FloatRange(0.3f, 1.2f);
        p.startSize = new FloatRange(0.12f, 0.35f);
        p.colorOverLifetime = Gradient.FromTo(start, end);
        p.gravityModifier = gravity;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sharedMaterial = Unlit(name, blend);
    });

    private static SceneObject Template(Transform holder, string name, Action<ParticleSystem> setup)
    {
        var so = new SceneObject(name, holder);
        setup(so.AddComponent<ParticleSystem>());
        so.SetActive(false);
        return so;
    }

    private static Material Unlit(string name, BlendMode blend) => new(Color.white, name) { blend = blend, unlit = true };
}
