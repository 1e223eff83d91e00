using System.Runtime.InteropServices;

namespace TinkerStrike.Bench;

/// <summary>Waits for the GL driver to finish what was queued, so a pass's time includes its rasterising.</summary>
internal static partial class GlFence
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    /// <summary>glFinish as a delegate, made once.</summary>
    public static readonly Action finish = Finish;
}
