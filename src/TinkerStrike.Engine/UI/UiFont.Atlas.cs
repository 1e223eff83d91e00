/*
 * Builds the atlases GetAtlas caches: glyphs rasterised from the font file at one pixel size, or
 * raylib's default font read back from its texture. Both write the coverage into all four
 * channels, giving premultiplied white that a label's colour can tint. Both return rectangles in
 * the order of _codepoints, because GlyphIndex gives positions in that array.
 */
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace TinkerStrike.Engine.UI;

public sealed partial class UiFont
{
    /// <summary>
    /// Empty pixels kept around glyphs so that texture filtering does not pick up a neighbour's
    /// edge.
    /// </summary>
    private const int AtlasPadding = 2;

    /// <summary>Renders every glyph at <paramref name="size"/> pixels and packs them in rows (premultiplied white, alpha is coverage).</summary>
    private static unsafe FontAtlas BuildAtlas(byte[] data, int size, bool mipmaps)
    {
        int n = _codepoints.Length;
        var widths = new int[n];
        var heights = new int[n];
        var offsets = new (float x, float y)[n];
        var images = new byte[n][];
        // ReadGlyphs unloads the glyph images before it returns, so the pixels are copied out
        // here. If it returns false, sizes stay 0 and the copy loop below never touches the null
        // images.
        ReadGlyphs(data, size, (i, g, img) =>
        {
            widths[i] = img.Width;
            heights[i] = img.Height;
            offsets[i] = (g.OffsetX, g.OffsetY);
            var bytes = new byte[Math.Max(0, img.Width * img.Height)];
            if (img.Data != null && bytes.Length > 0) new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            images[i] = bytes;
        });

        long area = 0;
        for (int i = 0; i < n; i++) area += (long)(widths[i] + AtlasPadding) * (heights[i] + AtlasPadding);
        // The factor 1.3 leaves room for space lost in rows: an area of 10000 asks for 13000, so
        // 64 doubles to 128 (16384).
        int atlasWidth = 64;
        while ((long)atlasWidth * atlasWidth < area * 1.3) atlasWidth *= 2;

        var rects = new GlyphRect[n];
        int x = AtlasPadding, y = AtlasPadding, rowHeight = 0;
        for (int i = 0; i < n; i++)
        {
            if (x + widths[i] + AtlasPadding > atlasWidth)
            {
                x = AtlasPadding;
                y += rowHeight + AtlasPadding;
                rowHeight = 0;
            }
            rects[i] = new GlyphRect(x, y, widths[i], heights[i], offsets[i].x, offsets[i].y);
            x += widths[i] + AtlasPadding;
            rowHeight = Math.Max(rowHeight, heights[i]);
        }
        // y is still the top of the last row, so its height is added: y 90 and rowHeight 20 need
        // 112, giving 128.
        int atlasHeight = 16;
        while (atlasHeight < y + rowHeight + AtlasPadding) atlasHeight *= 2;

        var rgba = new byte[atlasWidth * atlasHeight * 4];
        for (int i = 0; i < n; i++)
        {
            var r = rects[i];
            var src = images[i];
            for (int row = 0; row < r.height; row++)
            {
                for (int col = 0; col < r.width; col++)
                {
                    byte a = src[row * r.width + col];
                    int o = ((r.y + row) * atlasWidth + r.x + col) * 4;
                    rgba[o] = a;
                    rgba[o + 1] = a;
                    rgba[o + 2] = a;
                    rgba[o + 3] = a;
                }
            }
        }
        return new FontAtlas(size, new UiTexture(atlasWidth, atlasHeight, rgba, mipmaps), rects);
    }

    /// <summary>raylib's built-in glyphs, read back from its texture; without a window (nothing to read) the glyphs are blank.</summary>
    private static unsafe FontAtlas BuildFallbackAtlas()
    {
        // Zero-sized rectangles draw nothing; the texture is 1x1 because UiTexture rejects a zero
        // size.
        var blank = new FontAtlas(10, new UiTexture(1, 1, new byte[4], mipmaps: false), new GlyphRect[_codepoints.Length]);
        if (!Raylib.IsWindowReady()) return blank;
        var font = Raylib.GetFontDefault();
        if (!Raylib.IsFontValid(font)) return blank;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            // Forces four bytes a pixel, which the span's length and the alpha read at offset 3
            // rely on.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            var rgba = new byte[w * h * 4];
            var src = new ReadOnlySpan<byte>(image.Data, rgba.Length);
            for (int i = 0; i < w * h; i++)
            {
                byte a = src[i * 4 + 3];
                rgba[i * 4] = a;
                rgba[i * 4 + 1] = a;
                rgba[i * 4 + 2] = a;
                rgba[i * 4 + 3] = a;
            }
            var rects = new GlyphRect[_codepoints.Length];
            for (int i = 0; i < _codepoints.Length; i++)
            {
                int g = Raylib.GetGlyphIndex(font, _codepoints[i]);
                var rec = font.Recs[g];
                var info = font.Glyphs[g];
                float cell = FallbackAdvance * font.BaseSize;
                // Centres the glyph in the fixed advance CreateFallback sets: at base size 10 the
                // cell is 6 pixels, so a glyph 4 wide starts 1 pixel in.
                rects[i] = new GlyphRect((int)rec.X, (int)rec.Y, (int)rec.Width, (int)rec.Height, (cell - rec.Width) * 0.5f, info.OffsetY);
            }
            return new FontAtlas(font.BaseSize, new UiTexture(w, h, rgba, mipmaps: false), rects);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
