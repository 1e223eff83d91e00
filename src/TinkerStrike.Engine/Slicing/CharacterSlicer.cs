using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Slicing;

/// <summary>
/// Cuts a character, as posed at the moment of the cut, in two by a plane. Every active mesh renderer under <see cref="body"/>
/// is baked into one world-space mesh and split; each half becomes a physics piece next to the body (same parent) with the
/// body's materials plus <see cref="cutMaterial"/> on the cut face, and its own slicer so it can be cut again.
/// The body is then deactivated (a piece made by an earlier cut is destroyed instead), and the slicer, used up, removes
/// itself: after a cut the slicers under a character are exactly its pieces'.
/// </summary>
public sealed partial class CharacterSlicer : Component
{
    [ThreadStatic] private static MeshSlicer? _slicer;
    [ThreadStatic] private static MeshGeometry? _baked;
    [ThreadStatic] private static List<MeshRenderer>? _renderers;

    // a cut's halves are copied into the pieces' own meshes, so one pair of halves serves every cut at its largest size
    [ThreadStatic] private static MeshGeometry? _front;
    [ThreadStatic] private static MeshGeometry? _back;
    [ThreadStatic] private static List<Material?>? _materials;
    private static Material? _defaultCutMaterial;

    /// <summary>Root of the renderers to cut; null cuts this object's own hierarchy.</summary>
    public Transform? body;

    /// <summary>Material of the cut faces; null uses a shared flesh-red one.</summary>
    public Material? cutMaterial;

    /// <summary>Inactive template cloned, active, at the centre of the cut, facing along the plane's normal.</summary>
    public SceneObject? bloodTemplate;

    /// <summary>Seconds before a blood clone is destroyed; 0 keeps it.</summary>
    public float bloodLifetime = 3f;

    /// <summary>Mass of the whole body in kilograms; the halves share it by the volume of their bounds.</summary>
    public float mass = 60f;

    /// <summary>Raised after every cut attempt with its success, after the pieces exist and before a used-up slicer removes itself.</summary>
    public event Action<CharacterSlicer, bool>? sliced;

    private bool _isPiece;

    /// <summary>The two pieces of the last successful cut (front: the side the plane's normal points to).</summary>
    public SceneObject? frontPiece { get; private set; }

    public SceneObject? backPiece { get; private set; }

    /// <summary>True for the halves this component made.</summary>
    public bool isPiece => _isPiece;

    /// <summary>Flesh red shared by every slicer without its own <see cref="cutMaterial"/>.</summary>
    public static Material defaultCutMaterial => _defaultCutMaterial ??= new Material(new Color(0.72f, 0.1f, 0.12f), "Cut Flesh");

    /// <summary>Cuts by the plane through <paramref name="point"/> with normal <paramref name="normal"/> (world space).</summary>
    public bool Slice(Vector3 point, Vector3 normal, Action<bool>? callBack = null)
    {
        if (!(normal.LengthSquared() > 1e-12f)) throw new ArgumentException("The plane's normal must not be zero.", nameof(normal));
        var n = Vector3.Normalize(normal);
        return Slice(new Plane(n, -Vector3.Dot(n, point)), callBack);
    }

    /// <summary>
    /// Cuts the body by <paramref name="plane"/> (world space) at once. <paramref name="callBack"/> and <see cref="sliced"/> then
    /// report success; a plane that misses the body reports false and changes nothing.
    /// </summary>
    public bool Slice(Plane plane, Action<bool>? callBack = null)
    {
        if (!(plane.Normal.LengthSquared() > 1e-12f) || !float.IsFinite(plane.D)) throw new ArgumentException("The plane needs a finite, non-zero normal.", nameof(plane));
        bool ok = !isDestroyed && TryCut(Plane.Normalize(plane));
        callBack?.Invoke(ok);
        sliced?.Invoke(this, ok);
        if (ok && !_isPiece) DestroyImmediate(this);
        return ok;
    }

