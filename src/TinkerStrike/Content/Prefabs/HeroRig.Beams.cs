using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

// The beams of the flamethrower and the taser: an effect and a trigger box in front of the muzzle.
public static partial class HeroRig
{
    /// <summary>The flame's box in the hand's units: what the jet reaches, about three metres ahead.</summary>
    private static readonly Vector3 _flameReach = new(0.8f, 0.8f, 4f);

    internal static void BuildFlameBeam(Transform root, Flamethrower thrower)
    {
        var beam = Beam(root, "FlameBeam", new Vector3(0f, 0.07f, 0.3f), Vector3.One);
        var box = beam.GetComponent<BoxCollider>()!;
        box.size = _flameReach;
        box.center = new Vector3(0f, 0f, 0.5f * _flameReach.Z + 0.2f);
        var flame = beam.AddComponent<Flame>();
        flame.flameFx = CombatEffects.Burning(root);
        var jet = new SceneObject("FlameFx", beam.transform);
        // the cone emits along its local up, turned here to point down the nozzle
        jet.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var p = jet.AddComponent<ParticleSystem>();
        p.Emits(ParticleShape.Cone, 0.02f, new(0.25f, 0.4f), new(7f, 10f), new(0.08f, 0.16f)).InWorld(-0.2f);
        p.shapeAngle = 9f;
        p.rateOverTime = 160f;
        p.sizeOverLifetime = FloatCurve.Linear(0.5f, 3f);
        // blended, not added: added onto a sunlit road the jet washed out to pale dots; this way it stays orange
        // fire that darkens to red and smoke as it spreads
        p.colorOverLifetime = new Gradient((0f, new Color(1f, 0.82f, 0.3f, 0.95f)), (0.35f, new Color(1f, 0.48f, 0.05f, 0.9f)),
            (0.7f, new Color(0.85f, 0.18f, 0.02f, 0.7f)), (1f, new Color(0.3f, 0.22f, 0.2f, 0f)));
        p.sharedMaterial = ParticleLooks.Unlit("FlameJet", BlendMode.Transparent);
        // the white-hot tongue at the nozzle glows over the jet
        var core = new SceneObject("FlameCore", jet.transform).AddComponent<ParticleSystem>();
        core.Emits(ParticleShape.Cone, 0.015f, new(0.1f, 0.18f), new(7f, 10f), new(0.05f, 0.09f));
        core.shapeAngle = 5f;
        core.rateOverTime = 120f;
        core.sizeOverLifetime = FloatCurve.Linear(1f, 1.8f);
        core.colorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.7f, 1f)), (1f, new Color(1f, 0.6f, 0.1f, 0f)));
        core.sharedMaterial = ParticleLooks.Unlit("FlameCore", BlendMode.Additive);
        jet.SetActive(false);
        thrower.flameFx = p;
        thrower.flameCollider = box;
        thrower.flame = flame;
        thrower.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.8f, 0.3f), new Color(1f, 0.3f, 0.05f));
    }

    internal static void BuildTaserBeam(Transform root, ElectroTaser taser)
    {
        // the beam's own units are metres: the taser sizes its box by the distance to the point
        var beam = Beam(root, "ElectricBeam", new Vector3(0f, 0.06f, 0.19f), new Vector3(1f / HandsScale));
        var electricity = beam.AddComponent<Electricity>();
        var sparks = new SceneObject("ElectricityFx", beam.transform);
        // sparks race down the beam, sized by the taser to its length: tiny at the prongs under the eye, growing as they fly off
        sparks.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var p = sparks.AddComponent<ParticleSystem>();
        p.Emits(ParticleShape.Cone, 0.01f, new(0.05f, 0.2f), new(25f, 40f), 0.5f);
        p.shapeAngle = 2f;
        p.rateOverTime = 60f;
        p.sizeOverLifetime = FloatCurve.Linear(0.01f, 0.035f);
        p.renderMode = ParticleRenderMode.SquareBillboard;
        p.startRotation = new FloatRange(0f, 360f);
        // blended, not added: added onto a sunlit road the bolt and its sparks washed out to white paper
        p.startColor = new ColorRange(new Color(0.75f, 0.92f, 1f, 0.95f), new Color(0.3f, 0.65f, 1f, 0.85f));
        p.sharedMaterial = ParticleLooks.Unlit("Zap", BlendMode.Transparent);
        var line = sparks.AddComponent<LineRenderer>();
        line.positionCount = 10;
        line.startWidth = 0.045f;
        line.endWidth = 0.025f;
        line.startColor = new Color(0.8f, 0.95f, 1f);
        line.endColor = new Color(0.35f, 0.7f, 1f, 0.9f);
        line.sharedMaterial = ParticleLooks.Unlit("Arc", BlendMode.Transparent);
        var arc = sparks.AddComponent<ElectricArc>();
        arc.line = line;
        arc.box = beam.GetComponent<BoxCollider>();
        sparks.SetActive(false);
        taser.electricityFx = p;
        taser.electricityCollider = arc.box;
        taser.electricity = electricity;
        taser.hitFx = CombatEffects.HitSparks(root, new Color(0.85f, 0.95f, 1f), new Color(0.4f, 0.7f, 1f));
    }

    /// <summary>A beam's carrier at the muzzle: a kinematic body with its trigger box, off until the first shot.</summary>
    private static SceneObject Beam(Transform root, string name, Vector3 at, Vector3 scale)
    {
        var beam = new SceneObject(name, root) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        beam.transform.localPosition = at;
        beam.transform.localScale = scale;
        HeldBody(beam, 1f);
        var box = beam.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.enabled = false;
        return beam;
    }

    /// <summary>
    /// The body of something the hero holds and lets fly (a blade, a fist, a beam): kinematic in the hand, without
    /// gravity when it flies.
    /// </summary>
    private static Rigidbody HeldBody(SceneObject so, float mass)
    {
        var rb = so.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = mass;
        return rb;
    }
}
