using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// A bouncy toy walk cycle: legs swing with the knee bending through the swing, arms swing against the legs,
/// the hips bob twice a cycle and sway. One cycle is two steps.
/// </summary>
public sealed class WalkClip : CycleClip
{
    public WalkClip(float length = 0.9f)
        : base("Walk", length)
    {
    }

    /// <summary>Degrees each thigh swings forward and back.</summary>
    public float strideAngle { get; init; } = 28f;

    /// <summary>Degrees each arm swings.</summary>
    public float armSwing { get; init; } = 24f;

    /// <summary>Hip bob in units of hip height.</summary>
    public float bounce { get; init; } = 0.035f;

    protected override void Pose(float phase, HumanoidPose pose)
    {
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);

        float leftThigh = -strideAngle * s;
        float rightThigh = strideAngle * s;
        // the knee folds while its leg swings forward (thigh angle falling) and stays nearly straight in stance
        float leftKnee = 8f + 45f * MathF.Max(0f, c);
        float rightKnee = 8f + 45f * MathF.Max(0f, -c);
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(leftThigh, 0f, -2f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(rightThigh, 0f, 2f);
        pose[HumanBone.LeftLowerLeg] = Rotation.Euler(leftKnee, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = Rotation.Euler(rightKnee, 0f, 0f);
        pose[HumanBone.LeftFoot] = Rotation.Euler(-0.6f * (leftThigh + leftKnee), 0f, 0f);
        pose[HumanBone.RightFoot] = Rotation.Euler(-0.6f * (rightThigh + rightKnee), 0f, 0f);

        pose[HumanBone.LeftUpperArm] = Rotation.Euler(armSwing * s, 0f, -9f);
        pose[HumanBone.RightUpperArm] = Rotation.Euler(-armSwing * s, 0f, 9f);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-18f - 12f * MathF.Max(0f, -s), 0f, 0f);
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-18f - 12f * MathF.Max(0f, s), 0f, 0f);

        pose[HumanBone.Hips] = Rotation.Euler(0f, 6f * s, 3f * c);
        pose[HumanBone.Spine] = Rotation.Euler(5f, -4f * s, -2f * c);
        pose[HumanBone.Chest] = Rotation.Euler(0f, -4f * s, 0f);
        pose[HumanBone.Head] = Rotation.Euler(-3f, 2f * s, -1.5f * c);

        float h = pose.hipsHeight;
        float bob = MathF.Abs(c);
        pose.hipsOffset = new Vector3(0.015f * h * s, bounce * h * (bob - 1f), 0f);
    }
}
