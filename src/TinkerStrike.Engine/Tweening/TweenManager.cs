/*
 * Keeps started tweens in a list and moves them on by the frame's time. Rent hands out a reset
 * object, and Advance does not see it until Add lists it. Ending a tween here only clears isActive
 * and sets _hasDead, so list indices hold while callbacks run. DropDead, at the end of Advance,
 * then moves the ended ones to _free for reuse.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tweening;

/// <summary>Advances the tweens of one running engine once per frame, after coroutines.</summary>
public sealed class TweenManager
{
    private readonly EngineContext _context;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _completing = new();
    private readonly Stack<Tween> _free = new();
    private bool _hasDead;

    public TweenManager(EngineContext context)
    {
        _context = context;
    }

    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
            {
                if (t.isActive) n++;
            }
            return n;
        }
    }

    /// <summary>A tween object for a new tween: an ended one when there is one.</summary>
    internal Tween Rent(TweenKind kind, object target, float duration)
    {
        // An ended object is reused, so a reference kept past a tween's end may come to stand for
        // a later tween.
        var tw = _free.Count > 0 ? _free.Pop() : new Tween();
        tw.Reset(kind, target, duration);
        return tw;
    }

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance()
    {
        var time = _context.time;
        // The count is taken beforehand, so a tween appended by a callback waits for the next
        // pass; the second bound ends the loop if a callback clears the list.
        for (int i = 0, n = _tweens.Count; i < n && i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (!tw.isActive) continue;
            // A tween whose target is gone ends without its completion callback.
            if (tw.IsTargetGone())
            {
                tw.isActive = false;
                _hasDead = true;
                continue;
            }
            float dt = tw.isUnscaled ? time.unscaledDeltaTime : time.deltaTime;
            tw._elapsed += dt;
            if (tw._elapsed < tw.delay) continue;
            // Begin waits until the delay has passed, and runs before the first Apply.
            if (!tw._begun) tw.Begin();
            float run = tw._elapsed - tw.delay;
            if (tw.duration <= 0f || run >= tw.duration)
            {
                // Negative loops repeat without end. With loops 3, another round follows while
                // _loopsDone is 0 or 1; with 0 or 1 the tween ends after one round.
                if (tw.loops < 0 || tw._loopsDone + 1 < tw.loops)
                {
                    NextLoop(tw, run);
                    continue;
                }
                Finish(tw);
                continue;
            }
            tw.Apply(RoundFraction(tw, run / tw.duration));
        }
        if (_hasDead) DropDead();
    }

    /// <summary>Takes ended tweens off the list and keeps them for the next ones.</summary>
    private void DropDead()
    {
        _hasDead = false;
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (tw.isActive)
            {
                // Active tweens slide down in order: from active A, ended B, active C, C moves to
                // index 1, kept is 2 and the last slot is cut.
                _tweens[kept++] = tw;
                continue;
            }
            tw.Release();
            _free.Push(tw);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>
    /// Odd yoyo rounds run backwards: with _loopsDone 1, a fraction of 0.25 becomes 0.75.
    /// </summary>
    private static float RoundFraction(Tween tw, float f)
        => tw.loopType == LoopType.Yoyo && (tw._loopsDone & 1) == 1 ? 1f - f : f;

    /// <summary>
    /// Carries the overshoot into the next round, and restarts at the delay so that it is not
    /// waited out again. With delay 1, duration 2 and run 2.5, _elapsed becomes 1.5 and the
    /// fraction 0.25. The carry is capped at one duration, so a long frame moves on by one round at
    /// a time.
    /// </summary>
    private static void NextLoop(Tween tw, float run)
    {
        float over = tw.duration > 0f ? run - tw.duration : 0f;
        tw._loopsDone++;
        tw._elapsed = tw.delay + MathF.Min(over, tw.duration);
        tw.Apply(RoundFraction(tw, tw.duration > 0f ? (tw._elapsed - tw.delay) / tw.duration : 1f));
    }

    private void Finish(Tween tw)
    {
        tw.Apply(RoundFraction(tw, 1f));
        // The flags are set before the callback, so a callback that completes this same tween
        // returns at once from Complete.
        tw.isActive = false;
        tw.isComplete = true;
        _hasDead = true;
        InvokeComplete(tw);
    }

    internal void Complete(Tween tw)
    {
        if (!tw.isActive) return;
        if (tw.IsTargetGone())
        {
            tw.isActive = false;
            _hasDead = true;
            return;
        }
        if (!tw._begun) tw.Begin();
        // Jumps to the last round so a yoyo stops at its proper end: with loops 2, _loopsDone is 1
        // and the final fraction is 0, the start value.
        if (tw.loops > 0) tw._loopsDone = tw.loops - 1;
        Finish(tw);
    }

    private void InvokeComplete(Tween tw)
    {
        var action = tw._onComplete;
        if (action is null) return;
        // When rethrowing, the exception leaves Advance before DropDead; _hasDead stays set, so a
        // later pass still cleans up.
        if (_context.rethrowExceptions)
        {
            action();
            return;
        }
        try
        {
            action();
        }
#pragma warning disable CA1031 // a failing callback must not stop the other tweens
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _context.log.Error("Tween callback failed: " + ex);
        }
    }

    /// <summary>Completes every active tween of a target (a transform, or the object given to a float tween).</summary>
    public int CompleteTarget(object target)
    {
        _completing.Clear();
        foreach (var tw in _tweens)
        {
            if (tw.isActive && Matches(tw, target)) _completing.Add(tw);
        }
        // Matches are collected first because callbacks may add to _tweens, which must not change
        // while it is enumerated.
        foreach (var tw in _completing) Complete(tw);
        int n = _completing.Count;
        _completing.Clear();
        return n;
    }

    /// <summary>Kills every active tween of a target without completing it.</summary>
    public int KillTarget(object target)
    {
        int n = 0;
        foreach (var tw in _tweens)
        {
            if (!tw.isActive || !Matches(tw, target)) continue;
            tw.isActive = false;
            _hasDead = true;
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var tw in _tweens)
        {
            if (tw.isActive && Matches(tw, target)) return true;
        }
        return false;
    }

    /// <summary>
    /// A component other than a Transform matches only tweens started on that component itself, not
    /// those on its transform.
    /// </summary>
    private static bool Matches(Tween tw, object target)
        => ReferenceEquals(tw._target, target) || (target is Component c && ReferenceEquals(tw._target, c.transform) && c is Transform);

    internal void Clear() => _tweens.Clear();
}
