using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// One key pose of a <see cref="KeyframeClip"/>. Angles are degrees of the bone's local Euler rotation
/// (Z, then X, then Y) from its rest pose. With the rest pose standing facing +Z, limbs hanging down:
/// negative X swings a limb forward (a thigh or an arm raised in front), positive X bends a knee back
/// and tips the spine or head forward.
/// </summary>
public sealed class PoseKey
{
    internal readonly Quaternion[] _rotations = new Quaternion[HumanBones.Count];
    internal readonly Vector3[] _offsets = new Vector3[HumanBones.Count];

    internal PoseKey(float time, PoseKey? previous)
    {
        this.time = time;
        if (previous is null)
        {
            Array.Fill(_rotations, Quaternion.Identity);
        }
        else
        {
            Array.Copy(previous._rotations, _rotations, _rotations.Length);
            Array.Copy(previous._offsets, _offsets, _offsets.Length);
            hips = previous.hips;
        }
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; }

    /// <summary>Hips offset in units of the skeleton's hip height (so one clip fits every body size).</summary>
    public Vector3 hips { get; private set; }

    /// <summary>Sets one bone's rotation in degrees.</summary>
    public PoseKey Bone(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        _rotations[(int)bone] = Rotation.Euler(x, y, z);
        return this;
    }

    /// <summary>Sets a bone and its mirror image on the other side (X kept, Y and Z negated for the right side).</summary>
    public PoseKey Both(HumanBone leftBone, float x, float y = 0f, float z = 0f)
    {
        var mirror = HumanBones.Mirror(leftBone);
        if (mirror <= leftBone) throw new ArgumentException($"{leftBone} is not a left-side bone.", nameof(leftBone));
        _rotations[(int)leftBone] = Rotation.Euler(x, y, z);
        _rotations[(int)mirror] = Rotation.Euler(x, -y, -z);
        return this;
    }

    /// <summary>Moves one bone from its rest position by (x, y, z) metres in its parent's space; only a <see cref="TransformRig"/> applies these.</summary>
    public PoseKey Move(HumanBone bone, float x, float y, float z)
    {
        _offsets[(int)bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets the hips offset in units of hip height: (0, -0.5, 0) is a crouch at half height.</summary>
    public PoseKey Hips(float x, float y, float z)
    {
        hips = new Vector3(x, y, z);
        return this;
    }
}
