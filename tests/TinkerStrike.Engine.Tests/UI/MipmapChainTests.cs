/*
 * Checks the byte layout and averaging of MipmapChain and how UiTexture hands its chain over for
 * upload. A chain stores its levels one after another, largest first, at four bytes per pixel.
 */
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class MipmapChainTests
{
    [Fact]
    public void Each_level_halves_down_to_one_pixel_and_averages_the_level_above()
    {
        // 4×2: a white left half and a transparent right half
        var pixels = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++) Array.Fill(pixels, (byte)255, (y * 4 + x) * 4, 4);
        }

        var chain = MipmapChain.Build(pixels, 4, 2);

        Assert.Equal(3, MipmapChain.Levels(4, 2));
        Assert.Equal((8 + 2 + 1) * 4, chain.Length);
        Assert.Equal(pixels, chain[..32]);
        Assert.Equal(new byte[] { 255, 255, 255, 255, 0, 0, 0, 0 }, chain[32..40]);
        // The last level follows 32 + 8 bytes; the mean of 255 and 0 is 127.5, which rounds up to
        // 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain[40..44]);
    }

    [Fact]
    public void An_odd_size_rounds_down_and_averages_the_first_two_rows_and_columns()
    {
        var pixels = new byte[3 * 3 * 4];
        // Sets only the alpha of the last pixel, at column 2 and row 2. The single pixel of level
        // 1 averages columns and rows 0 and 1, so its alpha, after 36 bytes of level 0, must stay
        // 0.
        pixels[(2 * 3 + 2) * 4 + 3] = 255;

        var chain = MipmapChain.Build(pixels, 3, 3);

        Assert.Equal(2, MipmapChain.Levels(3, 3));
        Assert.Equal((9 + 1) * 4, chain.Length);
        Assert.Equal(0, chain[36 + 3]);
    }

    [Fact]
    public void A_chain_built_ahead_is_uploaded_once_and_built_again_for_a_later_upload()
    {
        var pixels = new byte[8 * 4 * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        var texture = new UiTexture(8, 4, pixels, mipmaps: true);
        var expected = MipmapChain.Build(pixels, 8, 4);

        texture.PrepareUpload();
        var first = texture.TakeUpload();
        var second = texture.TakeUpload();

        Assert.Equal(expected, first);
        Assert.Equal(expected, second);
        Assert.NotSame(first, second);
        // Without mipmaps there is nothing to build, so the pixel array itself is returned, not a
        // copy.
        Assert.Same(pixels, new UiTexture(8, 4, pixels, mipmaps: false).TakeUpload());
    }
}
