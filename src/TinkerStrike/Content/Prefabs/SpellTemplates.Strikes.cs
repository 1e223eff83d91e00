/*
 * Builds inactive templates for the splash, meteor and fireball spells, plus the burst a fireball
 * leaves where it hits. Equip calls the three spell builders with the hands' transform as holder
 * and stores each result in a launcher, while FireBurst is reached only through Fireball. Each
 * builder creates a root object, adds the component that drives the spell, hangs meshes, particles
 * and trails below it, and hands that component the references it needs. Parts lying on the floor
 * go under a Ground child and are timed by Swell. Deactivation comes last, once everything is
 * wired.
 */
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
        // The mask joins the enemy ragdoll, prop, boss crate and raycast collider layers; the
        // meteor and the waves use the same one, so a change to it affects them too.
        splash._layerMask = targets;
        var ground = Ground(so.transform);
        // a column of water bursts up off the floor, a ring of it rolls outward, and the spray rains back down
        var water = Glass("Water", new Color(0.3f, 0.6f, 1f, 0.5f));
        var foam = Glass("Foam", new Color(0.85f, 0.95f, 1f, 0.6f));
        // The centre height of 1.1 is half the 2.2 height scale, so a mesh one unit tall and
        // centred on its origin stands with its foot on the floor.
        Swell(Piece(ground, "Column", kit.cylinder, water, new Vector3(0f, 1.1f, 0f), new Vector3(1.3f, 2.2f, 1.3f)), 0f, 0.15f, 0.12f, 0.3f, 0.65f);
        Swell(Piece(ground, "Crown", kit.torus, foam, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 2f, 1.6f)), 0f, 0.3f, 0.15f, 0.45f, 0.8f);
        // Growing from a tenth of its size over half a second is what makes the ring roll outward:
        // from about 0.34 to 3.4 across.
        Swell(Piece(ground, "Ripple", kit.torus, water, new Vector3(0f, 0.03f, 0f), new Vector3(3.4f, 0.3f, 3.4f)), 0f, 0.1f, 0.5f, 0.7f, 1.1f);
        var fx = Particles(ground, "Splash", Vector3.Zero, p =>
        {
            p.Bursts(220, 1.2f).Emits(ParticleShape.Hemisphere, 0.6f, UpTo(1.2f), new(4f, 9f), new(0.15f, 0.4f)).InWorld(1.4f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.6f, 0.85f, 1f, 0.95f), new Color(0.2f, 0.5f, 1f, 0f));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        // Parented to the splash particles, so it inherits their quarter turn about X and needs no
        // rotation of its own.
        Particles(fx.transform, "Mist", Vector3.Zero, p =>
        {
            p.Bursts(40, 0.9f).Emits(ParticleShape.Hemisphere, 0.8f, UpTo(0.9f), new(1f, 3f), new(0.6f, 1.2f)).InWorld(0f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.9f, 0.97f, 1f, 0.6f), new Color(0.9f, 0.97f, 1f, 0f));
        }, BlendMode.Additive);
        splash._fx = fx.GetComponent<ParticleSystem>();
        // Left inactive so that the template itself does not play or strike; the launcher only
        // keeps it as its projectile.
        so.SetActive(false);
        return so;
    }

    private static SceneObject Meteor(ModelKit kit, Transform holder)
    {
        var so = new SceneObject("Meteor", holder);
        var meteor = so.AddComponent<MeteorProjectile>();
        meteor._layerMask = targets;
        var rock = new SceneObject("Rock", so.transform);
        // The rock is a separate child so it can fall while the root, the impact burst and the
        // ground marks stay at the strike point.
        meteor._meteor = rock.transform;
        // steep enough that the hero sees most of the fall from a checkpoint's distance
        rock.transform.localPosition = new Vector3(0f, 8f, -1.5f);
        var stone = kit.Ball(rock.transform, "Stone", Color.FromHex("#6b4a32"), Vector3.Zero, 0.6f);
        // The spin sits on the stone alone; on the rock it would also swing the ember, tail and
        // smoke around.
        stone.AddComponent<RotateAnimation>()._speed = new Vector3(260f, 90f, 0f);
        kit.Ball(rock.transform, "Ember", Color.FromHex("#ff7a1a"), Vector3.Zero, 0.66f, glow: true).transform.localScale = new Vector3(1.1f, 1.1f, 1.4f);
        Trail(rock.transform, "Tail", "MeteorTail", 0.35f, 1.1f, new Color(1f, 0.6f, 0.15f, 0.9f), new Color(0.5f, 0.2f, 0.05f, 0f));
        Particles(rock.transform, "Smoke", Vector3.Zero, p =>
        {
            p.Streams(70f).Emits(ParticleShape.Sphere, 0.45f, new(0.4f, 0.8f), new(0.2f, 0.8f), new(0.5f, 1f)).InWorld(0f);
            p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.6f, 0.2f, 0.8f), new Color(0.3f, 0.25f, 0.25f, 0f));
        }, BlendMode.Transparent);
        var impact = Particles(so.transform, "Impact", Vector3.Zero, p =>
        {
            p.Bursts(130, 1.3f).Emits(ParticleShape.Hemisphere, 0.6f, UpTo(1.3f), new(3f, 9f), new(0.25f, 0.7f)).InWorld(1.5f);
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.8f, 0.4f)), (0.3f, new Color(0.55f, 0.4f, 0.3f, 0.9f)), (1f, new Color(0.4f, 0.33f, 0.28f, 0f)));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        meteor._impactFx = impact.GetComponent<ParticleSystem>();
        // where it lands: a scorched crater with a glowing rim and a ring of dust rolling out, from the moment of the strike
        var ground = Ground(so.transform);
        var lava = kit.Material(Color.FromHex("#ff7a1a"), glow: true);
        // Swell's later times count from the end of its delay. The crater appears at 1 s, is full
        // at 1.08 s, starts shrinking at 2.4 s and is gone at 2.9 s. MeteorFall is not passed to
        // the meteor component, so the fall and these marks must be kept in step by hand.
        Swell(kit.Part(ground, "Crater", kit.cylinder, Color.FromHex("#3b2d24"), Vector3.Zero, new Vector3(2.4f, 0.03f, 2.4f)), MeteorFall, 0.3f, 0.08f, 1.4f, 1.9f);
        Swell(Piece(ground, "Rim", kit.torus, lava, new Vector3(0f, 0.03f, 0f), new Vector3(2.3f, 0.4f, 2.3f)), MeteorFall, 0.3f, 0.08f, 1f, 1.8f);
        // Peak and fade start are both 0.3, so the ring has no hold: full at 1.3 s, gone at 1.6 s.
        Swell(Piece(ground, "Shock", kit.torus, Glass("Dust", new Color(0.85f, 0.7f, 0.5f, 0.55f)), new Vector3(0f, 0.2f, 0f), new Vector3(5f, 1.5f, 5f)), MeteorFall, 0.15f, 0.3f, 0.3f, 0.6f);
        so.SetActive(false);
        return so;
    }

    /// <summary>Where the fireball strikes: a burst of flame, then fire licking up from the spot for a second, and its smoke.</summary>
    private static SceneObject FireBurst(Transform holder)
    {
        var burst = Particles(holder, "FireBurst", Vector3.Zero, p =>
        {
            p.Bursts(80, 0.6f).Emits(ParticleShape.Sphere, 0.35f, UpTo(0.6f), new(2f, 6f), new(0.35f, 0.8f)).InWorld(0f);
            p.drag = 2.5f;
            // Sizes follow each particle's own life: one living 0.5 s swells to full size by 0.1
            // s, then shrinks to 0.3 of it.
            p.sizeOverLifetime = new FloatCurve((0f, 0.6f), (0.2f, 1f), (1f, 0.3f));
            p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.55f)), (0.35f, new Color(1f, 0.5f, 0.08f, 0.9f)), (1f, new Color(0.6f, 0.1f, 0.02f, 0f)));
        }, BlendMode.Additive);
        Particles(burst.transform, "Flames", Vector3.Zero, p =>
        {
            // Flames are emitted for 1.1 s and live up to 0.7 s, so the last die at about 1.8 s;
            // the smoke below outlasts them, to about 2.2 s.
            p.Streams(90f, 1.1f).Emits(ParticleShape.Sphere, 0.45f, new(0.35f, 0.7f), new(0.3f, 1f), new(0.3f, 0.65f)).InWorld(-0.25f);
            p.sizeOverLifetime = new FloatCurve((0f, 1f), (1f, 0.2f));
            p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.8f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f));
        }, BlendMode.Additive);
        Particles(burst.transform, "Smoke", new Vector3(0f, 0.4f, 0f), p =>
        {
            p.Streams(25f, 1.2f).Emits(ParticleShape.Sphere, 0.3f, new(0.6f, 1f), new(0.2f, 0.6f), new(0.5f, 0.9f)).InWorld(-0.15f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.3f, 0.26f, 0.24f, 0.55f), new Color(0.3f, 0.26f, 0.24f, 0f));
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
        // Kinematic and without gravity, so physics forces do not move the ball; as a trigger, its
        // collider reports contacts without pushing anything.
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
        // The parameter is f because p already names the projectile, and C# rejects a lambda
        // parameter that reuses an enclosing local's name.
        Particles(so.transform, "Flames", Vector3.Zero, f =>
        {
            f.Streams(140f).Emits(ParticleShape.Sphere, 0.2f, new(0.2f, 0.45f), new(0.2f, 0.8f), new(0.25f, 0.55f)).InWorld(0f);
            f.sizeOverLifetime = new FloatCurve((0f, 1f), (1f, 0.4f));
            f.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f));
        }, BlendMode.Additive);
        Particles(so.transform, "Smoke", Vector3.Zero, f =>
        {
            f.Streams(40f).Emits(ParticleShape.Sphere, 0.15f, new(0.4f, 0.7f), new(0.1f, 0.4f), new(0.3f, 0.6f)).InWorld(-0.1f);
            f.colorOverLifetime = Gradient.FromTo(new Color(0.3f, 0.25f, 0.22f, 0.5f), new Color(0.3f, 0.25f, 0.22f, 0f));
        }, BlendMode.Transparent);
        Trail(so.transform, "Trail", "FireTrail", 0.4f, 0.45f, new Color(1f, 0.6f, 0.12f, 0.95f), new Color(0.8f, 0.1f, 0f, 0f));
        // The burst hangs under the holder, not the fireball, so hiding or destroying the ball
        // does not take its flames along.
        p._hitFx = FireBurst(holder);
        so.SetActive(false);
        return so;
    }
}
