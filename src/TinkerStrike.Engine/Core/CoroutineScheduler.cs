/*
 * Runs enumerator-based sequences as a cooperative scheduler whose run states are pooled. Start
 * takes a state from the free stack, adds it to the running list and steps it inside the call;
 * later Resume tests each wait and steps the sequences that are ready. Step advances the innermost
 * enumerator until it yields something to wait for or the stack empties. Finish only marks a run
 * as ended, so the list keeps its indices while it is being walked, and DropDead later compacts it
 * and returns ended states to the pool.
 */
using System.Collections;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Resumes timed sequences once per frame, after Update. A sequence runs to its first yield at once
/// when started; <c>yield return null</c> waits one frame, a nested enumerator runs inline,
/// a yielded <see cref="Coroutine"/> is waited for.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly EngineContext _context;
    private readonly List<CoroutineRun> _running = new();
    private readonly Stack<CoroutineRun> _free = new();
    /// <summary>
    /// Set by Finish so that DropDead can skip its scan when nothing has ended.
    /// </summary>
    private bool _hasDone;

    internal CoroutineScheduler(EngineContext context)
    {
        _context = context;
    }

    /// <summary>
    /// Still counts ended sequences until DropDead removes them.
    /// </summary>
    public int runningCount => _running.Count;

    /// <summary>Makes ready <paramref name="count"/> sequences that can run at once, so starting that many makes nothing new.</summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _running.EnsureCapacity(count);
        for (int have = _running.Count + _free.Count; have < count; have++) _free.Push(new CoroutineRun());
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        if (owner.isDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            // The default handle returned here reads as done, so yielding it or stopping it is
            // harmless.
            _context.log.Error($"Coroutine couldn't be started because the object \"{owner.name}\" is inactive.");
            return default;
        }
        var co = _free.Count > 0 ? _free.Pop() : new CoroutineRun();
        co.Begin(owner, routine);
        // Must follow Begin, which raises the generation that the handle copies.
        var handle = new Coroutine(co);
        owner._coroutineCount++;
        // Listed and counted before the first step, so the routine can already be stopped by
        // StopAll from within that step.
        _running.Add(co);
        Step(co);
        return handle;
    }

    internal void Stop(Coroutine handle)
    {
        // Null when the sequence has ended or its state now serves a later one.
        var co = handle.run;
        if (co is null) return;
        Finish(co);
    }

    internal void StopAll(Component owner)
    {
        if (owner._coroutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co._isDone && co._owner == owner) Finish(co);
        }
    }

    private void Finish(CoroutineRun co)
    {
        co._isDone = true;
        co._stack.Clear();
        co._custom = null;
        co._waitingFor = default;
        co._owner._coroutineCount--;
        _hasDone = true;
    }

    /// <summary>Resumes every sequence whose wait is over; the loop calls it once per frame.</summary>
    internal void Resume()
    {
        var time = _context.time;
        int frame = time.frameCount;
        // The count is taken up front, so sequences started during this pass are not visited; the
        // second test guards against the list shrinking.
        for (int i = 0, n = _running.Count; i < n && i < _running.Count; i++)
        {
            var co = _running[i];
            // A sequence started in frame 10's Update was stepped in frame 10, so it is first
            // resumed in frame 11.
            if (co._isDone || co._lastStepFrame == frame) continue;
            bool ready = co._waitKind switch
            {
                CoroutineRun.WaitKind.NextFrame => true,
                CoroutineRun.WaitKind.GameTime => time.timeAsDouble >= co._until - 1e-9,
                CoroutineRun.WaitKind.RealTime => time.unscaledTime >= co._until - 1e-9,
                CoroutineRun.WaitKind.Custom => !KeepWaiting(co),
                CoroutineRun.WaitKind.Coroutine => co._waitingFor.isDone,
                _ => true,
            };
            // Checked again because evaluating a custom condition can itself stop the sequence.
            if (ready && !co._isDone) Step(co);
        }
        DropDead();
    }

    private bool KeepWaiting(CoroutineRun co)
    {
        if (co._custom is null) return false;
        if (_context.rethrowExceptions) return co._custom.keepWaiting;
        try
        {
            return co._custom.keepWaiting;
        }
#pragma warning disable CA1031 // a failing condition ends its sequence, not the loop
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _context.ReportComponentException(co._owner, "coroutine wait", ex);
            Finish(co);
            // Reporting "still waiting" keeps Resume from stepping the sequence just ended.
            return true;
        }
    }

    /// <summary>Takes ended sequences off the list, keeping their state for the next start.</summary>
    internal void DropDead()
    {
        if (!_hasDone) return;
        _hasDone = false;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co._isDone)
            {
                // A pooled state must not keep its component reachable.
                co._owner = null!;
                _free.Push(co);
                continue;
            }
            // Survivors slide down in order: A, ended B, C becomes A, C, and the one leftover slot
            // is cut.
            _running[kept++] = co;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Step(CoroutineRun co)
    {
        var time = _context.time;
        co._lastStepFrame = time.frameCount;
        co._custom = null;
        co._waitingFor = default;
        while (!co._isDone)
        {
            var top = co._stack[^1];
            bool moved;
            if (_context.rethrowExceptions)
            {
                moved = top.MoveNext();
            }
            else
            {
                try
                {
                    moved = top.MoveNext();
                }
#pragma warning disable CA1031 // a failing sequence ends, the loop goes on
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    _context.ReportComponentException(co._owner, "coroutine", ex);
                    Finish(co);
                    return;
                }
            }
            // MoveNext may have stopped this very sequence, which empties the stack used below.
            if (co._isDone) return;
            if (!moved)
            {
                co._stack.RemoveAt(co._stack.Count - 1);
                if (co._stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                // The outer enumerator continues at once, so a nested one's end costs no frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co._waitKind = CoroutineRun.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co._waitKind = CoroutineRun.WaitKind.GameTime;
                    co._until = time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co._waitKind = CoroutineRun.WaitKind.RealTime;
                    co._until = time.unscaledTime + r.seconds;
                    return;
                case CustomYieldInstruction custom:
                    co._waitKind = CoroutineRun.WaitKind.Custom;
                    co._custom = custom;
                    return;
                case Coroutine other:
                    // Waiting for an ended sequence goes straight on in the same frame.
                    if (other.isDone) continue;
                    co._waitKind = CoroutineRun.WaitKind.Coroutine;
                    co._waitingFor = other;
                    return;
                case IEnumerator nested:
                    co._stack.Add(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame like null.
                    co._waitKind = CoroutineRun.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
