namespace TinkerStrike.Engine.UI;

/// <summary>The glyphs of one font face rendered at one pixel size, packed into a texture.</summary>
internal sealed class FontAtlas
{
    public FontAtlas(int pixelSize, UiTexture texture, GlyphRect[] glyphs)
    {
        this.pixelSize = pixelSize;
        this.texture = texture;
        this.glyphs = glyphs;
    }

    /// <summary>The line size (ascent to descent) the glyphs were rendered at, in pixels.</summary>
    public int pixelSize { get; }

    public UiTexture texture { get; }

    /// <summary>Indexed like the face's glyph table.</summary>
    public GlyphRect[] glyphs { get; }
}

/// <summary>Where one glyph sits in its atlas and how it is offset from the pen (pixels, from the line's top).</summary>
internal readonly record struct GlyphRect(int x, int y, int width, int height, float offsetX, float offsetY);