    private bool TryCut(Plane plane)
    {
        var root = body ?? transform;
        if (!root.sceneObject.activeInHierarchy) return false;
        // the pieces live next to the body, so the cut happens in the space of the body's parent
        var space = root.parent;
        var toSpace = space is null ? Matrix4x4.Identity : space.worldToLocalMatrix;
        var localPlane = space is null ? plane : Plane.Normalize(Plane.Transform(plane, toSpace));
        var baked = _baked ??= new MeshGeometry();
        var materials = _materials ??= new List<Material?>();
        materials.Clear();
        int layer = Bake(root, toSpace, baked, materials);
        var slicer = _slicer ??= new MeshSlicer();
        var frontGeometry = _front ??= new MeshGeometry();
        var backGeometry = _back ??= new MeshGeometry();
        if (!slicer.Split(baked, localPlane, frontGeometry, backGeometry, out var result)) return false;

        materials.Add(cutMaterial ?? defaultCutMaterial);
        var slots = materials.ToArray();
        var velocity = BodyVelocity(root);
        float frontVolume = Volume(frontGeometry), backVolume = Volume(backGeometry);
        float share = frontVolume + backVolume > 0f ? frontVolume / (frontVolume + backVolume) : 0.5f;
        frontPiece = MakePiece(root, layer, frontGeometry, slots, " (Cut Front)", mass * share, velocity);
        backPiece = MakePiece(root, layer, backGeometry, slots, " (Cut Back)", mass * (1f - share), velocity);
        SpawnBlood(space is null ? result.center : space.TransformPoint(result.center), plane.Normal);
        // hidden at once, so it is neither drawn beside its own pieces nor cut again before it goes
        root.sceneObject.SetActive(false);
        if (_isPiece && root == transform) Destroy(sceneObject);
        return true;
    }

    /// <summary>
    /// Every active renderer's drawn mesh moved by <paramref name="toSpace"/> from world space; sub-meshes that share a material
    /// share a slot. Returns the layer of the first body part, which the pieces take (a body's root is often on the default layer).
    /// </summary>
    private static int Bake(Transform root, Matrix4x4 toSpace, MeshGeometry baked, List<Material?> materials)
    {
        int layer = -1;
        baked.Clear();
        var renderers = _renderers ??= new List<MeshRenderer>();
        renderers.Clear();
        root.sceneObject.GetComponentsInChildren(renderers);
        Span<int> slots = stackalloc int[32];
        foreach (var renderer in renderers)
        {
            var mesh = renderer.enabled ? renderer.drawnMesh : null;
            if (mesh is null || mesh.subMeshCount > slots.Length) continue;
            var shared = renderer.sharedMaterials;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var material = shared.Length == 0 ? null : shared[Math.Min(s, shared.Length - 1)];
                int slot = materials.IndexOf(material);
                if (slot < 0)
                {
                    materials.Add(material);
                    slot = materials.Count - 1;
                }
                slots[s] = slot;
            }
            baked.Append(mesh, renderer.transform.localToWorldMatrix * toSpace, slots[..mesh.subMeshCount]);
            if (layer < 0) layer = renderer.sceneObject.layer;
        }
        baked.EnsureSubMeshes(materials.Count);
        return layer < 0 ? root.sceneObject.layer : layer;
    }

    private SceneObject MakePiece(Transform root, int layer, MeshGeometry geometry, Material?[] materials, string suffix, float pieceMass, Vector3 velocity)
    {
        geometry.GetBounds(out var min, out var max);
        var center = (min + max) * 0.5f;
        string baseName = root.name;
        var piece = new SceneObject(baseName + suffix, root.parent);
        piece.layer = layer;
        piece.tag = root.sceneObject.tag;
        piece.transform.localPosition = center;
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            piece.AddComponent<MeshFilter>().sharedMesh = geometry.ToMesh(baseName + suffix, center);
            piece.AddComponent<MeshRenderer>().sharedMaterials = (Material?[])materials.Clone();
            AddPhysics(piece, max - min, pieceMass, velocity);
            var next = piece.AddComponent<CharacterSlicer>();
            next._isPiece = true;
            next.cutMaterial = cutMaterial;
            next.bloodTemplate = bloodTemplate;
            next.bloodLifetime = bloodLifetime;
            next.mass = pieceMass;
        }
        return piece;
    }

    private void SpawnBlood(Vector3 center, Vector3 normal)
    {
        if (bloodTemplate is null || bloodTemplate.isDestroyed) return;
        var blood = Instantiate(bloodTemplate, center, Rotation.LookRotation(normal, MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        blood.SetActive(true);
        if (bloodLifetime > 0f) Destroy(blood, bloodLifetime);
    }

    private static float Volume(MeshGeometry geometry)
    {
        if (!geometry.GetBounds(out var min, out var max)) return 0f;
        var size = max - min;
        return MathF.Max(size.X, 1e-3f) * MathF.Max(size.Y, 1e-3f) * MathF.Max(size.Z, 1e-3f);
    }

    partial void AddPhysics(SceneObject piece, Vector3 size, float pieceMass, Vector3 velocity);

    private static partial Vector3 BodyVelocity(Transform root);
}
