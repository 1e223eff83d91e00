using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// The bone map of a humanoid: one transform per <see cref="HumanBone"/> and the rest pose that
/// animation poses are applied on top of. Lives on the animated character's root.
/// </summary>
public sealed class HumanoidSkeleton : Component
{
    /// <summary>The bone transforms, indexed by <see cref="HumanBone"/>; the hips hang from this object or a child of it.</summary>
    public Transform[] bones = new Transform[HumanBones.Count];

    /// <summary>Rest local positions of the bones (metres), captured by <see cref="CaptureRestPose"/>.</summary>
    public Vector3[] restPositions = new Vector3[HumanBones.Count];

    /// <summary>Rest local rotations of the bones.</summary>
    public Quaternion[] restRotations = new Quaternion[HumanBones.Count];

    /// <summary>Height of the hips above this object (which stands on the ground) at rest, metres.</summary>
    public float hipsHeight = 1f;

    public Transform GetBone(HumanBone bone) => bones[(int)bone];

    /// <summary>Creates the bone objects of <paramref name="layout"/> under <paramref name="owner"/> (which stands on the ground) and a skeleton on it.</summary>
    public static HumanoidSkeleton Create(SceneObject owner, HumanoidLayout layout)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(layout);
        var skeleton = owner.AddComponent<HumanoidSkeleton>();
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var parent = bone == HumanBone.Hips ? owner.transform : skeleton.bones[(int)HumanBones.Parent(bone)];
            var so = new SceneObject(bone.ToString(), parent);
            so.layer = owner.layer;
            so.transform.localPosition = layout.Offset(bone);
            skeleton.bones[i] = so.transform;
        }
        skeleton.CaptureRestPose();
        return skeleton;
    }

    /// <summary>True once every bone has a transform.</summary>
    public bool isComplete
    {
        get
        {
            for (int i = 0; i < bones.Length; i++)
            {
                if (bones[i] is null) return false;
            }
            return bones.Length == HumanBones.Count;
        }
    }

    /// <summary>Takes the bones' current local poses as the rest pose and measures the hip height.</summary>
    public void CaptureRestPose()
    {
        if (!isComplete) throw new InvalidOperationException($"The skeleton on {name} is missing bones.");
        for (int i = 0; i < HumanBones.Count; i++)
        {
            restPositions[i] = bones[i].localPosition;
            restRotations[i] = bones[i].localRotation;
        }
        // the skeleton's own object stands on the ground
        hipsHeight = MathF.Max(0.01f, Vector3.Dot(GetBone(HumanBone.Hips).position - transform.position, transform.up));
    }

    /// <summary>Poses the bones: each local rotation is rest times the pose's, the hips move by the pose's offset.</summary>
    public void ApplyPose(HumanoidPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = bones[i];
            if (i == (int)HumanBone.Hips)
            {
                bone.SetLocalPositionAndRotation(restPositions[i] + pose.hipsOffset, restRotations[i] * pose.rotations[i]);
            }
            else
            {
                bone.localRotation = restRotations[i] * pose.rotations[i];
            }
        }
    }
}
