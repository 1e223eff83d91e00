using System.Runtime.InteropServices;

namespace TinkerStrike.Engine.Rendering;

/// <summary>rlgl calls whose Raylib-cs 7.0.2 binding lost its parameters.</summary>
internal static partial class NativeRlgl
{
    /// <summary>
    /// Copies the read framebuffer's <paramref name="bufferMask"/> planes into the draw framebuffer. rlgl names the
    /// far corner width and height but hands it to glBlitFramebuffer as is: these are corners, in pixels.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
