using System.Numerics;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// Where the bones of a humanoid of given proportions sit at rest (standing, facing +Z, arms hanging) and how thick
/// its parts are, in metres. Skeleton, body meshes and ragdoll colliders are all made from one layout.
/// </summary>
public sealed class HumanoidLayout
{
    private readonly Vector3[] _offsets = new Vector3[HumanBones.Count];

    public HumanoidLayout(HumanoidProportions proportions)
    {
        proportions.Validate();
        this.proportions = proportions;
        float h = proportions.height;
        float g = proportions.girth;
        ankleHeight = 0.045f * h;
        lowerLegLength = 0.19f * h;
        upperLegLength = 0.19f * h;
        float legDrop = 0.035f * h;
        hipsHeight = ankleHeight + lowerLegLength + upperLegLength + legDrop;
        headRadius = 0.115f * h * proportions.headSize;
        torsoWidth = 0.25f * h * g;
        torsoDepth = 0.16f * h * g;
        armRadius = 0.036f * h * MathF.Sqrt(g);
        legRadius = 0.048f * h * MathF.Sqrt(g);
        upperArmLength = 0.14f * h;
        lowerArmLength = 0.13f * h;
        handRadius = 0.038f * h;
        footLength = 0.11f * h;
        float legX = 0.06f * h * g;
        float shoulderX = torsoWidth * 0.5f + armRadius * 0.8f;

        Set(HumanBone.Hips, new Vector3(0f, hipsHeight, 0f));
        Set(HumanBone.Spine, new Vector3(0f, 0.06f * h, 0f));
        Set(HumanBone.Chest, new Vector3(0f, 0.11f * h, 0f));
        Set(HumanBone.Neck, new Vector3(0f, 0.11f * h, 0f));
        Set(HumanBone.Head, new Vector3(0f, 0.02f * h, 0f));
        Set(HumanBone.LeftUpperArm, new Vector3(-shoulderX, 0.085f * h, 0f));
        Set(HumanBone.LeftLowerArm, new Vector3(0f, -upperArmLength, 0f));
        Set(HumanBone.LeftHand, new Vector3(0f, -lowerArmLength, 0f));
        Set(HumanBone.LeftUpperLeg, new Vector3(-legX, -legDrop, 0f));
        Set(HumanBone.LeftLowerLeg, new Vector3(0f, -upperLegLength, 0f));
        Set(HumanBone.LeftFoot, new Vector3(0f, -lowerLegLength, 0f));
        for (var b = HumanBone.LeftUpperArm; b <= HumanBone.LeftHand; b++) Mirror(b);
        for (var b = HumanBone.LeftUpperLeg; b <= HumanBone.LeftFoot; b++) Mirror(b);
    }

    public HumanoidProportions proportions { get; }

    /// <summary>Height of the hips bone above the ground.</summary>
    public float hipsHeight { get; }

    public float ankleHeight { get; }
    public float upperLegLength { get; }
    public float lowerLegLength { get; }
    public float upperArmLength { get; }
    public float lowerArmLength { get; }
    public float headRadius { get; }
    public float torsoWidth { get; }
    public float torsoDepth { get; }
    public float armRadius { get; }
    public float legRadius { get; }
    public float handRadius { get; }
    public float footLength { get; }

    /// <summary>Height from the spine bone to the shoulders' top: the torso's length.</summary>
    public float torsoLength => Offset(HumanBone.Chest).Y + Offset(HumanBone.Neck).Y;

    /// <summary>A bone's rest position relative to its parent bone (the hips': relative to the character's root on the ground).</summary>
    public Vector3 Offset(HumanBone bone) => _offsets[(int)bone];

    /// <summary>A bone's rest position relative to the character's root.</summary>
    public Vector3 RestPosition(HumanBone bone)
    {
        var p = Offset(bone);
        while (bone != HumanBone.Hips)
        {
            bone = HumanBones.Parent(bone);
            p += Offset(bone);
        }
        return p;
    }

    private void Set(HumanBone bone, Vector3 offset) => _offsets[(int)bone] = offset;

    private void Mirror(HumanBone left)
    {
        var o = Offset(left);
        Set(HumanBones.Mirror(left), new Vector3(-o.X, o.Y, o.Z));
    }
}
