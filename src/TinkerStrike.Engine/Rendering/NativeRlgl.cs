using System.Runtime.InteropServices;

namespace TinkerStrike.Engine.Rendering;

/// <summary>rlgl calls whose Raylib-cs 7.0.2 binding lost its parameters.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies the read framebuffer's <paramref name="bufferMask"/> planes into the draw framebuffer.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
