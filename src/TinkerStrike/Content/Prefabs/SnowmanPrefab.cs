/*
 * Assembles a snowman under a holder: a root with a capsule collider and a Snowman component, a
 * View child holding the visible parts, and four one-shot snow bursts. The bursts hang from the
 * root beside the View, so hiding the View does not hide them. Each call makes fresh materials and
 * meshes, and the result comes back inactive, so it has to be activated before it shows.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The snow shell a snowballed enemy turns into: three balls, coal eyes, a carrot nose, bursting into snow.</summary>
public static class SnowmanPrefab
{
    public static SceneObject Build(Transform holder)
    {
        var snow = new Material(new Color(0.95f, 0.97f, 1f), "Snow") { rim = 0.5f };
        var coal = new Material(new Color(0.08f, 0.08f, 0.1f), "Coal");
        var carrot = new Material(new Color(1f, 0.5f, 0.1f), "Carrot");
        var so = new SceneObject("Snowman", holder) { layer = GameLayers.RaycastCollider };
        var shell = so.AddComponent<CapsuleCollider>();
        shell.radius = 0.5f;
        shell.height = 1.9f;
        shell.center = new Vector3(0f, 0.95f, 0f);
        var view = new SceneObject("View", so.transform);
        // The balls overlap so that no gap shows: the lowest spans y -0.05 to 0.95, the middle one
        // 0.79 to 1.51 and the head 1.39 to 1.91, close to the capsule's 0 to 1.9.
        Ball(view, snow, 0.5f, 0.45f);
        Ball(view, snow, 0.36f, 1.15f);
        Ball(view, snow, 0.26f, 1.65f);
        Part(view, Primitives.Sphere(0.04f, 6, 4), coal, new Vector3(-0.09f, 1.72f, 0.23f), Quaternion.Identity);
        Part(view, Primitives.Sphere(0.04f, 6, 4), coal, new Vector3(0.09f, 1.72f, 0.23f), Quaternion.Identity);
        // The quarter turn about X lays the cone's Y axis along +Z, the side the eyes are on.
        Part(view, Primitives.Cone(0.05f, 0.22f, 8), carrot, new Vector3(0f, 1.64f, 0.3f), Rotation.Euler(90f, 0f, 0f));
        var snowman = so.AddComponent<Snowman>();
        snowman.snowmanView = view;
        snowman.particle1 = Burst(so, new Vector3(0f, 0.45f, 0f));
        snowman.particle2 = Burst(so, new Vector3(0f, 1.15f, 0f));
        snowman.particle3 = Burst(so, new Vector3(0f, 1.65f, 0f));
        snowman.particle4 = Burst(so, new Vector3(0f, 0.9f, 0f));
        so.SetActive(false);
        return so;
    }

    private static void Ball(SceneObject parent, Material m, float r, float y) => Part(parent, Primitives.Sphere(r, 14, 9), m, new Vector3(0f, y, 0f), Quaternion.Identity);

    private static void Part(SceneObject parent, Mesh mesh, Material m, Vector3 at, Quaternion rotation)
    {
        var so = new SceneObject(mesh.name, parent.transform);
        so.transform.SetLocalPositionAndRotation(at, rotation);
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterials = [m];
    }

    private static ParticleSystem Burst(SceneObject parent, Vector3 at)
    {
        var so = new SceneObject("Burst", parent.transform);
        so.transform.localPosition = at;
        var p = so.AddComponent<ParticleSystem>();
        p.Bursts(30, 1f).Emits(ParticleShape.Sphere, 0.3f, new(0.6f, 1.1f), new(2f, 4.5f), new(0.1f, 0.3f)).InWorld(1.3f);
        // Keeps the snow from going off as soon as the snowman is activated; each burst waits to
        // be played.
        p.playOnAwake = false;
        p.startColor = new ColorRange(Color.white, new Color(0.85f, 0.92f, 1f));
        p.sharedMaterial = ParticleLooks.Unlit("SnowBurst", BlendMode.Transparent);
        return p;
    }
}
