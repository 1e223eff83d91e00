/*
 * Computes a looping struggle directly from the cycle's phase, with no stored state. One sine and
 * one cosine drive all the bones, so parts on the cosine move a quarter cycle apart from those on
 * the sine and the wriggle does not look rigid.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>Tied up and struggling: arms pinned to the sides, the body wriggles, the feet kick.</summary>
public sealed class CaughtClip : CycleClip
{
    public CaughtClip(float length = 0.5f)
        : base("Caught", length)
    {
    }

    protected override void Pose(float phase, HumanoidPose pose)
    {
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        pose[HumanBone.Spine] = Rotation.Euler(3f, 6f * c, 9f * s);
        pose[HumanBone.Chest] = Rotation.Euler(0f, 10f * s, 0f);
        pose[HumanBone.Head] = Rotation.Euler(-6f, -18f * s, 0f);
        pose[HumanBone.LeftUpperArm] = Rotation.Euler(6f, 0f, -3f + 3f * s);
        pose[HumanBone.RightUpperArm] = Rotation.Euler(6f, 0f, 3f + 3f * s);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-35f - 10f * c, 0f, 0f);
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-35f + 10f * c, 0f, 0f);
        // Clamping s and -s at zero lets one leg kick per half cycle: at s = 1 the left thigh is
        // at -22 degrees and its knee at 40, while the right leg's bends are 0.
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(-22f * MathF.Max(0f, s), 0f, -2f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(-22f * MathF.Max(0f, -s), 0f, 2f);
        pose[HumanBone.LeftLowerLeg] = Rotation.Euler(40f * MathF.Max(0f, s), 0f, 0f);
        pose[HumanBone.RightLowerLeg] = Rotation.Euler(40f * MathF.Max(0f, -s), 0f, 0f);
        pose.hipsOffset = new Vector3(0f, 0.02f * pose.hipsHeight * MathF.Abs(s), 0f);
    }
}
