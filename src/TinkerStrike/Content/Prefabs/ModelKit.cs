using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// Low-poly parts for the models built in code: unit primitives shared by every part of a scene, scaled per part,
/// and one material per colour.
/// </summary>
public sealed class ModelKit
{
    private readonly Dictionary<(Color color, bool glow), Material> _materials = new();
    private readonly Dictionary<string, Mesh> _sized = new(StringComparer.Ordinal);
    private readonly Dictionary<(Color color, Dressing.Surface surface), Material> _detailed = new();
    private readonly Dictionary<(string key, ModelPaint paint), (Mesh mesh, Material[] materials)> _models = new();
    private Material[]? _slotMaterials;
    private static readonly Dictionary<(string key, ModelPaint paint), (Mesh mesh, ModelSlot[] slots)> _sharedModels = new();
    private static readonly object _sharedGate = new();

    public Mesh cube { get; } = Primitives.Cube();
    public Mesh cylinder { get; } = Primitives.Cylinder(0.5f, 1f, 8);
    public Mesh sphere { get; } = Primitives.Sphere(0.5f, 8, 5);
    public Mesh cone { get; } = Primitives.Cone(0.5f, 1f, 8);
    public Mesh torus { get; } = Primitives.Torus(0.5f, 0.12f, 10, 5);

    /// <summary>The kit of the scene being built; a fresh one per scene so meshes and materials are shared within it.</summary>
    public static ModelKit ForScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetModule<ModelKitModule>().kit;
    }

    public Material Material(Color color, bool glow = false)
    {
        if (_materials.TryGetValue((color, glow), out var m)) return m;
        m = new Material(color, color.ToHex());
        if (glow)
        {
            m.emission = color;
            m.unlit = true;
        }
        _materials[(color, glow)] = m;
        return m;
    }

    /// <summary>One material per colour and surface pattern, for the level's grounds, walls and backdrop.</summary>
    public Material Detailed(Color color, Dressing.Surface surface)
    {
        if (_detailed.TryGetValue((color, surface), out var m)) return m;
        m = new Material(color, color.ToHex() + " " + surface.detail)
        {
            detail = surface.detail,
            detailScale = surface.scale,
            detailStrength = surface.strength,
        };
        _detailed[(color, surface)] = m;
        return m;
    }

    /// <summary>A mesh of exactly this size, for level shapes whose colliders must match their looks without scaling.</summary>
    public Mesh Sized(string kind, Vector3 size)
    {
        var key = $"{kind}:{size.X:0.###}:{size.Y:0.###}:{size.Z:0.###}";
        if (_sized.TryGetValue(key, out var mesh)) return mesh;
        mesh = kind switch
        {
            "cylinder" => Primitives.Cylinder(0.5f * MathF.Max(size.X, size.Z), size.Y, 12),
            "sphere" => Primitives.Sphere(0.5f * size.X, 10, 6),
            _ => Primitives.Box(size),
        };
        _sized[key] = mesh;
        return mesh;
    }

    /// <summary>Adds a part under <paramref name="parent"/>: the mesh, scaled and placed in the parent's space, with one colour.</summary>
    public SceneObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, bool glow = false)
    {
        var so = new SceneObject(name, parent);
        so.transform.localPosition = position;
        so.transform.localRotation = Rotation.Euler(euler);
        so.transform.localScale = scale;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Material(color, glow);
        return so;
    }

    /// <summary>
    /// Adds a model built in code under <paramref name="parent"/>: built once per scene and paint under
    /// <paramref name="key"/>, then shared by every object that shows it (the hero's hands, the bench, the stands).
    /// </summary>
    public SceneObject Model(Transform parent, string name, string key, ModelPaint paint, Action<ModelSheet> build, Vector3 position = default, Vector3 euler = default, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!_models.TryGetValue((key, paint), out var model))
        {
            var (mesh, slots) = SharedModel(key, paint, build);
            var materials = new Material[slots.Length];
            for (int i = 0; i < slots.Length; i++) materials[i] = SlotMaterial(slots[i]);
            _models[(key, paint)] = model = (mesh, materials);
        }
        var so = new SceneObject(name, parent);
        so.transform.localPosition = position;
        so.transform.localRotation = Rotation.Euler(euler);
        so.transform.localScale = new Vector3(scale);
        so.AddComponent<MeshFilter>().sharedMesh = model.mesh;
        // an array of its own: a renderer that changes its first material must not change every other one's
        so.AddComponent<MeshRenderer>().sharedMaterials = (Material?[])model.materials.Clone();
        return so;
    }

    /// <summary>
    /// A model scaled so its longest side is <paramref name="longest"/> and centred on its parent: the same weapon shown
    /// on the bench, a stand or a card as the hero holds it.
    /// </summary>
    public SceneObject FittedModel(Transform parent, string name, string key, ModelPaint paint, Action<ModelSheet> build, float longest)
    {
        var so = Model(parent, name, key, paint, build);
        var bounds = so.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        float size = MathF.Max(bounds.size.X, MathF.Max(bounds.size.Y, bounds.size.Z));
        float scale = size > 0f ? longest / size : 1f;
        so.transform.localScale = new Vector3(scale);
        so.transform.localPosition = -bounds.center * scale;
        return so;
    }

    /// <summary>
    /// The geometry of a model, built once for the whole run: a key names one shape in one paint, and every level
    /// builds the hero's hands and weapons again, which made rebuilding them most of what a level's build allocated.
    /// The meshes are never changed once built; the materials stay the scene's own.
    /// </summary>
    private static (Mesh mesh, ModelSlot[] slots) SharedModel(string key, ModelPaint paint, Action<ModelSheet> build)
    {
        lock (_sharedGate)
        {
            if (_sharedModels.TryGetValue((key, paint), out var shared)) return shared;
            var sheet = new ModelSheet(paint);
            build(sheet);
            shared = sheet.ToMesh(key);
            _sharedModels[(key, paint)] = shared;
            return shared;
        }
    }

    /// <summary>The material of a model slot: white, so each part shows its own vertex colour under it.</summary>
    public Material SlotMaterial(ModelSlot slot)
    {
        _slotMaterials ??=
        [
            new Material(Color.white, "ModelMatte") { specular = 0.12f, rim = 0.2f },
            new Material(Color.white, "ModelMetal") { specular = 0.75f, rim = 0.35f },
            new Material(Color.white, "ModelGlow") { unlit = true },
            new Material(Color.white, "ModelSkin") { specular = 0.06f, rim = 0.4f },
        ];
        return _slotMaterials[(int)slot];
    }

    public SceneObject Box(Transform parent, string name, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, bool glow = false)
        => Part(parent, name, cube, color, position, scale, euler, glow);

    public SceneObject Rod(Transform parent, string name, Color color, Vector3 position, float radius, float length, Vector3 euler = default, bool glow = false)
        => Part(parent, name, cylinder, color, position, new Vector3(2f * radius, length, 2f * radius), euler, glow);

    public SceneObject Ball(Transform parent, string name, Color color, Vector3 position, float radius, bool glow = false)
        => Part(parent, name, sphere, color, position, new Vector3(2f * radius), default, glow);
}
