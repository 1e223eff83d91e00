/*
 * Exercises Animator playback by setting parameters, advancing time by hand and then checking the
 * state, blend, pose or events that come out. NewAnimator puts an animator and a humanoid skeleton
 * on a fresh scene object, driven by EnemyController unless a test passes its own graph. Run turns
 * a span of seconds into frame-sized Evaluate calls, and Script turns a line of text into
 * parameter calls, Play calls and waits. Parameter changes are followed by an Evaluate before a
 * new state is checked. Tests that build an animator open a TestEngine first.
 */
using System.Globalization;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Idle, Walk and the get-up states used by the tests are not named here; they come from
    /// HumanoidAnimatorSetup. Renaming a parameter here breaks the scripts, which refer to
    /// parameters by their text names.
    /// </summary>
    private static AnimatorController EnemyController() => new HumanoidAnimatorSetup()
        .Locomotion("isWalking", "multiplier")
        .WhileBool("isLaughing", HumanoidClips.Laugh())
        .OnTrigger("attack", HumanoidClips.Attack())
        .Build();

    private static Animator NewAnimator(AnimatorController? controller = null)
    {
        var root = new SceneObject("Character");
        var skeleton = HumanoidSkeleton.Create(root, new HumanoidLayout(HumanoidProportions.thug));
        var animator = root.AddComponent<Animator>();
        animator.skeleton = skeleton;
        animator.controller = controller ?? EnemyController();
        return animator;
    }

    private static void Run(Animator animator, float seconds)
    {
        // The small slack keeps float rounding from adding a step: 0.1 s is six frames, but six
        // additions may land just under 0.1 and would let a seventh through. Spans that are not
        // whole frames round up, and zero seconds evaluates nothing.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) animator.Evaluate(Frame);
    }

    /// <summary>Steps: "bool NAME 0|1", "float NAME V", "trigger NAME", "play STATE", "wait SECONDS".</summary>
    private static void Script(Animator animator, string script)
    {
        // Empty steps are dropped and outer blanks trimmed, so a trailing semicolon does no harm.
        // Inside a step the words are split on single spaces, so a double space would shift the
        // arguments.
        foreach (var step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var w = step.Split(' ');
            switch (w[0])
            {
                // Only the exact text "1" means true; anything else sets the parameter to false.
                case "bool": animator.SetBool(w[1], w[2] == "1"); break;
                // The invariant culture keeps "0.5" from being read differently on a machine that
                // uses a decimal comma.
                case "float": animator.SetFloat(w[1], float.Parse(w[2], CultureInfo.InvariantCulture)); break;
                case "trigger": animator.SetTrigger(w[1]); break;
                case "play": animator.Play(w[1]); break;
                case "wait": Run(animator, float.Parse(w[1], CultureInfo.InvariantCulture)); break;
                default: throw new ArgumentException(step);
            }
        }
    }

    /// <summary>
    /// The rows pair up to show both entering and leaving a state: an attack is still on at 0.1 s
    /// but over by 1.5 s, when the graph falls back to whatever the bools still ask for, Idle, Walk
    /// or Laugh. The attack also wins over walking and laughing while it lasts.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", "Idle")]
    [InlineData("bool isWalking 1; wait 0.5", "Walk")]
    [InlineData("bool isWalking 1; wait 0.5; bool isWalking 0; wait 0.5", "Idle")]
    [InlineData("trigger attack; wait 0.1", "Attack")]
    [InlineData("trigger attack; wait 1.5", "Idle")]
    [InlineData("bool isWalking 1; wait 0.5; trigger attack; wait 0.5", "Attack")]
    [InlineData("bool isWalking 1; trigger attack; wait 1.5", "Walk")]
    [InlineData("bool isLaughing 1; wait 0.3", "Laugh")]
    [InlineData("bool isLaughing 1; wait 0.3; bool isLaughing 0; wait 0.3", "Idle")]
    [InlineData("bool isWalking 1; bool isLaughing 1; wait 0.3; bool isLaughing 0; wait 0.3", "Walk")]
    [InlineData("bool isLaughing 1; wait 0.3; trigger attack; wait 0.1", "Attack")]
    [InlineData("bool isLaughing 1; wait 0.3; trigger attack; wait 1.5", "Laugh")]
    [InlineData("play GetUpFaceDown; wait 1", "GetUpFaceDown")]
    [InlineData("play GetUpFaceUp; wait 2.3", "Idle")]
    [InlineData("bool isWalking 1; play GetUpFaceUp; wait 2.3", "Walk")]
    public void Parameters_choose_the_state(string script, string expected)
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        Script(animator, script);
        Assert.Equal(expected, animator.currentStateName);
    }

    /// <summary>
    /// The weights follow from a 0.2 s fade from Idle to Walk: 0.05 / 0.2 = 0.25 and 0.15 / 0.2 =
    /// 0.75. At 0.25 s the fade is over, so the weight stops at 1 and there is no previous state
    /// any more.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.25f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.25f, 1f)]
    public void A_cross_fade_blends_the_two_clips_by_its_progress(float seconds, float weight)
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        Run(animator, 1f);
        animator.SetBool("isWalking", true);
        Run(animator, seconds);

        Assert.Equal("Walk", animator.currentStateName);
        Assert.Equal(weight, animator.transitionWeight, 3);
        Assert.Equal(weight < 1f, animator.isInTransition);
        Assert.Equal(weight < 1f ? "Idle" : null, animator.previousState?.name);

        var idle = new HumanoidPose { hipsHeight = animator.skeleton!.hipsHeight };
        var walk = new HumanoidPose { hipsHeight = idle.hipsHeight };
        var expected = new HumanoidPose();
        // Idle had played for 1 s before the fade and keeps moving during it, so it is sampled at
        // 1 s plus the fade time. Walk is sampled at its own state time, and blending the two by
        // the weight gives the pose the animator should hold.
        HumanoidClips.Idle().Sample(1f + seconds, idle);
        animator.currentState!.clip.Sample(animator.stateTime, walk);
        expected.Blend(idle, walk, weight);
        foreach (var bone in new[] { HumanBone.LeftUpperLeg, HumanBone.RightUpperArm, HumanBone.Hips })
        {
            Assert.True(Rotation.Angle(expected[bone], animator.pose[bone]) < 0.5f, $"{bone} is off the blend");
        }
        Assert.True((expected.hipsOffset - animator.pose.hipsOffset).Length() < 1e-3f);
    }

    [Fact]
    public void An_interrupted_fade_continues_from_the_pose_it_had_reached()
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        animator.SetBool("isWalking", true);
        Run(animator, 0.1f);
        var before = new HumanoidPose();
        // At 0.1 s the fade to Walk is half done. The pose is copied into a separate object so the
        // next Evaluate cannot change what it is compared with.
        before.CopyFrom(animator.pose);

        animator.SetTrigger("attack");
        animator.Evaluate(Frame);

        Assert.Equal("Attack", animator.currentStateName);
        Assert.True(animator.isInTransition);
        // Taking the transition uses the trigger up, so it cannot start the attack again on the
        // next frame.
        Assert.False(animator.IsTriggerSet("attack"));
        for (int i = 0; i < HumanBones.Count; i++)
        {
            // One frame into the new fade a bone may turn by less than 6 degrees. Starting the
            // fade from pure Idle or pure Walk would throw away the half-blended pose and could
            // show up here as a jump.
            Assert.True(Rotation.Angle(before.rotations[i], animator.pose.rotations[i]) < 6f, $"{(HumanBone)i} jumped");
        }
    }

    /// <summary>
    /// The middle row leaps from 0 to 0.5 s in one step, so the event must be found inside the step
    /// and not by landing on its time; its second step must not raise it again. The last row stops
    /// at 0.3 s, before the hit.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1.2f, 1)]
    [InlineData(0.5f, 1f, 1)]
    [InlineData(0.3f, 0.3f, 0)]
    public void The_attack_raises_its_hit_once_when_playback_passes_it(float step, float seconds, int expected)
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        var hits = new List<float>();
        animator.animationEvent += (a, e) =>
        {
            Assert.Equal(HumanoidClips.HitEvent, e.name);
            hits.Add(a.stateTime);
        };
        animator.SetTrigger("attack");
        // A step of zero length lets the trigger be taken before any time is spent, so the steps
        // below are counted from the start of the attack.
        animator.Evaluate(0f);
        for (float t = 0f; t < seconds - 1e-4f; t += step) animator.Evaluate(step);

        Assert.Equal(expected, hits.Count);
        Assert.All(hits, t => Assert.True(t >= 0.45f));
    }

    [Fact]
    public void A_looping_clip_raises_its_event_every_cycle_even_within_one_long_step()
    {
        using var engine = new TestEngine();
        var walk = new WalkClip(length: 1f);
        walk.AddEvent("step", 0.5f);
        var controller = new AnimatorController();
        controller.AddState("Walk", walk);
        var animator = NewAnimator(controller);
        int steps = 0;
        animator.animationEvent += (_, _) => steps++;

        // The step covers two whole cycles and 0.2 s of a third. The event falls at 0.5 s and 1.5
        // s, while the next, at 2.5 s, is not reached, which makes two.
        animator.Evaluate(2.2f);

        Assert.Equal(2, steps);
    }

    [Fact]
    public void Speed_and_the_speed_parameter_scale_playback()
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        // The bool is set before Play because a false isWalking would send the graph from Walk
        // back to Idle during the run.
        animator.SetBool("isWalking", true);
        animator.Play("Walk");
        animator.SetFloat("multiplier", 0.5f);
        Run(animator, 1f);
        Assert.Equal(0.5f, animator.stateTime, 2);

        // With speed at zero the transitions stand still as well as the clip: isWalking is now
        // false, yet a whole second later the state, its time and the pose are unchanged.
        animator.speed = 0f;
        animator.SetBool("isWalking", false);
        var frozen = animator.pose[HumanBone.LeftUpperLeg];
        Run(animator, 1f);
        Assert.Equal(0.5f, animator.stateTime, 2);
        Assert.Equal("Walk", animator.currentStateName);
        Assert.Equal(frozen, animator.pose[HumanBone.LeftUpperLeg]);
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(2, "Punch")]
    [InlineData(5, "Throw")]
    public void Int_conditions_compare_with_their_threshold(int combo, string expected)
    {
        using var engine = new TestEngine();
        var c = new AnimatorController().AddParameter("combo", AnimatorParameterType.Int);
        c.AddState("Idle", HumanoidClips.Idle());
        var punch = c.AddState("Punch", HumanoidClips.Punch());
        var toss = c.AddState("Throw", HumanoidClips.Throw());
        // The two conditions cannot hold together: 2 equals the first threshold, 5 is above the
        // second, and 0 meets neither, so Idle stays. Taking a transition leaves the int as it
        // was, unlike a trigger, and the last assertion checks this.
        c.AddAnyStateTransition(punch, 0f).When("combo", AnimatorConditionMode.Equals, 2f);
        c.AddAnyStateTransition(toss, 0f).When("combo", AnimatorConditionMode.Greater, 3f);
        var animator = NewAnimator(c);
        animator.SetInteger("combo", combo);
        Run(animator, 0.1f);
        Assert.Equal(expected, animator.currentStateName);
        Assert.Equal(combo, animator.GetInteger("combo"));
    }

    [Fact]
    public void A_new_attack_trigger_restarts_the_attack()
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        animator.SetTrigger("attack");
        Run(animator, 0.6f);
        animator.SetTrigger("attack");
        Run(animator, 0.1f);
        Assert.Equal("Attack", animator.currentStateName);
        // Without a restart the attack would be at about 0.7 s; a restarted one is at about 0.1 s.
        Assert.True(animator.stateTime < 0.15f, $"attack at {animator.stateTime} s");
    }

    [Fact]
    public void A_reset_trigger_is_never_taken()
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        animator.SetTrigger("attack");
        // The reset comes before any Evaluate, so the graph has had no chance to take the trigger.
        animator.ResetTrigger("attack");
        Run(animator, 0.2f);
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Theory]
    [InlineData("bool missing")]
    [InlineData("float isWalking 1")]
    [InlineData("trigger isWalking")]
    [InlineData("bool attack 1")]
    [InlineData("play Nowhere")]
    public void Unknown_names_and_wrong_types_are_refused(string script)
    {
        using var engine = new TestEngine();
        var animator = NewAnimator();
        // The first row gets its value here. Left as "bool missing" it would fail in Script with
        // an IndexOutOfRangeException, which is not an ArgumentException, before the animator saw
        // the name.
        Assert.ThrowsAny<ArgumentException>(() => Script(animator, script.Replace("bool missing", "bool missing 1", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_controller_refuses_conditions_that_cannot_hold()
    {
        var c = new AnimatorController().AddParameter("isWalking", AnimatorParameterType.Bool).AddParameter("speed", AnimatorParameterType.Float);
        var idle = c.AddState("Idle", HumanoidClips.Idle());
        var walk = c.AddState("Walk", HumanoidClips.Walk());
        var t = c.AddTransition(idle, walk, 0.2f);
        // Bools refuse a numeric comparison and floats refuse a plain If; an unknown parameter and
        // a second state of the same name are refused as well. These are argument errors raised
        // while the graph is being built.
        Assert.Throws<ArgumentException>(() => t.When("isWalking", AnimatorConditionMode.Greater, 1f));
        Assert.Throws<ArgumentException>(() => t.When("speed", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => t.When("nothing", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => c.AddState("Idle", HumanoidClips.Idle()));
        // A transition from any state has no single source clip whose end it could wait for, so
        // this is an invalid operation rather than a bad argument.
        Assert.Throws<InvalidOperationException>(() => c.AddAnyStateTransition(walk, 0.1f).AfterExitTime(1f));
    }
}
