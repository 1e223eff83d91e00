/*
 * Poses a looping laugh straight from a formula, with no stored keys. Each call starts from the
 * rest pose and overwrites the moving bones, all driven by one sine of the time, so torso, head,
 * forearms and hips shake together.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>Leaning back and shaking with laughter, hands on the belly.</summary>
public sealed class LaughClip : AnimationClip
{
    public LaughClip(float length = 0.45f)
        : base("Laugh", length, isLooping: true)
    {
    }

    public override void Sample(float time, HumanoidPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        float s = MathF.Sin(MathF.Tau * time / length);
        pose.SetRest();
        pose[HumanBone.Spine] = Rotation.Euler(-8f + 4f * s, 0f, 0f);
        pose[HumanBone.Chest] = Rotation.Euler(-8f + 5f * s, 0f, 2f * s);
        pose[HumanBone.Head] = Rotation.Euler(-22f + 8f * s, 0f, 0f);
        pose[HumanBone.LeftUpperArm] = Rotation.Euler(-28f, 0f, -14f);
        pose[HumanBone.RightUpperArm] = Rotation.Euler(-28f, 0f, 14f);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-95f + 6f * s, 0f, 0f);
        // The sign is opposite to the left forearm's, so the hands shake in turn: at s = 1 the
        // left is at -89 degrees and the right at -101.
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-95f - 6f * s, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(-8f, 0f, -3f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(-8f, 0f, 3f);
        pose[HumanBone.LeftLowerLeg] = Rotation.Euler(14f, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = Rotation.Euler(14f, 0f, 0f);
        // Thigh -8, knee 14 and foot -6 add up to 0, which keeps the soles level.
        pose[HumanBone.LeftFoot] = Rotation.Euler(-6f, 0f, 0f);
        pose[HumanBone.RightFoot] = Rotation.Euler(-6f, 0f, 0f);
        pose.hipsOffset = new Vector3(0f, pose.hipsHeight * (-0.04f + 0.015f * s), 0f);
    }
}
