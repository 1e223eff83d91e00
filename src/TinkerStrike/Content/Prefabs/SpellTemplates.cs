using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The magic hands' six launchers and the effect each one casts: frost, bolts, a tornado, a splash, a meteor and a fireball.</summary>
public static class SpellTemplates
{
    private static LayerMask targets => new(LayerMask.Of(GameLayers.EnemyRagdoll).value | LayerMask.Of(GameLayers.Props).value);

    public static void Equip(SuperPowerHands hands, ModelKit kit)
    {
        var root = hands.transform;
        hands.playerHandView ??= hands.sceneObject.AddComponent<PlayerHandView>();
        hands.meteorWeapon = Remote(root, "MeteorWeapon", Meteor(kit, root), RemoteWeapon.RotateSetMethod.Identity);
        hands.iceWaveWeapon = Remote(root, "IceWaveWeapon", IceWave(root), RemoteWeapon.RotateSetMethod.DirectionFromCamera);
        hands.lightningWaveWeapon = Remote(root, "LightningWaveWeapon", LightningWave(root), RemoteWeapon.RotateSetMethod.DirectionFromCamera);
        hands.tornadoWaveWeapon = Remote(root, "TornadoWaveWeapon", TornadoWave(root), RemoteWeapon.RotateSetMethod.DirectionFromCamera);
        hands.waterSplashWeapon = Remote(root, "WaterSplashWeapon", Splash(root), RemoteWeapon.RotateSetMethod.Identity);
        var gun = new SceneObject("FireballWeapon", root).AddComponent<GunWeapon>();
        gun._point = root.Find(SpellHands.MuzzlePath) ?? root;
        gun._projectilePrefab = Fireball(kit, root);
        hands.fireballWeapon = gun;
    }

    private static RemoteWeapon Remote(Transform root, string name, SceneObject template, RemoteWeapon.RotateSetMethod method)
    {
        var weapon = new SceneObject(name, root).AddComponent<RemoteWeapon>();
        weapon._projectile = template;
        weapon._rotateSetMethod = method;
        return weapon;
    }

    private static WaveDamageArea Wave(Transform holder, string name, SuperPowerHands.SuperPowerHandsType element)
    {
        var so = new SceneObject(name, holder);
        var wave = so.AddComponent<WaveDamageArea>();
        wave._handsType = element;
        wave._playInStart = true;
        wave._blowMask = targets;
        so.SetActive(false);
        return wave;
    }

