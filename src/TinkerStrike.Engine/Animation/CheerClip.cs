/*
 * Computes a looping hop from the cycle's phase alone. Two opposite weights, hop and crouch,
 * always add up to 1 and blend the legs, feet, spine and hips between landing and the top of the
 * jump, while a separate sine sways the head and arms.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>Jumping for joy with both arms up, one hop per cycle, knees soaking up each landing.</summary>
public sealed class CheerClip : CycleClip
{
    public CheerClip(float length = 0.7f)
        : base("Cheer", length)
    {
    }

    /// <summary>Hop height in units of hip height.</summary>
    public float hopHeight { get; init; } = 0.14f;

    protected override void Pose(float phase, HumanoidPose pose)
    {
        // Half the phase gives one hop per turn: 0 at phase 0, 1 at pi and 0 again at 2 pi.
        float hop = MathF.Abs(MathF.Sin(phase * 0.5f));
        float crouch = 1f - hop;
        float wave = MathF.Sin(phase);
        pose[HumanBone.Spine] = Rotation.Euler(-4f + 8f * crouch, 0f, 0f);
        pose[HumanBone.Head] = Rotation.Euler(-12f, 0f, 6f * wave);
        // Both arms subtract the same 15 * wave, so they sway together to one side instead of
        // mirroring each other.
        pose[HumanBone.LeftUpperArm] = Rotation.Euler(-10f, 0f, -150f - 15f * wave);
        pose[HumanBone.RightUpperArm] = Rotation.Euler(-10f, 0f, 150f - 15f * wave);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-20f, 0f, 0f);
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-20f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(-35f * crouch, 0f, -3f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(-35f * crouch, 0f, 3f);
        pose[HumanBone.LeftLowerLeg] = Rotation.Euler(60f * crouch + 10f * hop, 0f, 0f);
        pose[HumanBone.RightLowerLeg] = Rotation.Euler(60f * crouch + 10f * hop, 0f, 0f);
        pose[HumanBone.LeftFoot] = Rotation.Euler(-25f * crouch + 20f * hop, 0f, 0f);
        pose[HumanBone.RightFoot] = Rotation.Euler(-25f * crouch + 20f * hop, 0f, 0f);
        float h = pose.hipsHeight;
        // Scaled by hip height to suit any body size: with the default hopHeight the hips go from
        // 0.12 h below rest at landing to 0.14 h above it at the top.
        pose.hipsOffset = new Vector3(0f, hopHeight * h * hop - 0.12f * h * crouch, 0f);
    }
}
