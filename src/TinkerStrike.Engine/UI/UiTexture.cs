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

    private byte[]? _upload;

    /// <summary>
    /// Builds what the GPU upload reads (the whole mipmap chain of a mipmapped texture) now, so a worker can take that
    /// work off the frame that first draws the texture.
    /// </summary>
    public void PrepareUpload()
    {
        if (!mipmaps) return;
        var chain = MipmapChain.Build(pixels, width, height);
        Volatile.Write(ref _upload, chain);
    }

    /// <summary>The bytes to upload, level 0 first: the chain built ahead (once) or built now.</summary>
    internal byte[] TakeUpload()
    {
        if (!mipmaps) return pixels;
        return Interlocked.Exchange(ref _upload, null) ?? MipmapChain.Build(pixels, width, height);
    }

    /// <summary>The GPU texture id while uploaded (0 otherwise); owned by the UI renderer.</summary>
    internal uint _gpuId;

    /// <summary>The renderer generation that uploaded it, so a new window uploads again.</summary>
    internal int _gpuGeneration;
}
