/*
 * Checks when coroutines resume, what they may wait for, and what ends them. The sequences write
 * labels with the frame number into a log, or count ticks, so the expected values pin the exact
 * frame of a resume. A sequence runs up to its first yield inside StartCoroutine, before any frame
 * has passed, and then goes on as engine.Frames advances. The later tests cover handles that
 * outlive their sequence and a Sequence object that is started again after a stop.
 */
using System.Collections;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class CoroutineTests
{
    private sealed class Host : Component
    {
    }

    private static Host NewHost() => new SceneObject("H").AddComponent<Host>();

    /// <summary>
    /// Waits once on the given object, then logs the label with the frame in which it resumed; a
    /// null wait means one frame.
    /// </summary>
    private static IEnumerator Record(List<string> log, object wait, string label)
    {
        yield return wait;
        log.Add(label + "@" + Time.frameCount);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var host = NewHost();
        var log = new List<string>();
        Time.timeScale = 0f;
        host.StartCoroutine(Record(log, new WaitForSeconds(0.25f), "game"));
        host.StartCoroutine(Record(log, new WaitForSecondsRealtime(0.25f), "real"));
        engine.Frames(10);
        // At 0.1 s a frame, 0.25 s of real time has passed by the third frame (0.3 s), while game
        // time has not moved.
        Assert.Equal(new[] { "real@3" }, log);
        Time.timeScale = 1f;
        engine.Frames(3);
        // Scaled time starts to run after frame 10 and reaches 0.1, 0.2 and 0.3 s in frames 11 to
        // 13, so the game wait ends at 13.
        Assert.Equal(new[] { "real@3", "game@13" }, log);
    }

    [Fact]
    public void Null_waits_one_frame_nested_runs_inline_and_yielded_coroutine_is_awaited()
    {
        using var engine = new TestEngine();
        var host = NewHost();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner start@" + Time.frameCount);
            yield return null;
            log.Add("inner end@" + Time.frameCount);
        }

        IEnumerator Outer()
        {
            log.Add("outer@" + Time.frameCount);
            // Yielding a bare enumerator runs it as part of this sequence: it starts in the same
            // frame, and the outer body goes on in the frame in which the inner one ends.
            yield return Inner();
            log.Add("after inner@" + Time.frameCount);
            // Started in frame 1 with a one-frame wait, so it logs in frame 2; the sequence
            // awaiting its handle resumes one frame later, in frame 3.
            var other = host.StartCoroutine(Record(log, null!, "other"));
            yield return other;
            log.Add("after other@" + Time.frameCount);
            yield return new WaitUntil(() => Time.frameCount >= 6);
            log.Add("until@" + Time.frameCount);
        }

        host.StartCoroutine(Outer());
        engine.Frames(8);
        Assert.Equal(new[]
        {
            "outer@0", "inner start@0", "inner end@1", "after inner@1", "other@2", "after other@3", "until@6",
        }, log);
    }

    [Fact]
    public void Deactivation_and_destroy_stop_sequences_but_disabling_the_component_does_not()
    {
        using var engine = new TestEngine();
        var host = NewHost();
        int ticks = 0;

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        host.StartCoroutine(Tick());
        engine.Frames(2);
        // One tick runs inside StartCoroutine and one in each of the two frames.
        Assert.Equal(3, ticks);

        host.enabled = false;
        engine.Frames(2);
        Assert.Equal(5, ticks);

        host.sceneObject.SetActive(false);
        engine.Frames(2);
        // Activating the object again must not revive the sequence that deactivation stopped, so
        // the count stays at 5.
        host.sceneObject.SetActive(true);
        engine.Frames(2);
        Assert.Equal(5, ticks);
        Assert.Equal(0, engine.context.coroutines.runningCount);

        var c = host.StartCoroutine(Tick());
        EngineObject.Destroy(host.sceneObject);
        engine.Frames(3);
        Assert.True(c.isDone);
        Assert.Equal(0, engine.context.coroutines.runningCount);
    }

    [Fact]
    public void Stop_one_or_all()
    {
        using var engine = new TestEngine();
        var host = NewHost();
        var log = new List<string>();
        var a = host.StartCoroutine(Record(log, new WaitForSeconds(0.1f), "a"));
        host.StartCoroutine(Record(log, new WaitForSeconds(0.1f), "b"));
        host.StartCoroutine(Record(log, new WaitForSeconds(0.1f), "c"));
        // Stops "a" by its handle; "b" and "c" are still waiting when StopAllCoroutines ends them,
        // so nothing is ever logged.
        host.StopCoroutine(a);
        engine.Frames(1);
        host.StopAllCoroutines();
        engine.Frames(20);
        Assert.Empty(log);
        Assert.True(a.isDone);
    }

    [Fact]
    public void A_handle_kept_after_its_end_stays_done_and_cannot_stop_the_sequence_that_took_over_its_state()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var host = NewHost();
        var log = new List<string>();
        var old = host.StartCoroutine(Record(log, null!, "old"));
        engine.Frames(2);
        Assert.True(old.isDone);

        var next = host.StartCoroutine(Record(log, new WaitForSeconds(0.25f), "next"));
        Assert.True(old.isDone);
        // A finished handle gives up its owner, and it must stay done even though a new sequence
        // has been started since.
        Assert.Null(old.owner);
        Assert.NotEqual(old, next);
        // Stopping through the stale handle must leave "next" running: its 0.25 s wait ends within
        // the five frames that follow.
        host.StopCoroutine(old);
        engine.Frames(5);

        Assert.Equal(2, log.Count);
        Assert.StartsWith("next@", log[1]);
        Assert.True(next.isDone);
        Assert.True(default(Coroutine).isDone);
    }

    private sealed class Countdown(List<string> log) : Sequence
    {
        public string label = "";

        /// <summary>
        /// Logs on steps 0, 1 and 2 and returns false on the last, so a full run makes three
        /// entries, one frame apart because the wait is null.
        /// </summary>
        protected override bool Step(int index, out object? wait)
        {
            log.Add(label + index);
            wait = null;
            return index < 2;
        }
    }

    [Fact]
    public void A_kept_sequence_restarted_after_a_stop_runs_again_from_its_first_step()
    {
        using var engine = new TestEngine();
        var host = NewHost();
        var log = new List<string>();
        var countdown = new Countdown(log) { label = "a" };
        host.StartCoroutine(countdown.Restart());
        engine.Frames(1);
        host.StopAllCoroutines();
        // The first run has logged a0 on start and a1 in the frame, and was stopped before a2. The
        // changed label shows that the restart begins at step 0 and that nothing of the old run is
        // left over.
        countdown.label = "b";
        host.StartCoroutine(countdown.Restart());
        engine.Frames(5);

        Assert.Equal(new[] { "a0", "a1", "b0", "b1", "b2" }, log);
        Assert.False(countdown.MoveNext());
    }
}
