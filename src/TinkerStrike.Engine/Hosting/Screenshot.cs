using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Hosting;

/// <summary>Writes the window's current frame to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call inside a frame, after drawing; returns null on success, else the reason.</summary>
    public static string? Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            // the window shows no alpha; blended pixels would otherwise come out see-through in the file
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!ExportImage(image, full)) return $"The screenshot could not be written to {full}.";
        }
        finally
        {
            UnloadImage(image);
        }
        return null;
    }
}
