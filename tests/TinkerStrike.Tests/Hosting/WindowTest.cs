using Raylib_cs;

namespace TinkerStrike.Tests.Hosting;

/// <summary>
/// Renders a scene in the real window and reads the PNG back. Uses the display when there is one,
/// else Xvfb; skips with the reason when neither exists. The game stops at a frame count, and counted frames
/// are fixed steps of game time, so the picture shows the same moment however loaded the machine is.
/// </summary>
public static class WindowTest
{
    /// <summary>Runs the game in <paramref name="scene"/> for some frames and returns the screenshot's pixels.</summary>
    public static Pixels Screenshot(string scene, int frames = 30, params string[] extraArgs)
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.IfNot(hasDisplay || VirtualDisplay.installed, "No display and no Xvfb: install xvfb to run window tests.");

        var dir = Directory.CreateTempSubdirectory("tinkerstrike-window-");
        var png = Path.Combine(dir.FullName, scene + ".png");
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png, "--data-dir", dir.FullName, "--seed", "7" };
        args.AddRange(extraArgs);
        var result = GameProcess.Run(args, underXvfb: !hasDisplay);
        Assert.True(result.exitCode == 0, $"The game exited with {result.exitCode}: {result.errors}{result.output}{(hasDisplay ? "" : "\nXvfb: " + VirtualDisplay.log)}");
        Assert.True(File.Exists(png), "No screenshot was written.");
        return Pixels.Load(png);
    }
}

/// <summary>The RGBA pixels of a PNG, read with raylib's image loader (no window needed).</summary>
public sealed class Pixels
{
    private readonly byte[] _rgba;

    private Pixels(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        _rgba = rgba;
    }

    public int width { get; }
    public int height { get; }

    public static unsafe Pixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image.");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Pixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixel at (x, y) from the top-left, as (r, g, b).</summary>
    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>How many pixels differ from <paramref name="other"/> (of the same size) in any channel.</summary>
    public int DifferingPixels(Pixels other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Assert.True(width == other.width && height == other.height, $"{width}x{height} against {other.width}x{other.height}");
        int count = 0;
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            if (_rgba[i] != other._rgba[i] || _rgba[i + 1] != other._rgba[i + 1] || _rgba[i + 2] != other._rgba[i + 2]) count++;
        }
        return count;
    }

    /// <summary>How many distinct colours appear, counted on a coarse grid (quantised to 5 bits per channel).</summary>
    public int DistinctColours(int step = 4)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < height; y += step)
        {
            for (int x = 0; x < width; x += step)
            {
                var (r, g, b) = this[x, y];
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        }
        return seen.Count;
    }
}
