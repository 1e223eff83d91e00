using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Content.Prefabs;

// the spells that strike one spot: the splash, the meteor and the fireball
public static partial class SpellTemplates
{
    private static SceneObject Splash(ModelKit kit, Transform holder)
    {
        var so = new SceneObject("WaterSplash", holder);
        var splash = so.AddComponent<SplashDamageArea>();
        splash._layerMask = targets;
        var ground = Ground(so.transform);
        // a column of water bursts up off the floor, a ring of it rolls outward, and the spray rains back down
        var water = Glass("Water", new Color(0.3f, 0.6f, 1f, 0.5f));
        var foam = Glass("Foam", new Color(0.85f, 0.95f, 1f, 0.6f));
        Swell(Piece(ground, "Column", kit.cylinder, water, new Vector3(0f, 1.1f, 0f), new Vector3(1.3f, 2.2f, 1.3f)), 0f, 0.15f, 0.12f, 0.3f, 0.65f);
        Swell(Piece(ground, "Crown", kit.torus, foam, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 2f, 1.6f)), 0f, 0.3f, 0.15f, 0.45f, 0.8f);
        Swell(Piece(ground, "Ripple", kit.torus, water, new Vector3(0f, 0.03f, 0f), new Vector3(3.4f, 0.3f, 3.4f)), 0f, 0.1f, 0.5f, 0.7f, 1.1f);
        var fx = Particles(ground, "Splash", Vector3.Zero, p =>
        {
            Burst(p, 220, 1.2f);
            p.shape = ParticleShape.Hemisphere;
            p.shapeRadius = 0.6f;
            p.startSpeed = new FloatRange(4f, 9f);
            p.startSize = new FloatRange(0.15f, 0.4f);
            p.gravityModifier = 1.4f;
            p.colorOverLifetime = Gradient.FromTo(new Color(0.6f, 0.85f, 1f, 0.95f), new Color(0.2f, 0.5f, 1f, 0f));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        Particles(fx.transform, "Mist", Vector3.Zero, p =>
        {
            Burst(p, 40, 0.9f);
            p.shape = ParticleShape.Hemisphere;
            p.shapeRadius = 0.8f;
            p.startSpeed = new FloatRange(1f, 3f);
            p.startSize = new FloatRange(0.6f, 1.2f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.9f, 0.97f, 1f, 0.6f), new Color(0.9f, 0.97f, 1f, 0f));
        }, BlendMode.Additive);
        splash._fx = fx.GetComponent<ParticleSystem>();
        so.SetActive(false);
        return so;
    }

