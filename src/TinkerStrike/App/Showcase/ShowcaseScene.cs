/*
 * Fills a scene in one pass: Build sets the fog, camera and sun, then calls BuildGround and
 * BuildProps, and last adds the effects and the HUD. Everything solid goes through Solid, and
 * repeated objects share their material and mostly their mesh. Scattered objects draw from random
 * sources with fixed seeds, so the order of the draws is part of the layout: one more call in a
 * loop moves everything placed after it. Some positions depend on each other by plain numbers,
 * such as the fire and its brazier.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// A strip of level under the afternoon sun: a sandy route between lawns with crates, barrels, a ramp,
/// trees and rocks, a fire with smoke, a spark burst, confetti, an aim line and a comet with a trail.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.GetModule<RenderModule>().settings;
        settings.fogStart = 28f;
        // The lawn's far edge is at z = 210, well beyond the fog's end as seen from the camera, so
        // the edge does not show.
        settings.fogEnd = 120f;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 6.8f, -6f);
        // Turned only after it is placed, because the direction is worked out from where the
        // camera stands.
        cameraObject.transform.LookAt(new Vector3(0f, 0.2f, 8.5f));
        cameraObject.AddComponent<Camera>().fieldOfView = 58f;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(48f, -38f, 0f);
        sun.AddComponent<Light>();

        BuildGround();
        BuildProps();

        // The fire starts just over the brazier's rim, at 0.92, and the smoke higher above the
        // flames. Both repeat the brazier's x and z from BuildProps, so move all three together.
        ShowcaseEffects.Fire(new Vector3(-2.6f, 0.95f, 6f));
        ShowcaseEffects.Smoke(new Vector3(-2.6f, 1.8f, 6f));
        ShowcaseEffects.Sparks(new Vector3(2.2f, 0.3f, 2.5f));
        ShowcaseEffects.Confetti(new Vector3(0f, 8f, 6f), new Vector3(9f, 0.5f, 6f));
        ShowcaseEffects.AimLine(new Vector3(0.3f, 1f, 0.5f), new Vector3(2.3f, 0.9f, 10.6f), 1.8f);
        ShowcaseEffects.Comet(new Vector3(0f, 1.6f, 12f), Primitives.Sphere(0.22f, 10, 6));
        UiShowcaseHud.Build();
    }

    private static void BuildGround()
    {
        var lawn = Solid("Lawn", Primitives.Plane(300f, 300f, 10, 10), Color.FromHex("#86D45C"));
        lawn.transform.position = new Vector3(0f, -0.01f, 60f);
        var lawnRenderer = lawn.GetComponent<MeshRenderer>()!;
        lawnRenderer.sharedMaterial!.specular = 0f;
        // flat ground only receives: casting it would fill the whole shadow map for nothing
        lawnRenderer.castShadows = false;

        var route = Solid("Route", Primitives.Box(new Vector3(7f, 0.3f, 70f)), Color.FromHex("#EFCB8A"));
        // The box is 0.3 high, so its top is at 0.01, which is 0.02 above the lawn: enough to keep
        // the two surfaces from flickering through each other. It runs from z = -9, behind the
        // camera, to 61.
        route.transform.position = new Vector3(0f, -0.14f, 26f);
        route.GetComponent<MeshRenderer>()!.castShadows = false;
        var curbMaterial = new Material(Color.FromHex("#E9604F"), "Curb");
        var curbMesh = Primitives.Box(new Vector3(0.35f, 0.25f, 70f));
        foreach (float x in (ReadOnlySpan<float>)[-3.6f, 3.6f])
        {
            var curb = Solid("Curb", curbMesh, curbMaterial);
            // The route's edge is at 3.5 and the curb spans 3.425 to 3.775, so it covers the seam
            // and rises 0.125 above zero.
            curb.transform.position = new Vector3(x, 0f, 26f);
        }

        var hills = new Material(Color.FromHex("#6CC04A"), "Hills") { specular = 0f };
        var hillMesh = Primitives.Sphere(1f, 12, 6);
        var random = new RandomSource(11);
        for (int i = 0; i < 7; i++)
        {
            var hill = Solid("Hill", hillMesh, hills);
            float side = i % 2 == 0 ? -1f : 1f;
            // The sphere of radius 1 is scaled to 4 to 7 high and sunk by 2, so only a dome of 2
            // to 5 metres shows. Even hills stand on the left, odd ones on the right.
            hill.transform.position = new Vector3(side * random.Range(14f, 26f), -2f, 30f + i * 12f);
            hill.transform.localScale = new Vector3(random.Range(8f, 12f), random.Range(4f, 7f), random.Range(8f, 12f));
        }
    }

    private static void BuildProps()
    {
        var props = new Material(Color.white, "Props");
        var crate = ShowcaseProps.Crate();
        var barrel = ShowcaseProps.Barrel();
        var random = new RandomSource(5);

        // The third crate rests on the first two: y = 1 is one crate's height, and x = -1.25 is
        // midway between them.
        Vector3[] crates = [new(-1.8f, 0f, 3.5f), new(-0.7f, 0f, 3.8f), new(-1.25f, 1f, 3.6f), new(2.4f, 0f, 11f), new(1.5f, 0f, 16f)];
        foreach (var p in crates)
        {
            var so = Solid("Crate", crate, props);
            so.transform.position = p;
            so.transform.rotation = Rotation.Euler(0f, random.Range(-12f, 12f), 0f);
        }
        Vector3[] barrels = [new(2.1f, 0f, 6.5f), new(2.7f, 0f, 7.3f), new(-2.4f, 0f, 13f)];
        foreach (var p in barrels) Solid("Barrel", barrel, props).transform.position = p;

        var ramp = Solid("Ramp", ShowcaseProps.Ramp(2.6f, 3.2f, 1.1f, Color.FromHex("#FFB547")), props);
        ramp.transform.position = new Vector3(-0.6f, 0f, 19f);

        // Merged into one mesh so the whole brazier is one object with one material. The pole's
        // top at 0.6 reaches into the bowl, which starts at 0.575, and the ring closes the bowl's
        // upper edge.
        var brazier = Solid("Brazier", Primitives.Merge([
            (Primitives.Cylinder(0.08f, 0.6f, 6), Matrix4x4.CreateTranslation(0f, 0.3f, 0f)),
            (Primitives.Cylinder(0.3f, 0.06f, 10), Matrix4x4.CreateTranslation(0f, 0.03f, 0f)),
            (BuildMesh(b => b.AddFrustum(0.18f, 0.42f, 0.35f, 10)), Matrix4x4.CreateTranslation(0f, 0.75f, 0f)),
            (Primitives.Torus(0.42f, 0.05f, 10, 4), Matrix4x4.CreateTranslation(0f, 0.92f, 0f)),
        ]), new Material(Color.FromHex("#4A5560"), "Iron"));
        brazier.transform.position = new Vector3(-2.6f, 0f, 6f);

        var pine = ShowcaseProps.Pine(3.4f);
        var round = ShowcaseProps.RoundTree(3f, 3);
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Every third tree is a round one, starting with the first: 5 round and 9 pines. They
            // share two meshes, and the scale and turn below make them look different.
            var so = Solid("Tree", i % 3 == 0 ? round : pine, props);
            so.transform.position = new Vector3(side * random.Range(5f, 9f), 0f, -1f + i * 3.2f + random.Range(-0.8f, 0.8f));
            float s = random.Range(0.8f, 1.25f);
            so.transform.localScale = new Vector3(s);
            so.transform.rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
        }
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // Unlike the trees, each rock has a mesh of its own, from seeds 20 to 27 and a drawn
            // size.
            var so = Solid("Rock", ShowcaseProps.Rock(random.Range(0.6f, 1.3f), 20 + i), props);
            so.transform.position = new Vector3(side * random.Range(3.9f, 5.5f), 0f, 1f + i * 4.1f);
            // rocks on the right are their left-hand twins, mirrored
            if (side > 0f) so.transform.localScale = new Vector3(-1f, 1f, 1f);
            so.transform.rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
        }
    }

    /// <summary>
    /// Lets a builder shape be written inline as one part of the brazier's merge list.
    /// </summary>
    private static Mesh BuildMesh(Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.ToMesh();
    }

    /// <summary>
    /// Makes a new material on each call, so the caller may change it without touching other
    /// objects; repeated objects use the overload that takes a material.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Color color) => Solid(name, mesh, new Material(color, name));

    private static SceneObject Solid(string name, Mesh mesh, Material material)
    {
        var so = new SceneObject(name);
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        return so;
    }
}
