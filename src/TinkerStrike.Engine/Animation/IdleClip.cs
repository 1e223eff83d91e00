using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>Standing and breathing: the chest rises, the head drifts, the arms hang a little out from the body.</summary>
public sealed class IdleClip : CycleClip
{
    public IdleClip(float length = 3f)
        : base("Idle", length)
    {
    }

    /// <summary>Degrees the chest tips with each breath.</summary>
    public float breathAngle { get; init; } = 2f;

    /// <summary>Degrees the arms hang out from the body.</summary>
    public float armSpread { get; init; } = 8f;

    protected override void Pose(float phase, HumanoidPose pose)
    {
        float breath = MathF.Sin(phase);
        float drift = MathF.Sin(phase * 0.5f);
        pose[HumanBone.Spine] = Rotation.Euler(1f + 0.5f * breathAngle * breath, 0f, 0f);
        pose[HumanBone.Chest] = Rotation.Euler(-breathAngle * breath, 0f, 0f);
        pose[HumanBone.Head] = Rotation.Euler(2f * breath, 5f * drift, 0f);
        float spread = armSpread + 1.5f * breath;
        pose[HumanBone.LeftUpperArm] = Rotation.Euler(3f, 0f, -spread);
        pose[HumanBone.RightUpperArm] = Rotation.Euler(3f, 0f, spread);
        pose[HumanBone.LeftLowerArm] = Rotation.Euler(-10f, 0f, 0f);
        pose[HumanBone.RightLowerArm] = Rotation.Euler(-10f, 0f, 0f);
        pose[HumanBone.LeftUpperLeg] = Rotation.Euler(0f, 0f, -2f);
        pose[HumanBone.RightUpperLeg] = Rotation.Euler(0f, 0f, 2f);
        pose.hipsOffset = new System.Numerics.Vector3(0f, -0.006f * pose.hipsHeight * (1f + breath), 0f);
    }
}