    private static SceneObject IceWave(Transform holder)
    {
        var wave = Wave(holder, "IceWave", SuperPowerHands.SuperPowerHandsType.Ice);
        // a burst of frost rushing forward, and the rime it leaves on the ground
        Particles(wave.transform, "FrostRush", Vector3.Zero, p =>
        {
            Burst(p, 120, 0.45f);
            p.shape = ParticleShape.Box;
            p.shapeBoxSize = new Vector3(2f, 0.2f, 0.3f);
            p.startSpeed = new FloatRange(10f, 12.5f);
            p.startSize = new FloatRange(0.2f, 0.5f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.85f, 0.97f, 1f), new Color(0.5f, 0.85f, 1f, 0f));
        }, BlendMode.Additive);
        Particles(wave.transform, "Rime", new Vector3(0f, 0.05f, 2.5f), p =>
        {
            Burst(p, 90, 2.5f);
            p.shape = ParticleShape.Box;
            p.shapeBoxSize = new Vector3(2f, 0.05f, 5f);
            p.startSpeed = 0f;
            p.startSize = new FloatRange(0.25f, 0.6f);
            p.colorOverLifetime = new Gradient((0f, new Color(0.8f, 0.95f, 1f, 0f)), (0.15f, new Color(0.8f, 0.95f, 1f, 0.9f)), (1f, new Color(0.6f, 0.85f, 1f, 0f)));
        }, BlendMode.Transparent);
        return wave.sceneObject;
    }

    private static SceneObject LightningWave(Transform holder)
    {
        var wave = Wave(holder, "LightningWave", SuperPowerHands.SuperPowerHandsType.Thunder);
        var bolts = new SceneObject("Bolts", wave.transform);
        for (int i = 0; i < 4; i++)
        {
            var bolt = new SceneObject("Bolt" + i, bolts.transform);
            bolt.transform.localPosition = new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0f, 0.75f + 1.5f * i);
            var flash = Particles(bolt.transform, "Flash", Vector3.Zero, p =>
            {
                Burst(p, 40, 0.35f);
                p.shape = ParticleShape.Sphere;
                p.shapeRadius = 0.3f;
                p.startSpeed = new FloatRange(2f, 6f);
                p.startSize = new FloatRange(0.08f, 0.2f);
                p.colorOverLifetime = Gradient.FromTo(new Color(0.9f, 0.97f, 1f), new Color(0.4f, 0.6f, 1f, 0f));
            }, BlendMode.Additive);
            var line = flash.AddComponent<LineRenderer>();
            line.positionCount = 9;
            line.startWidth = 0.12f;
            line.endWidth = 0.04f;
            line.startColor = new Color(0.85f, 0.95f, 1f);
            line.endColor = new Color(0.5f, 0.7f, 1f);
            line.sharedMaterial = new Material(Color.white, "Bolt") { blend = BlendMode.Additive, unlit = true };
            var strike = flash.AddComponent<LightningBolt>();
            strike.line = line;
            strike.flashTime = 0.35f + 0.1f * i;
        }
        wave._fxBehaviour = new LightingFxBehaviour(bolts.transform);
        return wave.sceneObject;
    }

    private static SceneObject TornadoWave(Transform holder)
    {
        var wave = Wave(holder, "TornadoWave", SuperPowerHands.SuperPowerHandsType.Wind);
        var funnel = new SceneObject("Tornado", wave.transform);
        funnel.transform.localPosition = new Vector3(0f, 0f, 2.5f);
        funnel.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 540f, 0f);
        Particles(funnel.transform, "Funnel", Vector3.Zero, p =>
        {
            p.duration = 1.5f;
            p.loop = false;
            p.rateOverTime = 160f;
            p.startLifetime = new FloatRange(0.6f, 1f);
            p.shape = ParticleShape.Cone;
            p.shapeAngle = 28f;
            p.shapeRadius = 0.35f;
            p.startSpeed = new FloatRange(3f, 5f);
            p.startSize = new FloatRange(0.25f, 0.6f);
            p.sizeOverLifetime = new FloatCurve((0f, 0.4f), (1f, 1.6f));
            p.colorOverLifetime = new Gradient((0f, new Color(0.9f, 0.92f, 0.95f, 0f)), (0.2f, new Color(0.85f, 0.88f, 0.92f, 0.7f)), (1f, new Color(0.7f, 0.75f, 0.8f, 0f)));
            p.simulationSpace = ParticleSimulationSpace.Local;
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        return wave.sceneObject;
    }

    private static SceneObject Splash(Transform holder)
    {
        var so = new SceneObject("WaterSplash", holder);
        var splash = so.AddComponent<SplashDamageArea>();
        splash._layerMask = targets;
        var fx = Particles(so.transform, "Splash", Vector3.Zero, p =>
        {
            Burst(p, 150, 1.1f);
            p.shape = ParticleShape.Hemisphere;
            p.shapeRadius = 0.5f;
            p.startSpeed = new FloatRange(3f, 7f);
            p.startSize = new FloatRange(0.12f, 0.35f);
            p.gravityModifier = 1.2f;
            p.colorOverLifetime = Gradient.FromTo(new Color(0.55f, 0.8f, 1f, 0.95f), new Color(0.2f, 0.5f, 1f, 0f));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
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
        rock.transform.localPosition = new Vector3(0f, 14f, -6f);
        var stone = kit.Ball(rock.transform, "Stone", Color.FromHex("#6b4a32"), Vector3.Zero, 0.55f);
        stone.AddComponent<RotateAnimation>()._speed = new Vector3(260f, 90f, 0f);
        kit.Ball(rock.transform, "Ember", Color.FromHex("#ff7a1a"), Vector3.Zero, 0.6f, glow: true).transform.localScale = new Vector3(1.1f, 1.1f, 1.4f);
        Particles(rock.transform, "Smoke", Vector3.Zero, p =>
        {
            p.rateOverTime = 60f;
            p.startLifetime = new FloatRange(0.4f, 0.8f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.4f;
            p.startSpeed = new FloatRange(0.2f, 0.8f);
            p.startSize = new FloatRange(0.4f, 0.9f);
            p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.6f, 0.2f, 0.8f), new Color(0.3f, 0.25f, 0.25f, 0f));
            p.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Transparent);
        var impact = Particles(so.transform, "Impact", Vector3.Zero, p =>
        {
            Burst(p, 110, 1.2f);
            p.shape = ParticleShape.Hemisphere;
            p.shapeRadius = 0.6f;
            p.startSpeed = new FloatRange(3f, 8f);
            p.startSize = new FloatRange(0.2f, 0.6f);
            p.gravityModifier = 1.5f;
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.8f, 0.4f)), (0.3f, new Color(0.55f, 0.4f, 0.3f, 0.9f)), (1f, new Color(0.4f, 0.33f, 0.28f, 0f)));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        meteor._impactFx = impact.GetComponent<ParticleSystem>();
        so.SetActive(false);
        return so;
    }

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
        kit.Ball(so.transform, "Core", Color.FromHex("#ffd24a"), Vector3.Zero, 0.18f, glow: true).layer = GameLayers.Bullet;
        Particles(so.transform, "Flames", Vector3.Zero, f =>
        {
            f.rateOverTime = 90f;
            f.startLifetime = new FloatRange(0.2f, 0.4f);
            f.shape = ParticleShape.Sphere;
            f.shapeRadius = 0.15f;
            f.startSpeed = new FloatRange(0.2f, 0.6f);
            f.startSize = new FloatRange(0.2f, 0.45f);
            f.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f));
            f.simulationSpace = ParticleSimulationSpace.World;
        }, BlendMode.Additive);
        var trail = new SceneObject("Trail", so.transform).AddComponent<TrailRenderer>();
        trail.time = 0.3f;
        trail.startWidth = 0.3f;
        trail.startColor = new Color(1f, 0.55f, 0.1f, 0.9f);
        trail.endColor = new Color(0.8f, 0.1f, 0f, 0f);
        trail.sharedMaterial = new Material(Color.white, "FireTrail") { blend = BlendMode.Additive, unlit = true };
        p._hitFx = CombatEffects.Blast(holder);
        so.SetActive(false);
        return so;
    }

    private static void Burst(ParticleSystem p, int count, float lifetime)
    {
        p.duration = lifetime;
        p.loop = false;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, count)];
        p.startLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        p.simulationSpace = ParticleSimulationSpace.World;
    }

    private static SceneObject Particles(Transform parent, string name, Vector3 at, Action<ParticleSystem> setup, BlendMode blend, Vector3 euler = default)
    {
        var so = new SceneObject(name, parent);
        so.transform.localPosition = at;
        so.transform.localRotation = Rotation.Euler(euler);
        var p = so.AddComponent<ParticleSystem>();
        setup(p);
        p.sharedMaterial = new Material(Color.white, name) { blend = blend, unlit = true };
        return so;
    }
}
