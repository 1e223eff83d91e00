/*
 * Turns a cycle phase in radians into a flailing, backward-tipping pose. Sine and cosine of the
 * phase drive the moving bones, and each right limb repeats the left one's motion mirrored, half a
 * cycle later.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>Losing footing: arms windmill, legs scramble, the body tips back.</summary>
public sealed class SlippingClip : CycleClip
{
    public SlippingClip(float length = 0.6f)
        : base("Slipping", length)
    {
    }

    protected override void Pose(float phase, HumanoidPose pose)
    {
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        pose[HumanBone.Hips] = Rotation.Euler(-12f, 0f, 4f * s);
        pose[HumanBone.Spine] = Rotation.Euler(-8f, 0f, -5f * s);
        pose[HumanBone.Chest] = Rotation.Euler(-6f, 8f * c, 0f);
        pose[HumanBone.Head] = Rotation.Euler(-15f, 0f, 8f * s);
        pose[HumanBone.LeftUpperArm] = Rotation.Euler(-40f * c, 0f, -115f + 35f * s);
        // X and the base of Z are negated but the swing of Z is not, which gives that half-cycle
        // lag: at s = 1 the left arm is at -80 and the right at 150.
        pose[HumanBone.RightUpperArm] = Rotation.Euler(40f * c, 0f, 115f + 35f * s);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-25f, 0f, 0f);
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-25f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(-20f - 35f * s, 0f, -4f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(-20f + 35f * s, 0f, 4f);
        // The knee folds only while c is positive, when its thigh's angle is falling and the leg
        // swings forward: at phase 0 the left is at 45, the right at 25.
        pose[HumanBone.LeftLowerLeg] = Rotation.Euler(25f + 20f * MathF.Max(0f, c), 0f, 0f);
        pose[HumanBone.RightLowerLeg] = Rotation.Euler(25f + 20f * MathF.Max(0f, -c), 0f, 0f);
        pose.hipsOffset = new Vector3(0f, -0.1f * pose.hipsHeight, -0.05f * pose.hipsHeight);
    }
}
