using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// The native worker pool, shared by every world in the process. It is only started by the first step that uses it,
/// with a capped thread count: beyond a few threads, waking them costs more than the work they share.
/// </summary>
internal static class PhysicsWorkerPool
{
    /// <summary>Threads that step a world on the pool, the calling one included.</summary>
    public const int MaxThreads = 4;

    private static bool _sized;

    /// <summary>Sizes the pool before its first use; on the stepping thread only.</summary>
    public static void EnsureSized()
    {
        if (_sized) return;
        _sized = true;
        int threads = Math.Clamp(Environment.ProcessorCount, 1, MaxThreads);
        if (JitterPool.Instance.ThreadCount != threads) JitterPool.Instance.ChangeThreadCount(threads);
    }
}
