namespace TinkerStrike.Engine.Animation;

/// <summary>A looping procedural clip: each sample starts from the rest pose and is a function of the cycle's phase.</summary>
public abstract class CycleClip : AnimationClip
{
    protected CycleClip(string name, float length)
        : base(name, length, isLooping: true)
    {
    }

    public sealed override void Sample(float time, HumanoidPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.SetRest();
        Pose(MathF.Tau * time / length, pose);
    }

    /// <summary>Writes the pose at <paramref name="phase"/> radians into the cycle (0 to 2π per length).</summary>
    protected abstract void Pose(float phase, HumanoidPose pose);
}
