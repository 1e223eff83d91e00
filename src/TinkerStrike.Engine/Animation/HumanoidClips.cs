/*
 * Builds the character's motions as clips that write into a HumanoidPose. The one-shot motions are
 * KeyframeClips assembled key by key: angles are degrees on top of the rest pose, and hip offsets
 * are fractions of the pose's hip height, because KeyframeClip.Sample multiplies them by it. A key
 * inherits what it doesn't name from the key before, so a bone stays turned until a later key
 * resets it. Keys must be added in strictly rising time, within the clip's length.
 * HumanoidAnimatorSetup takes its default idle, walk and get-up clips from here.
 */
namespace TinkerStrike.Engine.Animation;

/// <summary>
/// The humanoid clip library. Each call makes a new clip; a controller shares one instance among all its animators.
/// The strike clips raise <see cref="HitEvent"/> at the moment of impact, the throw raises <see cref="ReleaseEvent"/>.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Event name raised when an attack or a punch lands.</summary>
    public const string HitEvent = "hit";

    /// <summary>Event name raised when a throw lets go.</summary>
    public const string ReleaseEvent = "release";

    /// <summary>
    /// Runs on IdleClip's default 3 s cycle; the last key of both get-up clips is close to its pose
    /// at phase 0.
    /// </summary>
    public static AnimationClip Idle() => new IdleClip();

    public static AnimationClip Walk() => new WalkClip();

    public static AnimationClip Laugh() => new LaughClip();

    public static AnimationClip Stunned() => new StunnedClip();

    public static AnimationClip Caught() => new CaughtClip();

    public static AnimationClip Slipping() => new SlippingClip();

    public static AnimationClip Cheer() => new CheerClip();

    /// <summary>A two-fisted overhead smash; lands at 0.45 s of 1 s.</summary>
    public static AnimationClip Attack()
    {
        // HumanoidAnimatorSetup names the state of an added clip after the clip, so renaming this
        // also renames that state.
        var clip = new KeyframeClip("Attack", 1f);
        clip.Key(0f).Both(HumanBone.LeftUpperArm, 3f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f);
        // Arms hang at 0 and point straight ahead at -90 about X, so -165 lifts the fists almost
        // overhead while the spine leans back.
        clip.Key(0.3f).Both(HumanBone.LeftUpperArm, -165f, 0f, -12f).Both(HumanBone.LeftLowerArm, -35f)
            .Bone(HumanBone.Spine, -12f).Bone(HumanBone.Chest, -8f).Bone(HumanBone.Head, -10f).Hips(0f, -0.02f, -0.03f);
        clip.Key(0.45f).Both(HumanBone.LeftUpperArm, -70f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f)
            .Bone(HumanBone.Spine, 25f).Bone(HumanBone.Chest, 15f).Bone(HumanBone.Head, 8f)
            .Bone(HumanBone.LeftUpperLeg, -25f).Bone(HumanBone.LeftLowerLeg, 30f).Bone(HumanBone.LeftFoot, -5f)
            .Bone(HumanBone.RightUpperLeg, -8f).Bone(HumanBone.RightLowerLeg, 16f).Hips(0f, -0.04f, 0.05f);
        // An empty key copies the one before, so the smash pose holds from 0.45 to 0.7 s; without
        // it the recovery would start at impact.
        clip.Key(0.7f);
        // Each bone turned earlier has to be named here to get back to zero, or it would keep its
        // inherited angle to the end.
        clip.Key(1f).Both(HumanBone.LeftUpperArm, 3f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f)
            .Bone(HumanBone.Spine, 0f).Bone(HumanBone.Chest, 0f).Bone(HumanBone.Head, 0f)
            .Both(HumanBone.LeftUpperLeg, 0f).Both(HumanBone.LeftLowerLeg, 0f).Both(HumanBone.LeftFoot, 0f).Hips(0f, 0f, 0f);
        // The time repeats that of the impact key above; move both together or the hit is raised
        // off the blow.
        clip.AddEvent(HitEvent, 0.45f);
        return clip;
    }

    /// <summary>A right jab from a guard; lands at 0.25 s of 0.6 s.</summary>
    public static AnimationClip Punch()
    {
        var clip = new KeyframeClip("Punch", 0.6f);
        // The left arm and the right lower leg are not named again, so they keep this guard
        // through the whole clip.
        clip.Key(0f).Both(HumanBone.LeftUpperArm, -40f, 0f, -12f).Both(HumanBone.LeftLowerArm, -105f)
            .Bone(HumanBone.LeftUpperLeg, -12f).Bone(HumanBone.LeftLowerLeg, 15f).Bone(HumanBone.RightLowerLeg, 10f).Hips(0f, -0.03f, 0f);
        // The wind-up twists the spine to -18 and the next key takes it to 22, a 40 degree swing
        // in 0.1 s that carries the jab.
        clip.Key(0.15f).Bone(HumanBone.RightUpperArm, -15f, 0f, 25f).Bone(HumanBone.RightLowerArm, -125f)
            .Bone(HumanBone.Spine, 4f, -18f).Bone(HumanBone.Chest, 0f, -8f);
        clip.Key(0.25f).Bone(HumanBone.RightUpperArm, -90f, 0f, 6f).Bone(HumanBone.RightLowerArm, -5f)
            .Bone(HumanBone.Spine, 8f, 22f).Bone(HumanBone.Chest, 4f, 10f).Bone(HumanBone.Head, 0f, -10f)
            .Bone(HumanBone.LeftUpperLeg, -20f).Bone(HumanBone.LeftLowerLeg, 22f).Hips(0f, -0.05f, 0.04f);
        clip.Key(0.4f);
        // The right arm returns to the guard of the first key, with Z positive for the right side.
        // The clip therefore ends in guard, and lowering the arms is left to the cross-fade into
        // the next state.
        clip.Key(0.6f).Bone(HumanBone.RightUpperArm, -40f, 0f, 12f).Bone(HumanBone.RightLowerArm, -105f)
            .Bone(HumanBone.Spine, 0f).Bone(HumanBone.Chest, 0f).Bone(HumanBone.Head, 0f)
            .Bone(HumanBone.LeftUpperLeg, -12f).Bone(HumanBone.LeftLowerLeg, 15f).Hips(0f, -0.03f, 0f);
        clip.AddEvent(HitEvent, 0.25f);
        return clip;
    }

    /// <summary>An overhand right-handed throw; lets go at 0.5 s of 1 s.</summary>
    public static AnimationClip Throw()
    {
        var clip = new KeyframeClip("Throw", 1f);
        clip.Key(0f).Both(HumanBone.LeftUpperArm, 3f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f);
        // The bent legs set here are inherited by the next two keys and only straighten in the
        // last one.
        clip.Key(0.35f).Bone(HumanBone.RightUpperArm, -160f, 0f, 22f).Bone(HumanBone.RightLowerArm, -95f)
            .Bone(HumanBone.LeftUpperArm, -70f, 0f, -10f).Bone(HumanBone.LeftLowerArm, -20f)
            .Bone(HumanBone.Spine, -10f, -25f).Bone(HumanBone.Chest, -5f, -10f)
            .Bone(HumanBone.LeftUpperLeg, -28f).Bone(HumanBone.LeftLowerLeg, 18f).Bone(HumanBone.RightLowerLeg, 15f).Hips(0f, -0.04f, -0.04f);
        clip.Key(0.5f).Bone(HumanBone.RightUpperArm, -100f, 0f, 10f).Bone(HumanBone.RightLowerArm, -10f)
            .Bone(HumanBone.LeftUpperArm, -15f, 0f, -22f).Bone(HumanBone.Spine, 20f, 20f).Bone(HumanBone.Chest, 8f, 10f).Hips(0f, -0.06f, 0.05f);
        // Follow-through: the arm swings on down after the release, while the forearm, left arm
        // and hips carry over from the key before.
        clip.Key(0.7f).Bone(HumanBone.RightUpperArm, -40f, 0f, 5f).Bone(HumanBone.Spine, 25f, 15f);
        clip.Key(1f).Both(HumanBone.LeftUpperArm, 3f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f)
            .Bone(HumanBone.Spine, 0f).Bone(HumanBone.Chest, 0f).Both(HumanBone.LeftUpperLeg, 0f).Both(HumanBone.LeftLowerLeg, 0f).Hips(0f, 0f, 0f);
        // Must match the 0.5 s key, where the arm has come forward and the elbow is nearly
        // straight.
        clip.AddEvent(ReleaseEvent, 0.5f);
        return clip;
    }

    /// <summary>Getting up from lying on the back (feet toward +Z): sit up, pull the feet in, crouch, stand. 2 s.</summary>
    public static AnimationClip GetUpFaceUp()
    {
        var clip = new KeyframeClip("GetUpFaceUp", 2f);
        // The hips bone carries the whole body, so -90 lays it on its back. With a hip height of
        // 0.782 m, -0.85 lowers the hips by 0.665 m, to about 0.12 m above the ground.
        clip.Key(0f).Bone(HumanBone.Hips, -90f).Both(HumanBone.LeftUpperArm, 0f, 0f, -10f).Hips(0f, -0.85f, -0.9f);
        // From here on the X angles of hips, thigh, shin and foot add up to zero in each key,
        // which keeps the soles level: -35 - 85 + 90 + 30 = 0. Change one and another must make up
        // for it.
        clip.Key(0.45f).Bone(HumanBone.Hips, -35f).Bone(HumanBone.Spine, 15f).Bone(HumanBone.Chest, 10f).Bone(HumanBone.Head, 10f)
            .Both(HumanBone.LeftUpperLeg, -85f, 0f, -6f).Both(HumanBone.LeftLowerLeg, 90f).Both(HumanBone.LeftFoot, 30f)
            .Both(HumanBone.LeftUpperArm, 30f, 0f, -15f).Hips(0f, -0.72f, -0.55f);
        clip.Key(0.95f).Bone(HumanBone.Hips, 25f).Bone(HumanBone.Spine, 15f).Bone(HumanBone.Chest, 5f).Bone(HumanBone.Head, -10f)
            .Both(HumanBone.LeftUpperLeg, -95f, 0f, -6f).Both(HumanBone.LeftLowerLeg, 130f).Both(HumanBone.LeftFoot, -60f)
            .Both(HumanBone.LeftUpperArm, -45f, 0f, -12f).Both(HumanBone.LeftLowerArm, -20f).Hips(0f, -0.44f, -0.02f);
        clip.Key(1.45f).Bone(HumanBone.Hips, 10f).Bone(HumanBone.Spine, 8f).Bone(HumanBone.Chest, 0f).Bone(HumanBone.Head, -4f)
            .Both(HumanBone.LeftUpperLeg, -35f, 0f, -3f).Both(HumanBone.LeftLowerLeg, 50f).Both(HumanBone.LeftFoot, -25f)
            .Both(HumanBone.LeftUpperArm, -15f, 0f, -10f).Both(HumanBone.LeftLowerArm, -15f).Hips(0f, -0.09f, 0f);
        // Nearly IdleClip's pose at phase 0 (spine 1, arms 3 and 8 out, elbows -10, legs 2 out),
        // so the fade to idle barely moves the body.
        clip.Key(2f).Bone(HumanBone.Hips, 0f).Bone(HumanBone.Spine, 1f).Bone(HumanBone.Head, 0f)
            .Both(HumanBone.LeftUpperLeg, 0f, 0f, -2f).Both(HumanBone.LeftLowerLeg, 0f).Both(HumanBone.LeftFoot, 0f)
            .Both(HumanBone.LeftUpperArm, 3f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f).Hips(0f, 0f, 0f);
        return clip;
    }

    /// <summary>Getting up from lying on the front (head toward +Z): push up, knees in, crouch, stand. 2 s.</summary>
    public static AnimationClip GetUpFaceDown()
    {
        var clip = new KeyframeClip("GetUpFaceDown", 2f);
        clip.Key(0f).Bone(HumanBone.Hips, 90f).Both(HumanBone.LeftUpperArm, 10f, 0f, -40f).Both(HumanBone.LeftLowerArm, -10f).Hips(0f, -0.85f, 0.6f);
        clip.Key(0.45f).Bone(HumanBone.Hips, 55f).Both(HumanBone.LeftUpperArm, -55f, 0f, -12f).Both(HumanBone.LeftLowerArm, -25f)
            .Bone(HumanBone.Head, -25f).Both(HumanBone.LeftUpperLeg, 20f).Both(HumanBone.LeftLowerLeg, 30f).Hips(0f, -0.72f, 0.45f);
        // An extra key compared with the face-up clip: it draws the knees in under the body before
        // the feet are planted.
        clip.Key(0.7f).Bone(HumanBone.Hips, 45f).Both(HumanBone.LeftUpperLeg, -40f, 0f, -4f).Both(HumanBone.LeftLowerLeg, 110f)
            .Both(HumanBone.LeftUpperArm, -50f, 0f, -10f).Both(HumanBone.LeftLowerArm, -20f).Hips(0f, -0.58f, 0.25f);
        // The soles come level here (35 - 105 + 130 - 60 = 0), at the same hip height as the
        // face-up clip's crouch.
        clip.Key(0.95f).Bone(HumanBone.Hips, 35f).Bone(HumanBone.Spine, 10f).Bone(HumanBone.Head, -20f)
            .Both(HumanBone.LeftUpperLeg, -105f, 0f, -6f).Both(HumanBone.LeftLowerLeg, 130f).Both(HumanBone.LeftFoot, -60f)
            .Both(HumanBone.LeftUpperArm, -50f, 0f, -10f).Both(HumanBone.LeftLowerArm, -15f).Hips(0f, -0.44f, 0.08f);
        // The last two keys reach the same poses as those of GetUpFaceUp; keep them in step if
        // both clips should rise alike.
        clip.Key(1.45f).Bone(HumanBone.Hips, 10f).Bone(HumanBone.Spine, 8f).Bone(HumanBone.Head, -4f)
            .Both(HumanBone.LeftUpperLeg, -35f, 0f, -3f).Both(HumanBone.LeftLowerLeg, 50f).Both(HumanBone.LeftFoot, -25f)
            .Both(HumanBone.LeftUpperArm, -15f, 0f, -10f).Both(HumanBone.LeftLowerArm, -15f).Hips(0f, -0.09f, 0f);
        clip.Key(2f).Bone(HumanBone.Hips, 0f).Bone(HumanBone.Spine, 1f).Bone(HumanBone.Head, 0f)
            .Both(HumanBone.LeftUpperLeg, 0f, 0f, -2f).Both(HumanBone.LeftLowerLeg, 0f).Both(HumanBone.LeftFoot, 0f)
            .Both(HumanBone.LeftUpperArm, 3f, 0f, -8f).Both(HumanBone.LeftLowerArm, -10f).Hips(0f, 0f, 0f);
        return clip;
    }
}
