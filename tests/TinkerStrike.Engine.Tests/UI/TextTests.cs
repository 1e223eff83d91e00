/*
 * Checks how a Text label measures, wraps, aligns, shrinks and styles its content, and how fonts
 * load. Most tests take a label from Label, with its engine to dispose of, then inspect a layout
 * or the bounds of what a RecordingPainter was asked to draw. Expected widths come from the font's
 * own advances, so they hold for a real font and for the fallback.
 */
using System.Numerics;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class TextTests
{
    private static (TestEngine engine, Text text) Label(string content, Vector2 box, float size = 50f)
    {
        var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var text = UiBuild.Text(canvas, "T", content, size, box, Vector2.Zero);
        return (engine, text);
    }

    [Fact]
    public void MeasuringAddsTheFontsAdvancesAtTheLabelsSize()
    {
        var (engine, text) = Label("WiW", new Vector2(1000, 100));
        using var _ = engine;
        var font = FontLibrary.bold;
        // Advances are per unit of font size, so their sum is scaled by the label's 50.
        float expected = (font.Advance('W') * 2 + font.Advance('i')) * 50f;
        Assert.Equal(expected, text.preferredWidth, 3);
        // The fallback gives these letters equal widths, so this only holds for a real font.
        if (!font.isFallback) Assert.True(font.Advance('W') > font.Advance('i'));
    }

    [Fact]
    public void FilesThatAreNotFontsAreRefusedAndTheFallbackMeasuresEvenly()
    {
        var notAFont = Path.GetTempFileName();
        try
        {
            File.WriteAllText(notAFont, "no glyphs here");
            Assert.Null(UiFont.Load(notAFont));
            // This path was never created, so a missing file must give null, just as an unreadable
            // one does, rather than throw.
            Assert.Null(UiFont.Load(notAFont + ".missing"));
        }
        finally
        {
            File.Delete(notAFont);
        }
        var fallback = UiFont.CreateFallback();
        Assert.True(fallback.isFallback);
        Assert.Equal(fallback.Advance('W'), fallback.Advance('i'));
        // A character far outside Latin gets the same width as any other in the fallback.
        Assert.Equal(fallback.Advance('?'), fallback.Advance('\u4E2D'));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void WrappedLinesStayInsideTheBoxAtItsAlignment(TextAnchor alignment)
    {
        var (engine, text) = Label("TAP THE SCREEN TO SHOOT AT THE ENEMIES", new Vector2(300, 400));
        using var _ = engine;
        text.alignment = alignment;
        var box = new Rect(-150, -200, 300, 400);
        var painter = new RecordingPainter();
        text.Paint(painter, box);
        var b = painter.bounds;
        Assert.True(b.xMin >= box.xMin - 1 && b.xMax <= box.xMax + 1, $"{b} is wider than the box");
        // Three lines at 50 units, with 0.6 of the size allowed for each line's ink, make 90
        // units, more than a single line could reach.
        Assert.True(b.height > 3 * 50f * 0.6f, "the text should wrap onto several lines");
        // the ink hugs the anchored sides (within side bearings, ascent and descent)
        float h = alignment.Horizontal(), v = alignment.VerticalFromTop();
        const float slack = 15f;
        // The checks pick a side by the alignment factor: 0 is left or top, 1 is right or bottom,
        // and 0.5 is centred on the origin, the middle of the box. Y grows upwards, so the top is
        // yMax.
        if (h == 0f) Assert.InRange(b.xMin - box.xMin, -1f, slack);
        if (h == 1f) Assert.InRange(box.xMax - b.xMax, -1f, slack);
        if (h == 0.5f) Assert.InRange(b.center.X, -slack, slack);
        if (v == 0f) Assert.InRange(box.yMax - b.yMax, -1f, slack);
        if (v == 1f) Assert.InRange(b.yMin - box.yMin, -1f, slack);
        if (v == 0.5f) Assert.InRange(b.center.Y, -slack, slack);
    }

    [Fact]
    public void AutoSizeShrinksALongLabelUntilItFits()
    {
        var (engine, text) = Label("A VERY LONG BUTTON LABEL", new Vector2(300, 60), size: 60f);
        using var _ = engine;
        // Without wrapping, the label cannot escape onto more lines, so shrinking is the only way
        // to fit the width.
        text.wordWrap = false;
        text.autoSize = true;
        text.minFontSize = 10f;
        var layout = text.LayoutFor(new Vector2(300, 60));
        Assert.True(text.drawnFontSize < 60f);
        Assert.True(text.drawnFontSize > 10f);
        // The lower bound catches a label that shrinks far more than it needs to.
        Assert.InRange(layout.width, 250f, 300.01f);

        // A short text must bring the full size back. LayoutFor has to run again first, because it
        // is what updates drawnFontSize.
        text.text = "OK";
        text.LayoutFor(new Vector2(300, 60));
        Assert.Equal(60f, text.drawnFontSize);
    }

    [Fact]
    public void ACounterMakesANewStringOnlyWhenItsNumberChanges()
    {
        var (engine, text) = Label("", new Vector2(300, 60));
        using var _ = engine;
        text.SetInteger(1250);
        var first = text.text;
        text.SetInteger(1250);
        // Same object, not just equal text: setting an unchanged number must not allocate.
        Assert.Same(first, text.text);
        text.text = "99";
        // The number matches the last one set, but the text was replaced in between, so it must be
        // written again.
        text.SetInteger(1250);
        Assert.Equal("1250", text.text);
        text.SetInteger(-7);
        Assert.Equal("-7", text.text);
    }

    [Fact]
    public void RichTextSizesChangeTheGlyphsTheyCover()
    {
        var (engine, text) = Label("<size=40%>x</size>25", new Vector2(400, 100), size: 100f);
        using var _ = engine;
        var glyphs = text.LayoutFor(new Vector2(400, 100)).glyphs;
        // The tags produce no glyphs, which leaves three: x at 40% of 100, and two digits at full
        // size.
        Assert.Equal(new[] { 40f, 100f, 100f }, glyphs.Select(g => g.size));
        // the small x shares the baseline of the digits
        Assert.All(glyphs, g => Assert.Equal(glyphs[0].baseline, g.baseline, 3));
    }
}
