using TinkerStrike.Engine.Animation;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// Which humanoid bones have a physics body in the puppet. The others (chest, neck, hands, feet) ride on the
/// body of their nearest physical ancestor and only copy the animation's local turn.
/// </summary>
public static class RagdollBones
{
    /// <summary>The bones with a body, hips first (the puppet's root body).</summary>
    public static readonly HumanBone[] physical =
    {
        HumanBone.Hips,
        HumanBone.Spine,
        HumanBone.Head,
        HumanBone.LeftUpperArm,
        HumanBone.LeftLowerArm,
        HumanBone.RightUpperArm,
        HumanBone.RightLowerArm,
        HumanBone.LeftUpperLeg,
        HumanBone.LeftLowerLeg,
        HumanBone.RightUpperLeg,
        HumanBone.RightLowerLeg,
    };

    private static readonly bool[] _isPhysical = MakeTable();

    public static bool IsPhysical(HumanBone bone) => _isPhysical[(int)bone];

    private static bool[] MakeTable()
    {
        var table = new bool[HumanBones.Count];
        foreach (var b in physical) table[(int)b] = true;
        return table;
    }

    /// <summary>The nearest ancestor with a body; the hips return themselves.</summary>
    public static HumanBone PhysicalParent(HumanBone bone)
    {
        if (bone == HumanBone.Hips) return bone;
        var p = HumanBones.Parent(bone);
        while (!IsPhysical(p)) p = HumanBones.Parent(p);
        return p;
    }
}
