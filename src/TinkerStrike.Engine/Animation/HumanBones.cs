namespace TinkerStrike.Engine.Animation;

/// <summary>The shape of the humanoid bone tree.</summary>
public static class HumanBones
{
    /// <summary>Number of bones in a humanoid skeleton.</summary>
    public const int Count = (int)HumanBone.RightFoot + 1;

    private static readonly HumanBone[] _parents =
    {
        HumanBone.Hips,
        HumanBone.Hips,
        HumanBone.Spine,
        HumanBone.Chest,
        HumanBone.Neck,
        HumanBone.Chest,
        HumanBone.LeftUpperArm,
        HumanBone.LeftLowerArm,
        HumanBone.Chest,
        HumanBone.RightUpperArm,
        HumanBone.RightLowerArm,
        HumanBone.Hips,
        HumanBone.LeftUpperLeg,
        HumanBone.LeftLowerLeg,
        HumanBone.Hips,
        HumanBone.RightUpperLeg,
        HumanBone.RightLowerLeg,
    };

    /// <summary>The bone's parent; the hips are their own parent (they hang from the character's root).</summary>
    public static HumanBone Parent(HumanBone bone) => _parents[(int)bone];

    /// <summary>The same bone on the other side of the body; centre bones map to themselves.</summary>
    public static HumanBone Mirror(HumanBone bone) => bone switch
    {
        >= HumanBone.LeftUpperArm and <= HumanBone.LeftHand => bone + 3,
        >= HumanBone.RightUpperArm and <= HumanBone.RightHand => bone - 3,
        >= HumanBone.LeftUpperLeg and <= HumanBone.LeftFoot => bone + 3,
        >= HumanBone.RightUpperLeg and <= HumanBone.RightFoot => bone - 3,
        _ => bone,
    };
}
