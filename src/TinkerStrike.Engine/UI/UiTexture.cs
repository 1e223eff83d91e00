namespace TinkerStrike.Engine.UI;

/// <summary>
/// Pixels for the UI, kept on the CPU (premultiplied RGBA, rows from the top) and uploaded to the GPU by the
/// UI renderer the first time it draws them. Headless runs never upload.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height, byte[] premultipliedRgba, bool mipmaps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(premultipliedRgba);
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes.", nameof(premultipliedRgba));
        this.width = width;
        this.height = height;
        pixels = premultipliedRgba;
        this.mipmaps = mipmaps;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>RGBA, 4 bytes a pixel, colour already multiplied by alpha.</summary>
    public byte[] pixels { get; }

    /// <summary>Mipmapped with trilinear filtering (art drawn at reference size and shown smaller), else bilinear.</summary>
    public bool mipmaps { get; }

    /// <summary>The GPU texture id while uploaded (0 otherwise); owned by the UI renderer.</summary>
    internal uint _gpuId;

    /// <summary>The renderer generation that uploaded it, so a new window uploads again.</summary>
    internal int _gpuGeneration;
}
