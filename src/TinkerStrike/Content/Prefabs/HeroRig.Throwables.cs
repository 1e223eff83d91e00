using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Content.Prefabs;

// The banana, the thrown knife and the acid puddle: projectiles with more to them than a ball.
public static partial class HeroRig
{
    private static SceneObject BananaShot(ModelKit kit, Transform parent)
    {
        var so = new SceneObject("BananaShot", parent) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        so.transform.localPosition = new Vector3(0f, 0.08f, 0.2f);
        var yellow = Color.FromHex("#f6d43a");
        // modelled in the banana's own units: it flies at a scale of 0.004
        kit.Part(so.transform, "Peel", kit.cylinder, yellow, new Vector3(0f, 0f, 0f), new Vector3(12f, 40f, 12f), new Vector3(90f, 0f, 0f));
        kit.Part(so.transform, "Tip", kit.cylinder, Color.FromHex("#5b4020"), new Vector3(0f, 0f, 22f), new Vector3(4f, 6f, 4f), new Vector3(90f, 0f, 0f));
        var rb = so.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 0.2f;
        var solid = so.AddComponent<BoxCollider>();
        solid.size = new Vector3(12f, 12f, 44f);
        var zone = so.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.enabled = false;
        var banana = so.AddComponent<Banana>();
        banana.rb = rb;
        banana.collider = solid;
        banana.trigger = zone;
        banana.emoji = Emoji(kit, parent, "SlipEmoji", Color.FromHex("#ffd93b"), dizzy: true);
        so.SetActive(false);
        return so;
    }

    private static SceneObject KnifeShot(ModelKit kit, Transform parent)
    {
        var so = new SceneObject("KnifeShot", parent) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        so.transform.localPosition = new Vector3(0f, 0f, 0.15f);
        var model = new SceneObject("KnifeModel", so.transform) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        // in the knife's own units: it flies at a scale of 0.17
        kit.Part(model.transform, "Blade", kit.cube, Color.FromHex("#a9b3bd"), new Vector3(0f, 0f, 0.45f), new Vector3(0.05f, 0.2f, 0.9f));
        kit.Part(model.transform, "Handle", kit.cube, Color.FromHex("#8a5a32"), new Vector3(0f, 0f, -0.3f), new Vector3(0.16f, 0.18f, 0.6f));
        model.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.25f, 1.5f);
        var rb = so.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = 0.2f;
        so.AddComponent<KnifeProjectile>().knifeModel = model.transform;
        so.SetActive(false);
        return so;
    }

    /// <summary>A glowing green pool that burns whoever stands in it.</summary>
    private static SceneObject AcidPuddle(ModelKit kit, Transform parent)
    {
        var so = new SceneObject("AcidCircle", parent);
        // lies flat once turned 90 degrees about x
        kit.Part(so.transform, "Pool", kit.cylinder, Color.FromHex("#7dff3a"), Vector3.Zero, new Vector3(1.6f, 0.02f, 1.6f), new Vector3(-90f, 0f, 0f), glow: true);
        var zone = so.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(1.6f, 1.6f, 0.6f);
        so.AddComponent<AcidCircle>();
        var bubbles = new SceneObject("Bubbles", so.transform);
        bubbles.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        var p = bubbles.AddComponent<ParticleSystem>();
        p.rateOverTime = 25f;
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.6f;
        p.startLifetime = new FloatRange(0.4f, 0.8f);
        p.startSpeed = new FloatRange(0.2f, 0.6f);
        p.startSize = new FloatRange(0.05f, 0.14f);
        p.startColor = new ColorRange(new Color(0.6f, 1f, 0.3f, 0.8f), new Color(0.3f, 0.9f, 0.1f, 0.6f));
        p.gravityModifier = -0.2f;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sharedMaterial = new Material(Color.white, "Acid") { blend = BlendMode.Additive, unlit = true };
        so.SetActive(false);
        return so;
    }

    /// <summary>A face that floats over an enemy: laughing for the smile, dizzy for the banana.</summary>
    private static SceneObject Emoji(ModelKit kit, Transform parent, string name, Color color, bool dizzy)
    {
        var so = new SceneObject(name, parent);
        kit.Ball(so.transform, "Face", color, Vector3.Zero, 0.18f, glow: true);
        var dark = Color.FromHex("#2b2f36");
        if (dizzy)
        {
            kit.Part(so.transform, "EyeLeft", kit.torus, dark, new Vector3(-0.06f, 0.04f, -0.16f), new Vector3(0.05f), new Vector3(90f, 0f, 0f));
            kit.Part(so.transform, "EyeRight", kit.torus, dark, new Vector3(0.06f, 0.04f, -0.16f), new Vector3(0.05f), new Vector3(90f, 0f, 0f));
            DizzyStars(so.transform);
        }
        else
        {
            kit.Box(so.transform, "EyeLeft", dark, new Vector3(-0.06f, 0.05f, -0.16f), new Vector3(0.05f, 0.012f, 0.02f), new Vector3(0f, 0f, 20f));
            kit.Box(so.transform, "EyeRight", dark, new Vector3(0.06f, 0.05f, -0.16f), new Vector3(0.05f, 0.012f, 0.02f), new Vector3(0f, 0f, -20f));
            kit.Part(so.transform, "Tear", kit.sphere, Color.FromHex("#6fd8ff"), new Vector3(0.12f, 0.01f, -0.12f), new Vector3(0.04f, 0.06f, 0.03f));
        }
        kit.Box(so.transform, "Mouth", Color.FromHex("#b3242a"), new Vector3(0f, -0.06f, -0.165f), new Vector3(0.12f, 0.05f, 0.02f));
        // a head-sized face, so the laugh and the slip read over an enemy at the far end of a fight
        so.transform.localScale = new Vector3(2f);
        so.AddComponent<FreezeRotation>();
        so.SetActive(false);
        return so;
    }

    /// <summary>
    /// Stars twinkling round a dizzy face. Being a particle system they also mark the enemy as already dizzy, so a
    /// banana shows it one face at a time however many of its limbs slide over the peel.
    /// </summary>
    private static void DizzyStars(Transform face)
    {
        var stars = new SceneObject("Stars", face);
        stars.transform.localPosition = new Vector3(0f, 0.16f, 0f);
        var p = stars.AddComponent<ParticleSystem>();
        p.rateOverTime = 8f;
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.2f;
        p.emitFromShell = true;
        p.startLifetime = new FloatRange(0.5f, 0.9f);
        p.startSpeed = new FloatRange(0.05f, 0.15f);
        p.startSize = new FloatRange(0.05f, 0.09f);
        p.angularVelocity = new FloatRange(-180f, 180f);
        p.startColor = new ColorRange(new Color(1f, 0.95f, 0.4f, 1f), new Color(1f, 0.8f, 0.2f, 0.8f));
        p.maxParticles = 16;
        p.sharedMaterial = new Material(Color.white, "DizzyStars") { blend = BlendMode.Additive, unlit = true };
    }
}
