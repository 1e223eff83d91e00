/*
 * Turns styled runs into glyph positions in two passes. Build walks the characters, appends glyphs
 * with x measured from their own line's start, and has EndLine record each finished line as an
 * index range into the glyph list. Place then sets baselines, shifts lines for alignment and
 * totals the size, which has to wait until the widest line is known. The next Build clears the
 * same lists, so a result lasts only until then.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Text broken into lines and placed: each glyph's pen position and baseline measured from the top-left of the
/// text block, in reference units. Built again only when the text or its box changes; the lists are reused.
/// </summary>
internal sealed class TextLayout
{
    internal struct Glyph
    {
        public UiFont font;
        public int index;
        public char character;
        public float x;
        public float baseline;
        public float size;
        public Color color;
        public bool hasColor;
    }

    private struct Line
    {
        public int start;
        public int end;
        public float width;
        public float size;
    }

    private readonly List<Line> _lines = new();

    public readonly List<Glyph> glyphs = new();

    /// <summary>Width of the widest line and height of all lines.</summary>
    public float width { get; private set; }

    public float height { get; private set; }

    /// <summary>Every run is set in the display face (titles and numbers) instead of the regular or bold one.</summary>
    public bool display { get; set; }

    /// <summary>Lays out <paramref name="runs"/> of <paramref name="text"/>; lines wrap at spaces beyond <paramref name="maxWidth"/> (infinity: no wrapping).</summary>
    public void Build(string text, List<TextRun> runs, float scale, float maxWidth, float lineSpacing, float emptySize, float horizontalAlign)
    {
        glyphs.Clear();
        _lines.Clear();
        var regular = display ? FontLibrary.display : FontLibrary.regular;
        var boldFace = display ? FontLibrary.display : FontLibrary.bold;
        int lineStart = 0, lastSpace = -1;
        float pen = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var font = run.bold ? boldFace : regular;
            float size = run.size * scale;
            for (int k = run.start; k < run.start + run.length; k++)
            {
                char c = text[k];
                if (c == '\r') continue;
                if (c == '\n')
                {
                    EndLine(lineStart, glyphs.Count, emptySize * scale);
                    lineStart = glyphs.Count;
                    lastSpace = -1;
                    pen = 0f;
                    continue;
                }
                float advance = font.Advance(c) * size;
                // A space never triggers a wrap, and the line must already hold a glyph, so a
                // character wider than maxWidth is still placed, on a line it overflows.
                if (pen + advance > maxWidth && c != ' ' && glyphs.Count > lineStart)
                {
                    // With 10-unit characters and a width of 45, "ab cde" breaks at d: the line
                    // ends at index 2, c moves from x 30 to 0 and the pen from 40 to 10. With no
                    // space in the line, the break falls right before the current character.
                    int breakAt = lastSpace >= lineStart ? lastSpace : glyphs.Count;
                    int next = lastSpace >= lineStart ? lastSpace + 1 : glyphs.Count;
                    EndLine(lineStart, breakAt, emptySize * scale);
                    float shift = next < glyphs.Count ? glyphs[next].x : pen;
                    for (int g = next; g < glyphs.Count; g++)
                    {
                        var moved = glyphs[g];
                        moved.x -= shift;
                        glyphs[g] = moved;
                    }
                    pen -= shift;
                    // The space goes only after EndLine has recorded the range before it; later
                    // glyphs then slide down one index, so the new line starts at breakAt, not
                    // next.
                    if (breakAt < next) glyphs.RemoveAt(breakAt);
                    lineStart = breakAt;
                    lastSpace = -1;
                }
                if (c == ' ') lastSpace = glyphs.Count;
                glyphs.Add(new Glyph { font = font, index = font.GlyphIndex(c), character = c, x = pen, size = size, color = run.color, hasColor = run.hasColor });
                pen += advance;
            }
        }
        // Runs even when there are no glyphs, so empty text, or text ending in a newline, still
        // gets a line of the empty size.
        EndLine(lineStart, glyphs.Count, emptySize * scale);
        Place(lineSpacing, horizontalAlign, regular.ascent);
    }

    private void EndLine(int start, int end, float emptySize)
    {
        float size = 0f, w = 0f;
        for (int g = start; g < end; g++)
        {
            var glyph = glyphs[g];
            size = MathF.Max(size, glyph.size);
            // x is still relative to the line here, so the right edge of the last non-space glyph
            // is the width and trailing spaces add nothing.
            if (glyph.character != ' ') w = glyph.x + glyph.font.Advance(glyph.character) * glyph.size;
        }
        _lines.Add(new Line { start = start, end = end, width = w, size = size > 0f ? size : emptySize });
    }

    private void Place(float lineSpacing, float horizontalAlign, float ascent)
    {
        float top = 0f, widest = 0f;
        for (int l = 0; l < _lines.Count; l++) widest = MathF.Max(widest, _lines[l].width);
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            // One ascent, scaled by the line's largest glyph, serves the whole line, so mixed
            // sizes share a baseline.
            float baseline = top + ascent * line.size;
            float shift = (widest - line.width) * horizontalAlign;
            for (int g = line.start; g < line.end; g++)
            {
                var glyph = glyphs[g];
                glyph.baseline = baseline;
                glyph.x += shift;
                glyphs[g] = glyph;
            }
            // Spacing counts only between lines: two lines of size 40 at 1.5 give 60 + 40 = 100.
            top += line.size * (l == _lines.Count - 1 ? 1f : lineSpacing);
        }
        width = widest;
        height = top;
    }
}
