/*
 * Background threads post actions to a concurrent queue, and the main thread runs them in posting
 * order.
 */
using System.Collections.Concurrent;

namespace TinkerStrike.Engine.Core;

/// <summary>Work handed back to the main thread by background tasks; run at the start of each frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal void Drain(EngineContext context)
    {
        // Actions posted during the drain run in it too. When an exception is rethrown, the failed
        // action is already off the queue and the rest wait for the next drain.
        while (_queue.TryDequeue(out var action))
        {
            if (context.rethrowExceptions)
            {
                action();
                continue;
            }
            try
            {
                action();
            }
#pragma warning disable CA1031 // the loop survives a failing callback
            catch (Exception ex)
#pragma warning restore CA1031
            {
                context.log.Error("Main thread callback failed: " + ex);
            }
        }
    }
}
