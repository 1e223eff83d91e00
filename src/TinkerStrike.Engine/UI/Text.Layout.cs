/*
 * Lays out a label's text and paints it: shadow and outline first, then the glyphs over them. Runs
 * splits the text into styled runs, TextLayout turns those into placed glyphs, and Paint moves the
 * block into its rectangle by the alignment. Measure and LayoutFor both refill the shared _runs
 * before building, but they write to separate layouts, so measuring leaves the cached drawing
 * layout and its key alone.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

public sealed partial class Text
{
    private List<TextRun> _runs = new();
    private TextLayout _layout = new();
    private TextLayout _measure = new();
    private LayoutKey _key;
    private float _scale = 1f;

    /// <summary>
    /// The label settings the cached layout depends on. Label colour, shadow and outline are absent
    /// because painting applies them; a new setting that alters line breaks, sizes or positions
    /// must be added here, or LayoutFor keeps returning the old layout.
    /// </summary>
    private readonly record struct LayoutKey(string? text, float fontSize, bool bold, bool display, bool rich, bool wrap, bool autoSize, float minSize, float lineSpacing, TextAnchor alignment, Vector2 box);

    private void Runs()
    {
        if (richText) RichText.Parse(_text, fontSize, bold, _runs);
        else
        {
            _runs.Clear();
            if (_text.Length > 0) _runs.Add(new TextRun(0, _text.Length, fontSize, default, false, bold));
        }
    }

    private void Measure(float maxWidth, float scale)
    {
        Runs();
        _measure.display = display;
        _measure.Build(_text, _runs, scale, maxWidth, lineSpacing, fontSize, alignment.Horizontal());
    }

    /// <summary>The layout for a box of <paramref name="box"/> reference units, rebuilt when something it depends on changed.</summary>
    internal TextLayout LayoutFor(Vector2 box)
    {
        var key = new LayoutKey(_text, fontSize, bold, display, richText, wordWrap, autoSize, minFontSize, lineSpacing, alignment, box);
        // A default key has a null text while _text is never null, so the first call, or the first
        // after cloning, cannot match.
        if (key == _key) return _layout;
        _key = key;
        Runs();
        _layout.display = display;
        float maxWidth = wordWrap ? box.X : float.PositiveInfinity;
        _scale = 1f;
        _layout.Build(_text, _runs, 1f, maxWidth, lineSpacing, fontSize, alignment.Horizontal());
        if (autoSize && !Fits(_layout, box) && fontSize > 0f)
        {
            // the largest scale that fits, by halving the interval
            float lo = MathF.Min(1f, minFontSize / fontSize), hi = 1f;
            // Seven halvings narrow a range such as 0.4 to 1 (minimum 16, font size 40) to about
            // 0.005. The lower end starts untested, so text too big even at the minimum size stays
            // there and overflows.
            for (int i = 0; i < 7; i++)
            {
                float mid = (lo + hi) * 0.5f;
                _layout.Build(_text, _runs, mid, maxWidth, lineSpacing, fontSize, alignment.Horizontal());
                if (Fits(_layout, box)) lo = mid;
                else hi = mid;
            }
            _scale = lo;
            // The last scale tried may have been too large, so the layout is rebuilt at the one
            // kept.
            _layout.Build(_text, _runs, lo, maxWidth, lineSpacing, fontSize, alignment.Horizontal());
        }
        return _layout;
    }

    private static bool Fits(TextLayout layout, Vector2 box) => layout.width <= box.X + 0.01f && layout.height <= box.Y + 0.01f;

    internal override void Paint(UiPainter painter, Rect rect)
    {
        if (_text.Length == 0) return;
        var layout = LayoutFor(rect.size);
        float left = rect.xMin + (rect.width - layout.width) * alignment.Horizontal();
        float top = rect.yMax - (rect.height - layout.height) * alignment.VerticalFromTop();
        var m = painter.matrix;
        // The length of the transformed y axis, which rotation leaves unchanged; it turns
        // reference units into the pixel size asked of the atlas.
        float pixelsPerUnit = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var baseColor = drawColor;
        if (shadowOffset != Vector2.Zero && shadowColor.a > 0f)
            PaintGlyphs(painter, layout, left + shadowOffset.X, top + shadowOffset.Y, pixelsPerUnit, shadowColor * new Color(1, 1, 1, baseColor.a), true);
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            var oc = outlineColor * new Color(1, 1, 1, baseColor.a);
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4f;
                PaintGlyphs(painter, layout, left + MathF.Cos(angle) * outlineWidth, top + MathF.Sin(angle) * outlineWidth, pixelsPerUnit, oc, true);
            }
        }
        PaintGlyphs(painter, layout, left, top, pixelsPerUnit, baseColor, false);
    }

    private static void PaintGlyphs(UiPainter painter, TextLayout layout, float left, float top, float pixelsPerUnit, Color color, bool flat)
    {
        var glyphs = layout.glyphs;
        FontAtlas? atlas = null;
        UiFont? atlasFont = null;
        float atlasFor = -1f;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.character == ' ') continue;
            float px = g.size * pixelsPerUnit;
            if (atlas is null || atlasFont != g.font || px != atlasFor)
            {
                atlas = g.font.GetAtlas(px);
                atlasFont = g.font;
                atlasFor = px;
            }
            var r = atlas.glyphs[g.index];
            if (r.width == 0 || r.height == 0) continue;
            float k = g.size / atlas.pixelSize;
            float x0 = left + g.x + r.offsetX * k;
            // Baselines count down from the block's top, so taking off the glyph's own ascent
            // gives the top of its cell: baseline 48, ascent 0.8 and size 40 put it 16 below the
            // block's top.
            float yTop = top - (g.baseline - g.font.ascent * g.size) - r.offsetY * k;
            var c = flat || !g.hasColor ? color : g.color * new Color(1, 1, 1, color.a);
            painter.Glyph(atlas.texture, new Vector2(x0, yTop), r.width * k, r.height * k, r, c);
        }
    }
}
