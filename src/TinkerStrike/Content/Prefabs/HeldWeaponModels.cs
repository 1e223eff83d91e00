using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The weapons as the hero holds them, shown away from the hero: as plain models on a level's gun stand and as
/// pictures on the upgrade screen. Each is built by the kind's own builders on a scratch object that is never active,
/// so no weapon, projectile or body of it ever runs; only what would show is kept.
/// </summary>
public static class HeldWeaponModels
{
    private static readonly Dictionary<(WeaponsType, ModelPictureStyle), Sprite> _pictures = new();
    private static readonly Lock _gate = new();

    /// <summary>The name the hands' sleeves were built with as parts of their own (the spell hands still are).</summary>
    private const string SleeveName = "Sleeve";

    /// <summary>
    /// A copy of the kind's held model under <paramref name="parent"/>: its shown meshes alone, without components or
    /// sleeves. Given <paramref name="fitTo"/>, it is scaled so its longest side is that long in the parent's units and
    /// its middle stands on the parent's origin.
    /// </summary>
    public static Transform BuildCopy(WeaponsType kind, Transform parent, float? fitTo = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var copy = WithHeld(kind, held =>
        {
            var root = new SceneObject(kind.ToString(), parent).transform;
            CopyShown(held, root);
            return root;
        });
        if (fitTo is { } size && ShownBounds(copy) is { } box)
        {
            float longest = MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z));
            float scale = longest > 1e-5f ? size / longest : 1f;
            copy.localScale = new Vector3(scale);
            copy.localPosition = -box.center * scale;
        }
        return copy;
    }

    /// <summary>The box round the meshes under <paramref name="root"/>, in its own space; null when it shows none.</summary>
    private static Bounds? ShownBounds(Transform root)
    {
        Bounds? box = null;
        var toRoot = root.worldToLocalMatrix;
        foreach (var renderer in root.sceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.drawnMesh is not { } mesh) continue;
            var local = mesh.bounds.Transformed(renderer.transform.localToWorldMatrix * toRoot);
            if (box is { } b)
            {
                b.Encapsulate(local);
                box = b;
            }
            else box = local;
        }
        return box;
    }

    /// <summary>
    /// The kind's held model drawn into a picture, drawn once per kind and style and kept for the rest of the run. The
    /// hands stay but not the sleeves: at the screen's edge they frame the view, in a picture they crowd the weapon.
    /// </summary>
    public static Sprite Picture(WeaponsType kind, ModelPictureStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (TryKept(kind, style, out var kept)) return kept;
        var sprite = WithHeld(kind, held => ModelPicture.Draw(held, style, kind.ToString(), t => t.name != SleeveName, c => !IsSleeve(c)));
        lock (_gate)
        {
            return _pictures.TryAdd((kind, style), sprite) ? sprite : _pictures[(kind, style)];
        }
    }

    /// <summary>The picture of the kind in this style if it was drawn already.</summary>
    public static bool TryKept(WeaponsType kind, ModelPictureStyle style, out Sprite sprite)
    {
        lock (_gate)
        {
            return _pictures.TryGetValue((kind, style), out sprite!);
        }
    }

    /// <summary>The sleeve's cloth and its darker cuff, painted into the hand's mesh: the sleeve's colour, or a shade of it.</summary>
    private static bool IsSleeve(Color c)
    {
        var sleeve = HandModel.sleeve;
        float k = c.b / sleeve.b;
        return k is > 0.5f and < 1.02f && MathF.Abs(c.r - sleeve.r * k) < 0.02f && MathF.Abs(c.g - sleeve.g * k) < 0.02f;
    }

    private static readonly ConditionalWeakTable<Mesh, Mesh> _unsleeved = new();

    /// <summary>The mesh without its sleeve's triangles (the mesh itself when it has none), made once per mesh.</summary>
    private static Mesh WithoutSleeve(Mesh mesh)
    {
        if (mesh.colors is not { } colors) return mesh;
        return _unsleeved.GetValue(mesh, m =>
        {
            var all = m.triangles;
            var kept = new List<int>(all.Length);
            int ranges = Math.Max(1, m.subMeshCount);
            var subMeshes = new SubMesh[ranges];
            for (int s = 0; s < ranges; s++)
            {
                int start = m.subMeshCount > 0 ? m.GetSubMesh(s).indexStart : 0;
                int count = m.subMeshCount > 0 ? m.GetSubMesh(s).indexCount : all.Length;
                int from = kept.Count;
                for (int i = start; i + 2 < start + count; i += 3)
                {
                    if (IsSleeve(colors[all[i]]) && IsSleeve(colors[all[i + 1]]) && IsSleeve(colors[all[i + 2]])) continue;
                    kept.Add(all[i]);
                    kept.Add(all[i + 1]);
                    kept.Add(all[i + 2]);
                }
                subMeshes[s] = new SubMesh(from, kept.Count - from);
            }
            if (kept.Count == all.Length) return m;
            var trimmed = m.Clone(m.name + " (Unsleeved)");
            trimmed.SetTriangles(kept.ToArray(), subMeshes);
            // the box round what is left, so the stand centres the hand and not the hand with its sleeve
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (int v in kept)
            {
                min = Vector3.Min(min, m.vertices[v]);
                max = Vector3.Max(max, m.vertices[v]);
            }
            if (kept.Count > 0) trimmed.bounds = Bounds.FromMinMax(min, max);
            return trimmed;
        });
    }

    private static T WithHeld<T>(WeaponsType kind, Func<Transform, T> use)
    {
        var entry = WeaponCatalog.Of(kind);
        var scratch = new SceneObject("HeldWeaponScratch");
        scratch.SetActive(false);
        try
        {
            var weaponObject = new SceneObject(kind.ToString(), scratch.transform);
            var plain = WeaponCatalog.Of(entry.objectKind);
            var weapon = plain.AddComponent(weaponObject);
            var kit = ModelKit.ForScene(weaponObject.scene!);
            plain.BuildModel(kit, weapon);
            plain.BuildAmmo(kit, weapon);
            if (entry.isGold) (weapon as GoldWeapon)?.SetGold();
            return use(weaponObject.transform);
        }
        finally
        {
            SceneObject.DestroyImmediate(scratch);
        }
    }

    private static void CopyShown(Transform from, Transform to)
    {
        if (from.name == SleeveName) return;
        if (from.sceneObject.GetComponent<MeshRenderer>() is { enabled: true } renderer && renderer.drawnMesh is { } mesh)
        {
            to.sceneObject.AddComponent<MeshFilter>().sharedMesh = WithoutSleeve(mesh);
            var copy = to.sceneObject.AddComponent<MeshRenderer>();
            copy.sharedMaterials = (Material?[])renderer.sharedMaterials.Clone();
            copy.castShadows = renderer.castShadows;
        }
        for (int i = 0; i < from.childCount; i++)
        {
            var child = from.GetChild(i);
            if (!child.sceneObject.activeSelf) continue;
            var next = new SceneObject(child.name, to).transform;
            next.localPosition = child.localPosition;
            next.localRotation = child.localRotation;
            next.localScale = child.localScale;
            CopyShown(child, next);
        }
    }
}
