using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// Lets an <see cref="Animator"/> pose any transforms, not only a humanoid: each bound transform follows one channel of
/// the pose (named by a <see cref="HumanBone"/>), turning by its rotation and moving by its offset from the rest pose
/// captured when bound. First-person arms, a book's covers and its pages are rigs. Channels left unbound are ignored.
/// </summary>
public sealed class TransformRig : Component
{
    private readonly Transform?[] _bones = new Transform?[HumanBones.Count];
    private readonly Vector3[] _restPositions = new Vector3[HumanBones.Count];
    private readonly Quaternion[] _restRotations = new Quaternion[HumanBones.Count];

    /// <summary>The transform following <paramref name="channel"/>, or null.</summary>
    public Transform? GetBone(HumanBone channel) => _bones[(int)channel];

    /// <summary>Makes <paramref name="bone"/> follow <paramref name="channel"/>; its local pose now is its rest pose.</summary>
    public void Bind(HumanBone channel, Transform bone)
    {
        ArgumentNullException.ThrowIfNull(bone);
        if ((uint)channel >= HumanBones.Count) throw new ArgumentOutOfRangeException(nameof(channel), channel, "Not a channel of a pose.");
        int i = (int)channel;
        _bones[i] = bone;
        _restPositions[i] = bone.localPosition;
        _restRotations[i] = bone.localRotation;
    }

    /// <summary>Poses the bound transforms: local rotation is rest times the channel's, local position is rest plus the channel's offset.</summary>
    public void ApplyPose(HumanoidPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null) continue;
            bone.SetLocalPositionAndRotation(_restPositions[i] + pose.offsets[i], _restRotations[i] * pose.rotations[i]);
        }
    }
}
