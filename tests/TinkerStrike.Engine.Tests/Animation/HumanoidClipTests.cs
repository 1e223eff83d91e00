/*
 * Checks the built-in humanoid clips and skeleton proportions by posing a real skeleton and
 * measuring where its bones end up. Clip turns a theory's text name into a clip, Skeleton builds
 * the body from a layout, and Pose samples the clip at a time and applies the result. The skeleton
 * holds one pose at a time, so a bone must be read before the next Pose call. Limits are mostly
 * fractions of body height, which lets them scale with the proportions.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Animation;

public sealed class HumanoidClipTests
{
    /// <summary>
    /// xUnit reads this through MemberData, which needs a public static member. Only clips that
    /// should keep a foot planted belong here; Slipping, Cheer and the get-up clips are not held to
    /// that.
    /// </summary>
    public static TheoryData<string> groundedClips => new() { "Idle", "Walk", "Laugh", "Stunned", "Caught", "Attack", "Punch", "Throw" };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new clip needs its own arm before a
    /// row can use it.
    /// </summary>
    private static AnimationClip Clip(string name) => name switch
    {
        "Idle" => HumanoidClips.Idle(),
        "Walk" => HumanoidClips.Walk(),
        "Laugh" => HumanoidClips.Laugh(),
        "Stunned" => HumanoidClips.Stunned(),
        "Caught" => HumanoidClips.Caught(),
        "Slipping" => HumanoidClips.Slipping(),
        "Cheer" => HumanoidClips.Cheer(),
        "Attack" => HumanoidClips.Attack(),
        "Punch" => HumanoidClips.Punch(),
        "Throw" => HumanoidClips.Throw(),
        "GetUpFaceUp" => HumanoidClips.GetUpFaceUp(),
        _ => HumanoidClips.GetUpFaceDown(),
    };

    private static HumanoidSkeleton Skeleton(HumanoidLayout layout) => HumanoidSkeleton.Create(new SceneObject("Character"), layout);

    private static void Pose(HumanoidSkeleton skeleton, AnimationClip clip, float time)
    {
        // The pose is given this skeleton's hips height before sampling, so the clip is sampled
        // for the body it will be applied to.
        var pose = new HumanoidPose { hipsHeight = skeleton.hipsHeight };
        clip.Sample(clip.LocalTime(time), pose);
        skeleton.ApplyPose(pose);
    }

    private static float Y(HumanoidSkeleton s, HumanBone b) => s.GetBone(b).position.Y;

    [Theory]
    [MemberData(nameof(groundedClips))]
    public void Standing_clips_keep_a_foot_on_the_ground_and_none_below_it(string name)
    {
        using var engine = new TestEngine();
        var layout = new HumanoidLayout(HumanoidProportions.thug);
        var skeleton = Skeleton(layout);
        var clip = Clip(name);
        float tolerance = 0.03f * layout.proportions.height;
        for (int i = 0; i <= 40; i++)
        {
            Pose(skeleton, clip, clip.length * i / 40f);
            // The foot bones sit at the ankles, so a planted foot is at ankleHeight and not at
            // zero. Taking the lower foot lets the other one lift, and the absolute difference
            // catches both floating and sinking.
            float lowest = MathF.Min(Y(skeleton, HumanBone.LeftFoot), Y(skeleton, HumanBone.RightFoot));
            Assert.True(MathF.Abs(lowest - layout.ankleHeight) < tolerance, $"{name} at {i}/40: lowest ankle {lowest:0.000} m, standing height {layout.ankleHeight:0.000} m");
        }
    }

    [Theory]
    [InlineData("GetUpFaceUp", 1f)]
    [InlineData("GetUpFaceDown", -1f)]
    public void Get_up_clips_start_lying_the_right_way_up_and_end_standing(string name, float frontUp)
    {
        using var engine = new TestEngine();
        var layout = new HumanoidLayout(HumanoidProportions.thug);
        var skeleton = Skeleton(layout);
        var clip = Clip(name);
        float h = layout.proportions.height;

        Pose(skeleton, clip, 0f);
        var hips = skeleton.GetBone(HumanBone.Hips);
        // Multiplying by frontUp makes one check serve both rows: lying face down gives a dot
        // product near -1, and -1 times -1 is 1. Above 0.95 means within about 18 degrees of
        // vertical.
        Assert.True(Vector3.Dot(hips.forward, Vector3.UnitY) * frontUp > 0.95f, "the chest faces the wrong way");
        Assert.True(Y(skeleton, HumanBone.Head) < 0.25f * h, "the head is not down");
        Assert.True(Y(skeleton, HumanBone.Hips) < 0.2f * h, "the hips are not down");

        for (int i = 0; i <= 40; i++)
        {
            Pose(skeleton, clip, clip.length * i / 40f);
            for (int b = 0; b < HumanBones.Count; b++)
            {
                Assert.True(skeleton.bones[b].position.Y > -0.03f * h, $"{(HumanBone)b} goes under the floor at {i}/40");
            }
        }

        Pose(skeleton, clip, clip.length);
        // Idle is applied to the same skeleton to find the standing head position, which is kept
        // as a value before the clip's last pose is put back for the comparison.
        Pose(skeleton, HumanoidClips.Idle(), 0f);
        var standing = skeleton.GetBone(HumanBone.Head).position;
        Pose(skeleton, clip, clip.length);
        Assert.True(Vector3.Distance(standing, skeleton.GetBone(HumanBone.Head).position) < 0.03f * h, "the clip does not end in the standing pose");
    }

    [Theory]
    [InlineData(1.7f, 1.1f, 1f)]
    [InlineData(2.1f, 1.6f, 0.9f)]
    [InlineData(1.55f, 0.8f, 1.08f)]
    public void A_skeleton_stands_on_the_ground_as_tall_as_asked(float height, float girth, float headSize)
    {
        using var engine = new TestEngine();
        var layout = new HumanoidLayout(new HumanoidProportions(height, girth, headSize));
        var skeleton = Skeleton(layout);
        // The head bone lies at the bottom of the head, so the crown is two radii above it. It may
        // miss the asked height by 6 percent, about 0.1 m for a 1.7 m body.
        float top = Y(skeleton, HumanBone.Head) + 2f * layout.headRadius;
        Assert.Equal(layout.ankleHeight, Y(skeleton, HumanBone.LeftFoot), 4);
        Assert.Equal(layout.hipsHeight, skeleton.hipsHeight, 4);
        Assert.True(MathF.Abs(top - height) < 0.06f * height, $"top of the head at {top:0.00} m");
        Assert.Equal(-skeleton.GetBone(HumanBone.LeftUpperArm).position.X, skeleton.GetBone(HumanBone.RightUpperArm).position.X, 4);
    }

    /// <summary>
    /// Each row spoils one value. NaN has its own row because ordinary comparisons with it are
    /// false, so a simple "less than the minimum" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(1.7f, 0f, 1f)]
    [InlineData(1.7f, 1f, float.NaN)]
    public void Impossible_proportions_are_refused(float height, float girth, float headSize)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HumanoidLayout(new HumanoidProportions(height, girth, headSize)));
    }
}
