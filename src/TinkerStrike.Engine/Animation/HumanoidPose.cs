using System.Diagnostics;
using System.Numerics;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// One pose of a humanoid: a local rotation per bone, relative to the skeleton's rest pose,
/// and an offset of the hips from their rest position in the character's root space (metres).
/// </summary>
public sealed class HumanoidPose
{
    /// <summary>Local rotation of each bone on top of its rest rotation, indexed by <see cref="HumanBone"/>.</summary>
    public readonly Quaternion[] rotations = new Quaternion[HumanBones.Count];

    /// <summary>Local position offset of each bone from its rest position, metres, indexed by <see cref="HumanBone"/>. A humanoid skeleton moves only its hips (by <see cref="hipsOffset"/>); a <see cref="TransformRig"/> moves any bone by these.</summary>
    public readonly Vector3[] offsets = new Vector3[HumanBones.Count];

    /// <summary>Hips offset from their rest position, metres, in the character's root space.</summary>
    public Vector3 hipsOffset;

    /// <summary>Rest height of the hips above the feet, metres; clips scale their hip moves by it.</summary>
    public float hipsHeight = 1f;

    public HumanoidPose()
    {
        SetRest();
    }

    public Quaternion this[HumanBone bone]
    {
        get => rotations[(int)bone];
        set => rotations[(int)bone] = value;
    }

    /// <summary>Back to the rest pose: no bone turned, hips in place.</summary>
    public void SetRest()
    {
        Array.Fill(rotations, Quaternion.Identity);
        Array.Clear(offsets);
        hipsOffset = Vector3.Zero;
    }

    public void CopyFrom(HumanoidPose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other.rotations, rotations, rotations.Length);
        Array.Copy(other.offsets, offsets, offsets.Length);
        hipsOffset = other.hipsOffset;
        hipsHeight = other.hipsHeight;
    }

    /// <summary>This pose becomes the blend of <paramref name="from"/> and <paramref name="to"/>; <paramref name="weight"/> 0 is all from, 1 all to.</summary>
    public void Blend(HumanoidPose from, HumanoidPose to, float weight)
    {
        Debug.Assert(from is not null && to is not null);
        float w = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Slerp(from.rotations[i], to.rotations[i], w);
            offsets[i] = Vector3.Lerp(from.offsets[i], to.offsets[i], w);
        }
        hipsOffset = Vector3.Lerp(from.hipsOffset, to.hipsOffset, w);
    }
}
