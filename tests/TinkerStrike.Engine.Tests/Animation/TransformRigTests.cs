/*
 * Tests an Animator that moves plainly bound transforms through a TransformRig instead of a
 * humanoid skeleton. Arms builds a small graph of Rest, Cast and Open, binds a hand and a book to
 * the two hand bones, and returns them with the animator. The tests set parameters, step time with
 * Run and read the transforms' local values, which should be the rest pose plus the clip's
 * movement.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Animation;

public sealed class TransformRigTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The rest position is away from the origin, so a rig that replaced the position instead of
    /// adding to it would be caught.
    /// </summary>
    private static readonly Vector3 _handRest = new(0.2f, -0.1f, 0.4f);

    /// <summary>An arm that rests, pushes its hand 0.3 m forward on "shot" (peak at 0.1 s, home at 0.3 s) and tips a book on "open".</summary>
    private static (Animator animator, Transform hand, Transform book) Arms(float castFade)
    {
        var c = new AnimatorController()
            .AddParameter("shot", AnimatorParameterType.Trigger)
            .AddParameter("open", AnimatorParameterType.Bool);
        var rest = new KeyframeClip("Rest", 1f, isLooping: true);
        rest.Key(0f);
        var cast = new KeyframeClip("Cast", 0.3f);
        cast.Key(0f);
        cast.Key(0.1f).Move(HumanBone.RightHand, 0f, 0f, 0.3f).Bone(HumanBone.RightHand, -30f);
        cast.Key(0.3f).Move(HumanBone.RightHand, 0f, 0f, 0f).Bone(HumanBone.RightHand, 0f);
        var open = new KeyframeClip("Open", 1f, isLooping: true);
        open.Key(0f).Bone(HumanBone.LeftHand, 0f, 90f);
        var restState = c.AddState("Rest", rest);
        var castState = c.AddState("Cast", cast);
        var openState = c.AddState("Open", open);
        // Allowing a transition to itself lets a second shot restart Cast while it is still
        // playing.
        c.AddAnyStateTransition(castState, castFade).When("shot", AnimatorConditionMode.If).canTransitionToSelf = true;
        // The exit time counts clip lengths, not seconds: 1 is the end of the 0.3 s cast. Open is
        // reached only from Rest, so after a cast the graph passes through Rest first.
        c.AddTransition(castState, restState, 0f).AfterExitTime(1f);
        c.AddTransition(restState, openState, 0f).When("open", AnimatorConditionMode.If);

        var root = new SceneObject("Arms");
        var hand = new SceneObject("Hand", root.transform).transform;
        hand.localPosition = _handRest;
        hand.localRotation = Rotation.Euler(0f, 10f, 0f);
        var book = new SceneObject("Book", root.transform).transform;
        var rig = root.AddComponent<TransformRig>();
        rig.Bind(HumanBone.RightHand, hand);
        rig.Bind(HumanBone.LeftHand, book);
        var animator = root.AddComponent<Animator>();
        animator.controller = c;
        return (animator, hand, book);
    }

    private static void Run(Animator animator, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) animator.Evaluate(Frame);
    }

    /// <summary>
    /// Without a fade, 0.05 s is halfway to the peak at 0.1 s and gives 0.15 m. In the last row the
    /// clip is at its peak of 0.3 m, but a 0.2 s fade is only half done, which gives 0.15 m again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f, 0.15f, "Cast")]
    [InlineData(0f, 0.1f, 0.3f, "Cast")]
    [InlineData(0f, 0.5f, 0f, "Rest")]
    [InlineData(0.2f, 0.1f, 0.15f, "Cast")]
    public void A_rig_follows_the_clip_moves_and_blends_them_through_a_fade(float fade, float seconds, float push, string state)
    {
        using var engine = new TestEngine();
        var (animator, hand, _) = Arms(fade);
        Run(animator, 0.2f);
        Assert.Equal(_handRest, hand.localPosition);

        animator.SetTrigger("shot");
        Run(animator, seconds);

        Assert.Equal(state, animator.currentStateName);
        Assert.Equal(_handRest.Z + push, hand.localPosition.Z, 2);
        Assert.Equal(_handRest.X, hand.localPosition.X, 4);
        // the clip's turn lands on top of the rest rotation, in step with the push
        float turn = Rotation.Angle(Rotation.Euler(0f, 10f, 0f), hand.localRotation);
        Assert.Equal(push / 0.3f * 30f, turn, 0);
    }

    [Fact]
    public void A_cast_during_a_cast_restarts_the_gesture_and_playback_then_goes_on_through_the_graph()
    {
        using var engine = new TestEngine();
        var (animator, hand, book) = Arms(0f);
        animator.SetBool("open", true);
        Run(animator, 0.1f);
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, book.localRotation), 1);

        animator.SetTrigger("shot");
        Run(animator, 0.2f);
        // The second shot comes 0.2 s into the first cast. After 0.1 s more a restarted cast is at
        // its 0.3 m peak, whereas an uninterrupted one would have brought the hand home.
        animator.SetTrigger("shot");
        Run(animator, 0.1f);

        Assert.Equal("Cast", animator.currentStateName);
        Assert.Equal(_handRest.Z + 0.3f, hand.localPosition.Z, 2);
        // the cast clip never names the book, so during it the book is back at rest
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, book.localRotation), 1);
        // The restarted cast has 0.2 s left, so this run outlasts it; "open" is still true and
        // leads on from Rest to Open.
        Run(animator, 0.3f);
        Assert.Equal("Open", animator.currentStateName);
    }
}
