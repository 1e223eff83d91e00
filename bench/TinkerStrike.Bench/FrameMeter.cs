using System.Diagnostics;
using System.Globalization;

namespace TinkerStrike.Bench;

/// <summary>Times a repeated action and counts the bytes allocated meanwhile on every thread (the native physics allocates on its workers).</summary>
public static class FrameMeter
{
    public readonly record struct Result(double msPerCall, double bytesPerCall);

    public static Result Measure(Action action, int warmup, int calls)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (int i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var sw = new Stopwatch();
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        sw.Start();
        for (int i = 0; i < calls; i++) action();
        sw.Stop();
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        return new Result(sw.Elapsed.TotalMilliseconds / calls, allocated / (double)calls);
    }

    public static string Format(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
}
