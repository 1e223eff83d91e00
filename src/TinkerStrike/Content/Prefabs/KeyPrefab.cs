using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Meta.Chests;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The golden chest key that floats over a route, turning; the hero walking through it or a shot collects it.</summary>
public static class KeyPrefab
{
    public const string Key = "key";

    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal) { Key };

    /// <summary>Metres around the key's centre within which the hero or a shot collects it.</summary>
    public const float PickupRadius = 0.8f;

    // one or two keys lie on a level, so each builds its own model
    private static Mesh Model() => Primitives.Merge(
    [
        (Primitives.Torus(0.16f, 0.055f, 14, 6), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.24f, 0f)),
        (Primitives.Box(new Vector3(0.07f, 0.42f, 0.07f)), Matrix4x4.CreateTranslation(0f, -0.08f, 0f)),
        (Primitives.Box(new Vector3(0.14f, 0.06f, 0.06f)), Matrix4x4.CreateTranslation(0.07f, -0.2f, 0f)),
        (Primitives.Box(new Vector3(0.11f, 0.06f, 0.06f)), Matrix4x4.CreateTranslation(0.055f, -0.3f, 0f)),
    ], name: "Key");

    private static Material Gold() => new(new Color(1f, 0.78f, 0.18f), "KeyGold") { specular = 0.9f, emission = new Color(0.45f, 0.3f, 0.02f) };

    public static KeyForChest Build(string kind, Vector3 position, Transform parent)
    {
        if (!kinds.Contains(kind)) throw new ArgumentException($"\"{kind}\" is not a key kind.", nameof(kind));
        var so = new SceneObject("Key", parent);
        so.transform.position = position;
        var trigger = so.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = PickupRadius;
        var model = new SceneObject("Model", so.transform);
        model.transform.localScale = new Vector3(1.6f);
        model.AddComponent<MeshFilter>().sharedMesh = Model();
        model.AddComponent<MeshRenderer>().sharedMaterials = [Gold()];
        return so.AddComponent<KeyForChest>();
    }
}
