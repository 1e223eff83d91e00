namespace TinkerStrike.Engine.UI;

/// <summary>
/// A texture's whole mipmap chain built on the CPU, every level after the first the 2×2 box average of the one before
/// (sizes halve and round down, to 1×1), laid end to end the way the GL upload reads it. Built here once per texture
/// instead of by the driver, whose first mipmap generation costs a software GL a long stall.
/// </summary>
internal static class MipmapChain
{
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The chain of <paramref name="rgba"/> (premultiplied, 4 bytes a pixel), level 0 first.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        int total = 0;
        for (int w = width, h = height, level = Levels(width, height); level > 0; level--, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }
        var chain = new byte[total];
        Array.Copy(rgba, chain, width * height * 4);
        int source = 0, sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int target = source + sw * sh * 4;
            Halve(chain, source, sw, sh, target, dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    private static void Halve(byte[] chain, int source, int sw, int sh, int target, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = source + (y0 * sw + x0) * 4, b = source + (y0 * sw + x1) * 4;
                int c = source + (y1 * sw + x0) * 4, d = source + (y1 * sw + x1) * 4;
                int o = target + (y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
        }
    }
}
