using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// Builds a complete toy person in code: a root with a <see cref="HumanoidRig"/>, child 0 "Ragdoll" (the controller
/// and its puppet, hips first) and child 1 "Animated" (animator and skeleton). The body's meshes ride on the
/// puppet's bones. Meshes are made once per proportions and shared by everything this builder makes.
/// </summary>
public sealed class HumanoidBuilder
{
    // bodies are shared by every builder for the whole run: each level builds its enemies again, and a body's layout
    // and meshes depend on its proportions alone and are never changed once built
    private static readonly Dictionary<HumanoidProportions, (HumanoidLayout layout, HumanoidBodyMeshes meshes)> _bodies = new();
    private static readonly object _bodiesGate = new();
    private AnimatorController? _defaultController;

    public HumanoidProportions proportions { get; set; } = HumanoidProportions.thug;

    public HumanoidLook look { get; set; } = HumanoidLook.thug;

    /// <summary>The graph the animator plays; unset, idle with the get-up states and no parameters.</summary>
    public AnimatorController? controller { get; set; }

    /// <summary>Layer of the puppet's parts (the animated skeleton has no colliders).</summary>
    public int layer { get; set; }

    /// <summary>Total body mass in kilograms; unset, 70 kg for a 1.7 m person of girth 1, scaled by size.</summary>
    public float? mass { get; set; }

    public RagdollMode mode { get; set; } = RagdollMode.Active;

    /// <summary>The layout for the current proportions.</summary>
    public HumanoidLayout layout => Body().layout;

    /// <summary>Builds one character standing at <paramref name="position"/>, facing along <paramref name="rotation"/>.</summary>
    public HumanoidRig Build(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var (layout, meshes) = Body();
        using var scope = EngineContext.current.lifecycle.DeferAwake();
        var root = new SceneObject(name, parent);
        root.transform.SetPositionAndRotation(position, rotation);
        var rig = root.AddComponent<HumanoidRig>();

        var ragdollObject = new SceneObject("Ragdoll", root.transform);
        var animated = new SceneObject("Animated", root.transform);
        var skeleton = HumanoidSkeleton.Create(animated, layout);
        var animator = animated.AddComponent<Animator>();
        animator.skeleton = skeleton;
        animator.controller = controller ?? (_defaultController ??= new HumanoidAnimatorSetup().Build());

        float h = layout.proportions.height;
        float g = layout.proportions.girth;
        float kg = mass ?? 70f * MathF.Pow(h / 1.7f, 3f) * MathF.Pow(g, 1.5f);
        var ragdoll = RagdollBuilder.Build(ragdollObject, animator, layout, kg, layer);
        ragdoll.mode = mode;

        var renderers = new List<MeshRenderer>(HumanBones.Count);
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var mesh = meshes.For(bone);
            var at = ragdoll.puppetBones[i];
            if (mesh is null || at is null) continue;
            renderers.Add(AddRenderer(at.sceneObject, mesh, Slot0(bone), Slot1(bone)));
        }

        var headPart = ragdoll.GetPart(HumanBone.Head)!;
        var face = new SceneObject("Face", headPart.transform);
        face.layer = layer;
        rig.idleFace = FaceObject("IdleFace", face, meshes.idleFace, true);
        rig.angryFace = FaceObject("AngryFace", face, meshes.angryFace, false);
        rig.deadFace = FaceObject("DeadFace", face, meshes.deadFace, false);

        rig.animator = animator;
        rig.skeleton = skeleton;
        rig.ragdoll = ragdoll;
        rig.renderers = renderers.ToArray();
        rig.head = headPart;
        rig.center = ragdoll.GetPart(HumanBone.Spine)!.transform;
        return rig;
    }

    private (HumanoidLayout layout, HumanoidBodyMeshes meshes) Body()
    {
        lock (_bodiesGate)
        {
            if (!_bodies.TryGetValue(proportions, out var body))
            {
                var layout = new HumanoidLayout(proportions);
                body = (layout, new HumanoidBodyMeshes(layout));
                _bodies[proportions] = body;
            }
            return body;
        }
    }

    private Material Slot0(HumanBone bone) => bone switch
    {
        HumanBone.Hips or HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg or HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => look.pantsMaterial,
        HumanBone.Chest or HumanBone.LeftUpperArm or HumanBone.RightUpperArm => look.shirtMaterial,
        HumanBone.LeftFoot or HumanBone.RightFoot => look.shoesMaterial,
        _ => look.skinMaterial,
    };

    private Material Slot1(HumanBone bone) => bone switch
    {
        HumanBone.Chest or HumanBone.LeftHand or HumanBone.RightHand => look.skinMaterial,
        HumanBone.Head => look.hairMaterial,
        HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => look.pantsMaterial,
        _ => look.accentMaterial,
    };

    private static MeshRenderer AddRenderer(SceneObject so, Mesh mesh, Material slot0, Material slot1)
    {
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = new Material?[] { slot0, slot1 };
        return renderer;
    }

    private SceneObject FaceObject(string name, SceneObject parent, Mesh mesh, bool shown)
    {
        var so = new SceneObject(name, parent.transform);
        so.layer = layer;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = new Material?[] { look.faceMaterial };
        renderer.castShadows = false;
        so.SetActive(shown);
        return so;
    }
}
