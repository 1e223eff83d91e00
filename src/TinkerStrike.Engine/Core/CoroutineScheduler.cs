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
    private readonly List<Coroutine> _running = new();
    private bool _hasDone;

    private static readonly Predicate<Coroutine> _isDone = static c => c.isDone;

    internal CoroutineScheduler(EngineContext context)
    {
        _context = context;
    }

    public int runningCount => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.isDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            _context.log.Error($"Coroutine couldn't be started because the object \"{owner.name}\" is inactive.");
            co.isDone = true;
            return co;
        }
        owner._coroutineCount++;
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.isDone) return;
        Finish(co);
    }

    internal void StopAll(Component owner)
    {
        if (owner._coroutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.isDone && co.owner == owner) Finish(co);
        }
    }

    private void Finish(Coroutine co)
    {
        co.isDone = true;
        co._stack.Clear();
        co._custom = null;
        co._waitingFor = null;
        co.owner._coroutineCount--;
        _hasDone = true;
    }

    /// <summary>Resumes every sequence whose wait is over; the loop calls it once per frame.</summary>
    internal void Resume()
    {
        var time = _context.time;
        int frame = time.frameCount;
        for (int i = 0, n = _running.Count; i < n && i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.isDone || co._lastStepFrame == frame) continue;
            bool ready = co._waitKind switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.GameTime => time.timeAsDouble >= co._until - 1e-9,
                Coroutine.WaitKind.RealTime => time.unscaledTime >= co._until - 1e-9,
                Coroutine.WaitKind.Custom => !KeepWaiting(co),
                Coroutine.WaitKind.Coroutine => co._waitingFor is null || co._waitingFor.isDone,
                _ => true,
            };
            if (ready && !co.isDone) Step(co);
        }
        DropDead();
    }

    private bool KeepWaiting(Coroutine co)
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
            _context.ReportComponentException(co.owner, "coroutine wait", ex);
            Finish(co);
            return true;
        }
    }

    internal void DropDead()
    {
        if (!_hasDone) return;
        _hasDone = false;
        _running.RemoveAll(_isDone);
    }

    private void Step(Coroutine co)
    {
        var time = _context.time;
        co._lastStepFrame = time.frameCount;
        co._custom = null;
        co._waitingFor = null;
        while (!co.isDone)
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
                    _context.ReportComponentException(co.owner, "coroutine", ex);
                    Finish(co);
                    return;
                }
            }
            if (co.isDone) return;
            if (!moved)
            {
                co._stack.RemoveAt(co._stack.Count - 1);
                if (co._stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co._waitKind = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co._waitKind = Coroutine.WaitKind.GameTime;
                    co._until = time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co._waitKind = Coroutine.WaitKind.RealTime;
                    co._until = time.unscaledTime + r.seconds;
                    return;
                case CustomYieldInstruction custom:
                    co._waitKind = Coroutine.WaitKind.Custom;
                    co._custom = custom;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co._waitKind = Coroutine.WaitKind.Coroutine;
                    co._waitingFor = other;
                    return;
                case IEnumerator nested:
                    co._stack.Add(nested);
                    continue;
                default:
                    co._waitKind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
