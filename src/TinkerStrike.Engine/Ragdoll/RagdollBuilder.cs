using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// Builds a humanoid's physics puppet in code: one body per main bone with capsule, box and sphere colliders
/// sized from the layout, character joints with human limits (jointed neighbours do not collide), and the
/// riding bones (chest, neck, hands, feet) as plain objects on their bodies.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Share of the total mass per body bone.</summary>
    private static float MassShare(HumanBone bone) => bone switch
    {
        HumanBone.Hips => 0.15f,
        HumanBone.Spine => 0.31f,
        HumanBone.Head => 0.09f,
        HumanBone.LeftUpperArm or HumanBone.RightUpperArm => 0.03f,
        HumanBone.LeftLowerArm or HumanBone.RightLowerArm => 0.025f,
        HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => 0.10f,
        _ => 0.06f,
    };

    /// <summary>
    /// Adds a <see cref="RagdollController"/> to <paramref name="owner"/> and builds the puppet under it, posed like
    /// the animator's skeleton is now (its rest pose). Every part goes on <paramref name="layer"/>; masses in kilograms.
    /// </summary>
    public static RagdollController Build(SceneObject owner, Animator animator, HumanoidLayout layout, float totalMass, int layer)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(layout);
        if (!(totalMass > 0f) || !float.IsFinite(totalMass)) throw new ArgumentOutOfRangeException(nameof(totalMass), totalMass, "Mass is a positive number of kilograms.");
        var skeleton = animator.skeleton ?? throw new ArgumentException("The animator has no skeleton to follow.", nameof(animator));

        var controller = owner.AddComponent<RagdollController>();
        controller.animator = animator;
        // a puppet getting up stands on the ground, not on other puppets of its layer
        if (layer != Layers.Default) controller.groundMask &= ~(1 << layer);
        var parts = new List<RagdollPart>(RagdollBones.physical.Length);
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var animated = skeleton.bones[i];
            if (!RagdollBones.IsPhysical(bone))
            {
                var rider = new SceneObject(bone.ToString(), controller.puppetBones[(int)HumanBones.Parent(bone)]);
                rider.layer = layer;
                rider.transform.localPosition = layout.Offset(bone);
                controller.puppetBones[i] = rider.transform;
                continue;
            }
            var so = new SceneObject(bone.ToString(), owner.transform);
            so.layer = layer;
            so.transform.SetPositionAndRotation(animated.position, animated.rotation);
            var body = so.AddComponent<Rigidbody>();
            body.mass = totalMass * MassShare(bone);
            body.drag = 0.05f;
            body.angularDrag = 0.8f;
            AddColliders(so, bone, layout);
            var part = so.AddComponent<RagdollPart>();
            part.bone = bone;
            part.controller = controller;
            part.body = body;
            part.index = parts.Count;
            parts.Add(part);
            controller.puppetBones[i] = so.transform;
            if (bone != HumanBone.Hips) AddJoint(so, bone, parts[ParentIndex(parts, bone)].body!);
        }
        controller.parts = parts.ToArray();
        return controller;
    }

    private static int ParentIndex(List<RagdollPart> parts, HumanBone bone)
    {
        var parent = RagdollBones.PhysicalParent(bone);
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].bone == parent) return i;
        }
        throw new InvalidOperationException($"{parent} is built after {bone}.");
    }

    private static void AddColliders(SceneObject so, HumanBone bone, HumanoidLayout l)
    {
        float h = l.proportions.height;
        switch (bone)
        {
            case HumanBone.Hips:
                Box(so, new Vector3(0f, 0.005f * h, 0f), new Vector3(0.8f * l.torsoWidth, 0.13f * h, 0.9f * l.torsoDepth));
                break;
            case HumanBone.Spine:
                Box(so, new Vector3(0f, 0.5f * l.torsoLength, 0f), new Vector3(0.9f * l.torsoWidth, l.torsoLength, l.torsoDepth));
                break;
            case HumanBone.Head:
                var head = so.AddComponent<SphereCollider>();
                head.center = new Vector3(0f, 0.85f * l.headRadius, 0f);
                head.radius = 0.95f * l.headRadius;
                break;
            case HumanBone.LeftUpperArm or HumanBone.RightUpperArm:
                Capsule(so, l.armRadius, l.upperArmLength + l.armRadius, -0.5f * l.upperArmLength);
                break;
            case HumanBone.LeftLowerArm or HumanBone.RightLowerArm:
                float reach = l.lowerArmLength + 2f * l.handRadius;
                Capsule(so, 0.95f * l.armRadius, reach, -0.5f * reach);
                break;
            case HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg:
                Capsule(so, l.legRadius, l.upperLegLength + 0.5f * l.legRadius, -0.5f * l.upperLegLength);
                break;
            default:
                Capsule(so, 0.9f * l.legRadius, l.lowerLegLength, -0.5f * l.lowerLegLength);
                Box(so, new Vector3(0f, -l.lowerLegLength - 0.5f * l.ankleHeight, 0.25f * l.footLength), new Vector3(1.8f * l.legRadius, l.ankleHeight, l.footLength));
                break;
        }
    }

    private static void Box(SceneObject so, Vector3 center, Vector3 size)
    {
        var box = so.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    private static void Capsule(SceneObject so, float radius, float height, float centerY)
    {
        var capsule = so.AddComponent<CapsuleCollider>();
        capsule.direction = 1;
        capsule.radius = radius;
        capsule.height = MathF.Max(height, 2f * radius);
        capsule.center = new Vector3(0f, centerY, 0f);
    }

    /// <summary>
    /// Joint limits in degrees: twist low and high, then the two swings. Shoulders, hips, spine and neck twist about the
    /// bone and swing about X (forward and back) and Z (sideways). Elbows and knees are hinges: they "twist" about X,
    /// one way only (a positive X turn folds a knee back, a negative one folds an elbow forward), and barely swing.
    /// </summary>
    private static (float low, float high, float bend, float side) Limits(HumanBone bone) => bone switch
    {
        HumanBone.Spine => (-25f, 25f, 35f, 25f),
        HumanBone.Head => (-45f, 45f, 40f, 30f),
        HumanBone.LeftUpperArm or HumanBone.RightUpperArm => (-60f, 60f, 85f, 80f),
        HumanBone.LeftLowerArm or HumanBone.RightLowerArm => (-140f, 0f, 6f, 6f),
        HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => (-25f, 25f, 80f, 35f),
        _ => (0f, 140f, 5f, 5f),
    };

    private static void AddJoint(SceneObject so, HumanBone bone, Rigidbody parent)
    {
        var joint = so.AddComponent<CharacterJoint>();
        joint.connectedBody = parent;
        joint.anchor = Vector3.Zero;
        bool upward = bone is HumanBone.Spine or HumanBone.Head;
        bool hinge = bone is HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg or HumanBone.LeftLowerArm or HumanBone.RightLowerArm;
        joint.axis = hinge ? Vector3.UnitX : upward ? Vector3.UnitY : -Vector3.UnitY;
        joint.swingAxis = hinge ? -Vector3.UnitY : Vector3.UnitX;
        var (low, high, bend, side) = Limits(bone);
        joint.lowTwistLimit = new SoftJointLimit(low);
        joint.highTwistLimit = new SoftJointLimit(high);
        joint.swing1Limit = new SoftJointLimit(bend);
        joint.swing2Limit = new SoftJointLimit(side);
    }
}
