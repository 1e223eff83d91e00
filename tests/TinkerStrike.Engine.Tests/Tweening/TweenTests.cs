/*
 * Checks easing curves by direct evaluation, and running tweens by stepping a TestEngine with 0.1
 * s frames, so n frames stand for n × 0.1 s of unpaused time. The tween tests create the engine
 * first, start tweens through Tweens, run some frames, then read the transform or a callback
 * counter. Values are read part-way as well as at the end, because a wrong curve or a leaked delay
 * shows only there. Time.timeScale is static, so the tests that pause it set it back to 1 before
 * their last frames.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Rows hold the ease, the input and the expected output. Symmetric in-out curves give 0.5 at
    /// 0.5 just as Linear does, so InOutQuad has a second row at 0.25, where 2 × 0.25² = 0.125.
    /// Back and elastic rows lie outside 0 to 1 because those curves overshoot: OutElastic gives 1
    /// + 1/64 = 1.015625.
    /// </summary>
    public static TheoryData<Ease, float, float> EaseTable() => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.5f, 0.5f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutBounce, 0.5f, 0.765625f },
    };

    [Theory]
    [MemberData(nameof(EaseTable))]
    public void Eases_start_at_0_end_at_1_and_pass_their_midpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Move_reaches_its_end_value_with_the_default_ease_and_calls_back_once()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var t = new SceneObject("T").transform;
        int completed = 0;
        var tween = Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        Assert.Equal(Ease.OutQuad, tween.ease);
        // Five frames reach half of the 1 s duration, where OutQuad gives 0.75, hence 7.5 of 10; a
        // linear move would stand at 5.
        engine.Frames(5);
        Assert.Equal(7.5f, t.position.X, 3);
        // Runs to 1.5 s, well past the end, so a callback repeated on later frames would raise the
        // count above 1.
        engine.Frames(10);
        Assert.Equal(10f, t.position.X, 4);
        Assert.Equal(1, completed);
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_kill_leaves_the_value_where_it_is()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var a = new SceneObject("A").transform;
        var b = new SceneObject("B").transform;
        int completions = 0;
        Tweens.LocalMove(a, new Vector3(0, 4, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Tweens.Scale(b, 3f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        engine.Frames(5);
        // Complete and Kill return how many tweens they acted on. Complete still raises the
        // callback while Kill does not, which is why completions ends at 1.
        Assert.Equal(1, Tweens.Complete(a));
        Assert.Equal(1, Tweens.Kill(b));
        var scaleAtKill = b.localScale.X;
        engine.Frames(10);
        Assert.Equal(4f, a.localPosition.Y, 4);
        // Compared exactly, since a killed tween must not write again. Linear from 1 to 3 at half
        // time gives the 2 checked next.
        Assert.Equal(scaleAtKill, b.localScale.X);
        Assert.Equal(2f, scaleAtKill, 3);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Tweens_run_on_while_their_object_is_inactive_and_real_time_tweens_run_while_paused()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var so = new SceneObject("S");
        float value = 0f;
        Tweens.LocalRotate(so.transform, new Vector3(0, 90, 0), 0.5f);
        Tweens.Float(this, 0f, 1f, 0.5f, v => value = v).SetUpdate(true).SetEase(Ease.Linear);
        so.SetActive(false);
        // Only the Float tween called SetUpdate(true), so 0.6 s of paused frames finish it while
        // the rotation stays at 0. The rotation then completes on scaled time although its object
        // is still inactive.
        Time.timeScale = 0f;
        engine.Frames(6);
        Assert.Equal(1f, value, 4);
        Assert.Equal(0f, so.transform.localEulerAngles.Y, 3);
        Time.timeScale = 1f;
        engine.Frames(6);
        Assert.Equal(90f, so.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void Destroyed_target_stops_its_tween_silently_and_yoyo_loops_come_back()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var gone = new SceneObject("Gone");
        int completed = 0;
        Tweens.Move(gone.transform, Vector3.One, 0.5f).OnComplete(() => completed++);
        // Destroyed before a frame has run, so the tween meets a dead target at its first step; it
        // must neither throw nor call back.
        EngineObject.Destroy(gone);
        var bob = new SceneObject("Bob").transform;
        Tweens.LocalMove(bob, new Vector3(0, 1, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // One 0.5 s pass takes bob to 1, and the second pass, finished by frame 11, brings it back
        // to 0.
        engine.Frames(5);
        Assert.Equal(1f, bob.localPosition.Y, 3);
        engine.Frames(6);
        Assert.Equal(0f, bob.localPosition.Y, 3);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_tween_started_after_others_ended_takes_none_of_their_settings()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var t = new SceneObject("T").transform;
        int oldCalls = 0;
        for (int i = 0; i < 3; i++)
        {
            // Changes each setting from its default. A round lasts 0.1 s delay plus 2 × 0.2 s
            // loops = 0.5 s, so ten frames end it, and the callback comes once per tween, not once
            // per loop.
            Tweens.Scale(t, 2f, 0.2f).SetEase(Ease.InBack).SetLoops(2, LoopType.Yoyo).SetDelay(0.1f).SetUpdate(true).OnComplete(() => oldCalls++);
            engine.Frames(10);
        }
        Assert.Equal(3, oldCalls);

        var fresh = Tweens.LocalMove(t, new Vector3(0f, 10f, 0f), 1f);
        Assert.Equal(Ease.OutQuad, fresh.ease);
        Assert.Equal(1, fresh.loops);
        Assert.Equal(0f, fresh.delay);
        Assert.False(fresh.isUnscaled);
        Assert.True(fresh.isActive);
        Assert.False(fresh.isComplete);
        // Behaviour is checked besides the properties: a leftover unscaled flag would move the
        // value during the pause, and a leftover 0.1 s delay would give 6.4 instead of 7.5 after
        // five running frames.
        Time.timeScale = 0f;
        engine.Frames(5);
        Assert.Equal(0f, t.localPosition.Y);
        Time.timeScale = 1f;
        engine.Frames(5);
        Assert.Equal(7.5f, t.localPosition.Y, 3);
        engine.Frames(6);
        Assert.Equal(10f, t.localPosition.Y, 4);
        Assert.Equal(3, oldCalls);
    }
}
