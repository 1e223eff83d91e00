/*
 * Turns a cycle phase in radians into a dazed sway. Forward tilt follows the sine and sideways
 * tilt the cosine, a quarter cycle apart, so the upper body circles instead of rocking along one
 * line, while the legs hold a fixed sag.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>Dazed: the upper body and the head circle slowly, arms hang limp, knees sag.</summary>
public sealed class StunnedClip : CycleClip
{
    public StunnedClip(float length = 1.8f)
        : base("Stunned", length)
    {
    }

    protected override void Pose(float phase, HumanoidPose pose)
    {
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        pose[HumanBone.Hips] = Rotation.Euler(0f, 0f, 3f * c);
        pose[HumanBone.Spine] = Rotation.Euler(8f + 5f * s, 0f, 6f * c);
        pose[HumanBone.Chest] = Rotation.Euler(4f + 3f * s, 0f, 4f * c);
        // Equal amplitudes make the circle even: roll 12 with no pitch at phase 0, then pitch 12
        // with no roll a quarter cycle later.
        pose[HumanBone.Head] = Rotation.Euler(12f * s, 0f, 12f * c);
        pose[HumanBone.LeftUpperArm] = Rotation.Euler(-8f + 6f * s, 0f, -5f);
        pose[HumanBone.RightUpperArm] = Rotation.Euler(-8f - 6f * s, 0f, 5f);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-15f, 0f, 0f);
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-15f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(-12f, 0f, -3f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(-12f, 0f, 3f);
        pose[HumanBone.LeftLowerLeg] = Rotation.Euler(22f, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = Rotation.Euler(22f, 0f, 0f);
        // Cancels thigh -12 plus knee 22, so change the three together to keep the feet level.
        pose[HumanBone.LeftFoot] = Rotation.Euler(-10f, 0f, 0f);
        pose[HumanBone.RightFoot] = Rotation.Euler(-10f, 0f, 0f);
        // The sideways shift shares its cosine with the hips' roll, so both peak together; scaling
        // by hip height fits it to any body size.
        pose.hipsOffset = new Vector3(0.02f * pose.hipsHeight * c, -0.06f * pose.hipsHeight, 0f);
    }
}
