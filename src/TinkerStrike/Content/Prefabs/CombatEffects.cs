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
        // big enough to read on a phone at the far end of a fight
        p.Bursts(24, 0.6f).Emits(ParticleShape.Sphere, 0.08f, new(0.25f, 0.5f), new(2.5f, 5f), new(0.1f, 0.22f)).InWorld(0.6f);
        p.startColor = new ColorRange(hot, cold);
        p.sizeOverLifetime = FloatCurve.Linear(1f, 0f);
        p.renderMode = ParticleRenderMode.SquareBillboard;
        // blended, not added: added light washes out to white squares over a sunlit road
        p.sharedMaterial = ParticleLooks.Unlit("Sparks", BlendMode.Transparent);
    });

    /// <summary>A paint burst: child 0 adds drops, child 1 a puff that splats hide.</summary>
    public static SceneObject Splat(Transform holder)
    {
        var so = Template(holder, "Splat", p =>
        {
            p.Bursts(26, 1f).Emits(ParticleShape.Sphere, 0.3f, new(0.5f, 0.9f), new(2f, 5f), new(0.25f, 0.6f)).InWorld(1.2f);
            p.playOnAwake = false;
            p.sizeOverLifetime = FloatCurve.Linear(1f, 0.3f);
        });
        var drops = new SceneObject("Drops", so.transform).AddComponent<ParticleSystem>();
        drops.Bursts(14, 1f).Emits(ParticleShape.Hemisphere, 0.2f, new(0.6f, 1f), new(4f, 7f), new(0.1f, 0.22f)).InWorld(1.6f);
        drops.playOnAwake = false;
        new SceneObject("Puff", so.transform);
        return so;
    }

    /// <summary>
    /// Frost on a body while it stands frozen: a pale mist clinging to it from head to feet and ice glinting on it.
    /// It stops by itself when the body shatters, so none hangs where it stood.
    /// </summary>
    public static SceneObject Frost(Transform holder)
    {
        var fx = Template(holder, "FreezeFX", p =>
        {
            // cold mist creeps down the body instead of rising off it like steam
            p.Streams(160f, Enemy.ShatterDelay).Emits(_frozenBody, new(0.3f, 0.55f), new(0.02f, 0.1f), new(0.2f, 0.38f)).InWorld(0.04f);
            // the frost is on the body the moment it freezes
            p.bursts = [new ParticleBurst(0f, 30)];
            p.sizeOverLifetime = FloatCurve.Linear(0.6f, 1.25f);
            p.colorOverLifetime = new Gradient((0f, new Color(0.8f, 0.95f, 1f, 0f)), (0.3f, new Color(0.9f, 0.98f, 1f, 0.85f)), (1f, new Color(0.6f, 0.85f, 1f, 0f)));
            p.sharedMaterial = ParticleLooks.Unlit("FrostMist", BlendMode.Transparent);
        });
        // the spine stands near the belt: the body reaches further down than up
        fx.transform.localPosition = _bodyMiddle;
        var glints = new SceneObject("Glints", fx.transform).AddComponent<ParticleSystem>();
        glints.Streams(110f, Enemy.ShatterDelay).Emits(_frozenBody, new(0.12f, 0.25f), 0f, new(0.1f, 0.18f)).InWorld(0f);
        glints.startRotation = new FloatRange(0f, 90f);
        glints.sizeOverLifetime = new FloatCurve((0f, 0f), (0.4f, 1f), (1f, 0f));
        glints.startColor = new ColorRange(Color.white, new Color(0.7f, 0.95f, 1f));
        glints.renderMode = ParticleRenderMode.SquareBillboard;
        glints.sharedMaterial = ParticleLooks.Unlit("IceGlint", BlendMode.Additive);
        return fx;
    }

    /// <summary>Metres of a box a little wider than a standing body, so that what it gives off is not hidden inside it.</summary>
    private static readonly Vector3 _frozenBody = new(0.8f, 1.55f, 0.6f);

    /// <summary>Where the middle of that box lies from the spine.</summary>
    private static readonly Vector3 _bodyMiddle = new(0f, -0.2f, 0f);

    /// <summary>The frozen body bursting into shards of ice and a puff of frost powder.</summary>
    public static SceneObject Shatter(Transform holder)
    {
        var so = Template(holder, "ShatterFX", p =>
        {
            p.Bursts(70, 1.4f).Emits(_frozenBody, new(0.8f, 1.4f), new(1.5f, 4.5f), new(0.07f, 0.22f)).InWorld(1.6f);
            p.startRotation = new FloatRange(0f, 360f);
            p.startColor = new ColorRange(new Color(0.88f, 0.98f, 1f), new Color(0.35f, 0.75f, 1f));
            p.sizeOverLifetime = new FloatCurve((0f, 1f), (0.8f, 1f), (1f, 0f));
            p.renderMode = ParticleRenderMode.SquareBillboard;
            p.sharedMaterial = ParticleLooks.Unlit("Ice", BlendMode.Transparent);
        });
        so.transform.localPosition = _bodyMiddle;
        var powder = new SceneObject("Powder", so.transform).AddComponent<ParticleSystem>();
        powder.Bursts(24, 1f).Emits(_frozenBody, new(0.4f, 0.8f), new(0.4f, 1.4f), new(0.25f, 0.5f)).InWorld(0.1f);
        powder.drag = 3f;
        powder.sizeOverLifetime = FloatCurve.Linear(0.7f, 1.5f);
        powder.colorOverLifetime = Gradient.FromTo(new Color(0.92f, 0.98f, 1f, 0.75f), new Color(0.8f, 0.92f, 1f, 0f));
        powder.sharedMaterial = ParticleLooks.Unlit("FrostPowder", BlendMode.Transparent);
        return so;
    }

    /// <summary>
    /// A body burning away: flames along its limbs, a glow, embers flying off and smoke rising. The level makes every
    /// system of it emit from the surface of the burnt body's mesh.
    /// </summary>
    public static SceneObject FireDeath(Transform holder)
    {
        var so = Template(holder, "FireDeathFx", p =>
        {
            p.Streams(170f).Emits(ParticleShape.Sphere, 0.45f, new(0.3f, 0.6f), new(0.1f, 0.45f), new(0.16f, 0.36f)).InWorld(-0.7f);
            p.sizeOverLifetime = new FloatCurve((0f, 0.5f), (0.25f, 1f), (1f, 0.15f));
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.55f)), (0.3f, new Color(1f, 0.55f, 0.08f)), (0.7f, new Color(0.85f, 0.18f, 0.04f, 0.85f)), (1f, new Color(0.25f, 0.05f, 0.02f, 0f)));
            p.sharedMaterial = ParticleLooks.Unlit("FireDeathFx", BlendMode.Transparent);
        });
        var glow = new SceneObject("Glow", so.transform).AddComponent<ParticleSystem>();
        glow.Streams(60f).Emits(ParticleShape.Sphere, 0.45f, new(0.2f, 0.4f), new(0.05f, 0.2f), new(0.25f, 0.45f)).InWorld(-0.5f);
        glow.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.8f, 0.3f, 0.9f), new Color(1f, 0.3f, 0.05f, 0f));
        glow.sharedMaterial = ParticleLooks.Unlit("FireGlow", BlendMode.Additive);
        var embers = new SceneObject("Embers", so.transform).AddComponent<ParticleSystem>();
        embers.Streams(45f).Emits(ParticleShape.Sphere, 0.45f, new(0.4f, 0.9f), new(0.8f, 2f), new(0.03f, 0.06f)).InWorld(-0.4f);
        embers.startColor = new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.45f, 0.1f));
        embers.sizeOverLifetime = FloatCurve.Linear(1f, 0f);
        embers.renderMode = ParticleRenderMode.SquareBillboard;
        embers.sharedMaterial = ParticleLooks.Unlit("Embers", BlendMode.Additive);
        var smoke = new SceneObject("Smoke", so.transform).AddComponent<ParticleSystem>();
        smoke.Streams(35f).Emits(ParticleShape.Sphere, 0.45f, new(0.7f, 1.2f), new(0.2f, 0.5f), new(0.3f, 0.5f)).InWorld(-0.45f);
        smoke.sizeOverLifetime = FloatCurve.Linear(0.6f, 1.8f);
        smoke.colorOverLifetime = new Gradient((0f, new Color(0.2f, 0.16f, 0.14f, 0f)), (0.25f, new Color(0.18f, 0.15f, 0.13f, 0.55f)), (1f, new Color(0.3f, 0.28f, 0.27f, 0f)));
        smoke.sharedMaterial = ParticleLooks.Unlit("Smoke", BlendMode.Transparent);
        return so;
    }

    /// <summary>Flames licking up a body the flamethrower has set alight.</summary>
    public static SceneObject Burning(Transform holder) => Template(holder, "BurningFx", p =>
    {
        p.Emits(ParticleShape.Sphere, 0.12f, new(0.3f, 0.55f), new(0.4f, 1.2f), new(0.08f, 0.22f)).InWorld(-0.5f);
        p.rateOverTime = 45f;
        p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.85f, 0.35f), new Color(0.9f, 0.2f, 0.05f, 0f));
        p.sharedMaterial = ParticleLooks.Unlit("Burning", BlendMode.Additive);
    });

    public static SceneObject LightningDeath(Transform holder) => Looping(holder, "LightningDeathFx", new Color(0.85f, 0.95f, 1f), new Color(0.3f, 0.5f, 1f, 0f), 120f, 0.35f, BlendMode.Additive, 0f);

    public static SceneObject Blood(Transform holder) => Template(holder, "Blood", p =>
    {
        p.Bursts(30, 0.8f).Emits(ParticleShape.Cone, 0.1f, new(0.4f, 0.9f), new(2f, 4.5f), new(0.05f, 0.14f)).InWorld(1.4f);
        p.shapeAngle = 35f;
        p.startColor = new ColorRange(new Color(0.75f, 0.05f, 0.08f), new Color(0.5f, 0f, 0.03f));
        p.sharedMaterial = ParticleLooks.Unlit("Blood", BlendMode.Transparent);
    });

    public static SceneObject Blast(Transform holder) => Template(holder, "Blast", p =>
    {
        p.Bursts(70, 1f).Emits(ParticleShape.Sphere, 0.4f, new(0.35f, 0.8f), new(3f, 8f), new(0.5f, 1.3f)).InWorld(0f);
        p.sizeOverLifetime = new FloatCurve((0f, 0.5f), (0.2f, 1f), (1f, 0.2f));
        p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.9f, 0.35f)), (0.3f, new Color(1f, 0.45f, 0.05f, 0.95f)), (0.7f, new Color(0.35f, 0.3f, 0.3f, 0.7f)), (1f, new Color(0.3f, 0.3f, 0.3f, 0f)));
        p.drag = 2f;
        p.sharedMaterial = ParticleLooks.Unlit("Blast", BlendMode.Transparent);
    });

    private static SceneObject Looping(Transform holder, string name, Color start, Color end, float rate, float lifetime, BlendMode blend, float gravity) => Template(holder, name, p =>
    {
        p.Emits(ParticleShape.Sphere, 0.45f, new(lifetime * 0.6f, lifetime), new(0.3f, 1.2f), new(0.12f, 0.35f)).InWorld(gravity);
        p.loop = true;
        p.rateOverTime = rate;
        p.colorOverLifetime = Gradient.FromTo(start, end);
        p.sharedMaterial = ParticleLooks.Unlit(name, blend);
    });

    private static SceneObject Template(Transform holder, string name, Action<ParticleSystem> setup)
    {
        var so = new SceneObject(name, holder);
        setup(so.AddComponent<ParticleSystem>());
        so.SetActive(false);
        return so;
    }
}
