/*
 * Builds the effects of a merge and hands them to the components that run them: trails to
 * MergeShow, sparks to the flash's FlashBurst, and the glow to a WeaponReveal on each merged
 * weapon's model. BuildMergeShow has to run after the flash has its FlashBurst and the merged
 * weapons have their models, since it looks both up. Nothing built here shows at once: the
 * particle systems do not play on awake and the glow starts inactive.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Workbench;

namespace TinkerStrike.Content.Prefabs;

// The merge as a moment: spark trails behind the spiralling items, sparks out of the flash, and the glow the merged
// weapon turns in before it flies to the hands.
public static partial class WorkbenchPrefab
{
    private static readonly Color _sparkHot = new(1f, 0.97f, 0.75f);
    private static readonly Color _sparkGold = new(1f, 0.72f, 0.2f);

    private static void BuildMergeShow(Workbench.Workbench bench)
    {
        var root = bench.transform;
        var show = bench.sceneObject.AddComponent<MergeShow>();
        show.trails = [Trail(root, "MergeTrail0"), Trail(root, "MergeTrail1")];
        // Without a flash, or without a FlashBurst on it, the sparks are left out and the rest is
        // still built.
        if (bench.flashExplosion?.GetComponent<FlashBurst>() is { } burst)
        {
            var sparks = new SceneObject("MergeSparks", root);
            // A local position is copied, so the sparks land on the merge point only while
            // mergePosition is also placed relative to the bench's root.
            sparks.transform.localPosition = bench.mergePosition.localPosition;
            var p = sparks.AddComponent<ParticleSystem>();
            p.Bursts(48, 0.9f).Emits(ParticleShape.Sphere, 0.05f, new(0.35f, 0.8f), new(1.6f, 3.8f), new(0.025f, 0.06f)).InWorld(0.7f);
            p.playOnAwake = false;
            p.startColor = new ColorRange(_sparkHot, _sparkGold);
            p.sizeOverLifetime = FloatCurve.Linear(1f, 0f);
            p.renderMode = ParticleRenderMode.SquareBillboard;
            p.sharedMaterial = ParticleLooks.Unlit("MergeSparks", BlendMode.Additive);
            burst.sparks = p;
        }
        var glow = Glow(bench.finalWeaponsContainer.transform);
        // Inactive weapons are included, or those hidden at build time would get no reveal.
        foreach (var final in bench.finalWeaponsContainer.GetComponentsInChildren<WorkbenchFinalWeapon>(includeInactive: true))
        {
            // The reveal goes on the first child, the model, and not on the weapon object itself;
            // a weapon without a model is passed over because GetChild(0) would have nothing to
            // return.
            if (final.transform.childCount == 0) continue;
            var reveal = final.transform.GetChild(0).sceneObject.AddComponent<WeaponReveal>();
            reveal.hands = HeroRig.handsPosition;
            // One glow and the first trail are shared by all the reveals, so a change one of them
            // makes to either is seen by the others.
            reveal.glow = glow;
            reveal.trail = show.trails[0];
        }
    }

    private static ParticleSystem Trail(Transform root, string name)
    {
        var p = new SceneObject(name, root).AddComponent<ParticleSystem>();
        p.Emits(ParticleShape.Sphere, 0.02f, new(0.2f, 0.4f), new(0.05f, 0.3f), new(0.02f, 0.045f)).InWorld(-0.1f);
        p.rateOverTime = 110f;
        p.playOnAwake = false;
        p.startColor = new ColorRange(_sparkHot, _sparkGold);
        p.sizeOverLifetime = FloatCurve.Linear(1f, 0f);
        p.renderMode = ParticleRenderMode.SquareBillboard;
        p.sharedMaterial = ParticleLooks.Unlit("MergeTrail", BlendMode.Additive);
        return p;
    }

    /// <summary>A warm halo with slow rays behind the merged weapon, facing the hero: the light it turns in.</summary>
    private static Transform Glow(Transform container)
    {
        var kit = ModelKit.ForScene(container.sceneObject.scene!);
        var glow = new SceneObject("RevealGlow", container);
        // behind the weapon as the hero sees it, across the bench
        glow.transform.localPosition = new Vector3(0f, 0f, -0.2f);
        var soft = new Material(new Color(1f, 0.86f, 0.45f, 0.22f), "RevealGlow") { blend = BlendMode.Additive, unlit = true };
        // The discs share a centre and an additive material, so the light builds up inward: one
        // layer at the rim, two further in, three in the middle.
        foreach (float r in (ReadOnlySpan<float>)[0.42f, 0.3f, 0.2f])
        {
            var disc = kit.Part(glow.transform, "Halo", kit.cylinder, Color.white, Vector3.Zero, new Vector3(r, 0.002f, r), new Vector3(90f, 0f, 0f)).GetComponent<MeshRenderer>()!;
            disc.sharedMaterial = soft;
            disc.castShadows = false;
        }
        var rays = new SceneObject("Rays", glow.transform);
        rays.AddComponent<TinkerStrike.SuperPowers.RotateAnimation>()._speed = new Vector3(0f, 0f, 40f);
        var beam = new Material(new Color(1f, 0.9f, 0.55f, 0.18f), "RevealRays") { blend = BlendMode.Additive, unlit = true };
        for (int i = 0; i < 8; i++)
        {
            var ray = new SceneObject("Ray", rays.transform).transform;
            // The turn is on the parent and the beam is offset along its y, so each beam swings
            // round the centre: it covers 0.11 to 0.61 from it, and eight steps of 45 degrees
            // close the circle.
            ray.localRotation = Rotation.Euler(0f, 0f, i * 45f);
            var part = kit.Box(ray, "Beam", Color.white, new Vector3(0f, 0.36f, 0f), new Vector3(0.07f, 0.5f, 0.002f)).GetComponent<MeshRenderer>()!;
            part.sharedMaterial = beam;
            part.castShadows = false;
        }
        glow.SetActive(false);
        return glow.transform;
    }
}