    private static SceneObject Meteor(ModelKit kit, Transform holder)
    {
        var so = new SceneObject("Meteor", holder);
        var meteor = so.AddComponent<MeteorProjectile>();
        meteor._layerMask = targets;
        var rock = new SceneObject("Rock", so.transform);
        meteor._meteor = rock.transform;
        // steep enough that the hero sees most of the fall from a checkpoint's distance
        rock.transform.localPosition = new Vector3(0f, 8f, -1.5f);
        var stone = kit.Ball(rock.transform, "Stone", Color.FromHex("#6b4a32"), Vector3.Zero, 0.6f);
        stone.AddComponent<RotateAnimation>()._speed = new Vector3(260f, 90f, 0f);
        kit.Ball(rock.transform, "Ember", Color.FromHex("#ff7a1a"), Vector3.Zero, 0.66f, glow: true).transform.localScale = new Vector3(1.1f, 1.1f, 1.4f);
        var tail = new SceneObject("Tail", rock.transform).AddComponent<TrailRenderer>();
        tail.time = 0.35f;
        tail.startWidth = 1.1f;
        tail.startColor = new Color(1f, 0.6f, 0.15f, 0.9f);
        tail.endColor = new Color(0.5f, 0.2f, 0.05f, 0f);
        tail.sharedMaterial = new Material(Color.white, "MeteorTail") { blend = BlendMode.Additive, unlit = true };
        Particles(rock.transform, "Smoke", Vector3.Zero, p =>
        {
            p.rateOverTime = 70f;
            p.startLifetime = new FloatRange(0.4f, 0.8f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.45f;
            p.startSpeed = new FloatRange(0.2f, 0.8f);
            p.startSize = new FloatRange(0.5f, 1f);
            p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.6f, 0.2f, 0.8f), new Color(0.3f, 0.25f, 0.25f, 0f));
            p.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Transparent);
        var impact = Particles(so.transform, "Impact", Vector3.Zero, p =>
        {
            Burst(p, 130, 1.3f);
            p.shape = ParticleShape.Hemisphere;
            p.shapeRadius = 0.6f;
            p.startSpeed = new FloatRange(3f, 9f);
            p.startSize = new FloatRange(0.25f, 0.7f);
            p.gravityModifier = 1.5f;
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.8f, 0.4f)), (0.3f, new Color(0.55f, 0.4f, 0.3f, 0.9f)), (1f, new Color(0.4f, 0.33f, 0.28f, 0f)));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        meteor._impactFx = impact.GetComponent<ParticleSystem>();
        // where it lands: a scorched crater with a glowing rim and a ring of dust rolling out, from the moment of the strike
        var ground = Ground(so.transform);
        var lava = kit.Material(Color.FromHex("#ff7a1a"), glow: true);
        Swell(kit.Part(ground, "Crater", kit.cylinder, Color.FromHex("#3b2d24"), Vector3.Zero, new Vector3(2.4f, 0.03f, 2.4f)), MeteorFall, 0.3f, 0.08f, 1.4f, 1.9f);
        Swell(Piece(ground, "Rim", kit.torus, lava, new Vector3(0f, 0.03f, 0f), new Vector3(2.3f, 0.4f, 2.3f)), MeteorFall, 0.3f, 0.08f, 1f, 1.8f);
        Swell(Piece(ground, "Shock", kit.torus, Glass("Dust", new Color(0.85f, 0.7f, 0.5f, 0.55f)), new Vector3(0f, 0.2f, 0f), new Vector3(5f, 1.5f, 5f)), MeteorFall, 0.15f, 0.3f, 0.3f, 0.6f);
        so.SetActive(false);
        return so;
    }

    /// <summary>Where the fireball strikes: a burst of flame, then fire licking up from the spot for a second, and its smoke.</summary>
    private static SceneObject FireBurst(Transform holder)
    {
        var burst = Particles(holder, "FireBurst", Vector3.Zero, p =>
        {
            Burst(p, 80, 0.6f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.35f;
            p.startSpeed = new FloatRange(2f, 6f);
            p.startSize = new FloatRange(0.35f, 0.8f);
            p.drag = 2.5f;
            p.sizeOverLifetime = new FloatCurve((0f, 0.6f), (0.2f, 1f), (1f, 0.3f));
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.55f)), (0.35f, new Color(1f, 0.5f, 0.08f, 0.9f)), (1f, new Color(0.6f, 0.1f, 0.02f, 0f)));
        }, BlendMode.Additive);
        Particles(burst.transform, "Flames", Vector3.Zero, p =>
        {
            p.duration = 1.1f;
            p.loop = false;
            p.rateOverTime = 90f;
            p.startLifetime = new FloatRange(0.35f, 0.7f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.45f;
            p.startSpeed = new FloatRange(0.3f, 1f);
            p.startSize = new FloatRange(0.3f, 0.65f);
            p.gravityModifier = -0.25f;
            p.sizeOverLifetime = new FloatCurve((0f, 1f), (1f, 0.2f));
            p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.8f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f));
            p.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Additive);
        Particles(burst.transform, "Smoke", new Vector3(0f, 0.4f, 0f), p =>
        {
            p.duration = 1.2f;
            p.loop = false;
            p.rateOverTime = 25f;
            p.startLifetime = new FloatRange(0.6f, 1f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.3f;
            p.startSpeed = new FloatRange(0.2f, 0.6f);
            p.startSize = new FloatRange(0.5f, 0.9f);
            p.gravityModifier = -0.15f;
            p.colorOverLifetime = Gradient.FromTo(new Color(0.3f, 0.26f, 0.24f, 0.55f), new Color(0.3f, 0.26f, 0.24f, 0f));
            p.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Transparent);
        burst.SetActive(false);
        return burst;
    }

    /// <summary>Seconds the meteor falls before it strikes.</summary>
    private const float MeteorFall = 1f;

    private static SceneObject Fireball(ModelKit kit, Transform holder)
    {
        var so = new SceneObject("Fireball", holder) { layer = GameLayers.Bullet };
        var body = so.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var touch = so.AddComponent<SphereCollider>();
        touch.radius = 0.25f;
        touch.isTrigger = true;
        var p = so.AddComponent<SuperPowers.Projectile>();
        p._handsType = SuperPowerHands.SuperPowerHandsType.Fire;
        p._needRotationUpdate = true;
        kit.Ball(so.transform, "Core", Color.FromHex("#ffe27a"), Vector3.Zero, 0.2f, glow: true).layer = GameLayers.Bullet;
        Piece(so.transform, "Halo", kit.sphere, Glass("FireHalo", new Color(1f, 0.45f, 0.08f, 0.45f), BlendMode.Additive), Vector3.Zero, new Vector3(0.75f)).layer = GameLayers.Bullet;
        Particles(so.transform, "Flames", Vector3.Zero, f =>
        {
            f.rateOverTime = 140f;
            f.startLifetime = new FloatRange(0.2f, 0.45f);
            f.shape = ParticleShape.Sphere;
            f.shapeRadius = 0.2f;
            f.startSpeed = new FloatRange(0.2f, 0.8f);
            f.startSize = new FloatRange(0.25f, 0.55f);
            f.sizeOverLifetime = new FloatCurve((0f, 1f), (1f, 0.4f));
            f.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f));
            f.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Additive);
        Particles(so.transform, "Smoke", Vector3.Zero, f =>
        {
            f.rateOverTime = 40f;
            f.startLifetime = new FloatRange(0.4f, 0.7f);
            f.shape = ParticleShape.Sphere;
            f.shapeRadius = 0.15f;
            f.startSpeed = new FloatRange(0.1f, 0.4f);
            f.startSize = new FloatRange(0.3f, 0.6f);
            f.gravityModifier = -0.1f;
            f.colorOverLifetime = Gradient.FromTo(new Color(0.3f, 0.25f, 0.22f, 0.5f), new Color(0.3f, 0.25f, 0.22f, 0f));
            f.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Transparent);
        var trail = new SceneObject("Trail", so.transform).AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = 0.45f;
        trail.startColor = new Color(1f, 0.6f, 0.12f, 0.95f);
        trail.endColor = new Color(0.8f, 0.1f, 0f, 0f);
        trail.sharedMaterial = new Material(Color.white, "FireTrail") { blend = BlendMode.Additive, unlit = true };
        p._hitFx = FireBurst(holder);
        so.SetActive(false);
        return so;
    }
}
