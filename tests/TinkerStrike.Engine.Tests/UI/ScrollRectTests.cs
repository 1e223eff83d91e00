/*
 * Drives ScrollRect with simulated drags and checks where its content comes to rest. The fixture
 * holds a tall vertical list, and one test builds a sideways strip of its own. In the list, 2000
 * units of content in an 800 unit view leave 1200 units of travel, with an anchored Y of 0 at the
 * top and 1200 at the bottom. Pointer distances are in screen pixels, each worth two canvas units.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine engine = new();
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly Button item;
        public int clicks;

        /// <summary>A 600 x 800 view over 2000 units of content; a button sits in the first 200 units.</summary>
        public Fixture()
        {
            var canvas = UiBuild.Canvas("C");
            var view = UiBuild.Image(canvas, "View", null, new Vector2(600, 800), Vector2.Zero, new() { color = Color.clear });
            view.sceneObject.AddComponent<RectMask>();
            // Anchor and pivot both sit at the top edge, which is what makes an anchored Y of 0
            // mean the top of the list; the expected positions in the tests rest on this.
            content = UiBuild.Rect(view, "Content", new Vector2(600, 2000), Vector2.Zero, new() { anchor = UiOptions.top, pivot = new Vector2(0.5f, 1f) });
            item = UiBuild.Button(content, "Item", null, new Vector2(600, 200), new Vector2(0, -100), "", options: new() { anchor = UiOptions.top });
            item.onClick.AddListener(() => clicks++);
            scroll = view.sceneObject.AddComponent<ScrollRect>();
            scroll.content = content;
            engine.Frames(1);
        }

        public Vector2 viewCenter => scroll.GetComponent<RectTransform>()!.GetScreenRect().center;

        public void Drag(float screenDy, int frames)
        {
            var from = viewCenter + new Vector2(0, 100);
            engine.host.input.Drag(from, from + new Vector2(0, screenDy), frames);
            // Two frames more than the drag itself takes, so the release has been handled before
            // the caller goes on.
            engine.Frames(frames + 2);
        }

        public void Dispose() => engine.Dispose();
    }

    /// <summary>
    /// Covers slow and fast flings both ways. Dragging down from the top pulls past the edge, and
    /// repeated drags up can overshoot the bottom, so both ends are put under strain.
    /// </summary>
    [Theory]
    [InlineData(300f, 3)]
    [InlineData(-150f, 5)]
    [InlineData(390f, 2)]
    [InlineData(-390f, 2)]
    public void AFlungListGlidesAndComesToRestInsideItsBounds(float screenDy, int frames)
    {
        using var f = new Fixture();
        for (int i = 0; i < 3; i++) f.Drag(screenDy, frames);
        // Six seconds give the glide and any spring back time to end, since the velocity is then
        // compared with exactly zero.
        f.engine.host.RunSeconds(6f);
        Assert.Equal(Vector2.Zero, f.scroll.velocity);
        // Offset measures how far a position lies outside the allowed range, so zero means that
        // nothing overhangs.
        Assert.Equal(Vector2.Zero, f.scroll.Offset(f.content.anchoredPosition));
        float y = f.content.anchoredPosition.Y;
        Assert.InRange(y, -0.01f, 1200.01f);
    }

    [Fact]
    public void PullingPastTheTopStretchesLessThanThePointerAndSpringsBack()
    {
        using var f = new Fixture();
        var from = f.viewCenter;
        f.engine.host.input.Press(from);
        // The move is set for a later frame while the button is still held, so the stretch can be
        // read before the release lets it spring back.
        f.engine.host.input.MoveTo(from - new Vector2(0, 100), f.engine.context.time.frameCount + 3);
        f.engine.Frames(5);
        // 100 pixels are 200 units; past the edge the content moves less
        float pulled = f.content.anchoredPosition.Y;
        Assert.InRange(pulled, -199f, -20f);
        f.engine.host.input.Release();
        f.engine.host.RunSeconds(2f);
        Assert.Equal(0f, f.content.anchoredPosition.Y, 2);
        Assert.Equal(1f, f.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingAcrossAButtonScrollsWithoutClickingIt()
    {
        using var f = new Fixture();
        // Puts the list at its top, where the button is in view, so the drag really starts on it.
        f.scroll.verticalNormalizedPosition = 1f;
        f.engine.Frames(1);
        var onItem = f.item.GetComponent<RectTransform>()!.GetScreenRect().center;
        f.engine.host.input.Drag(onItem, onItem + new Vector2(0, 80), 4);
        f.engine.Frames(6);
        Assert.Equal(0, f.clicks);
        // 80 pixels are 160 units, so more than 100 shows that the content followed the pointer.
        Assert.True(f.content.anchoredPosition.Y > 100f);

        f.scroll.verticalNormalizedPosition = 1f;
        f.engine.Frames(1);
        // The counterpart to the drag: the same button does click on a plain tap, and the total of
        // one shows that the drag added none.
        UiTestScene.Tap(f.engine, f.item.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Equal(1, f.clicks);
    }

    [Theory]
    [InlineData(-300f)]
    [InlineData(300f)]
    public void ASidewaysStripSettlesBetweenItsEnds(float screenDx)
    {
        using var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var view = UiBuild.Image(canvas, "Strip", null, new Vector2(800, 200), Vector2.Zero, new() { color = Color.clear });
        var content = UiBuild.Rect(view, "Content", new Vector2(2400, 200), Vector2.Zero, new() { anchor = new Vector2(0f, 0.5f), pivot = new Vector2(0f, 0.5f) });
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // With vertical scrolling off, the anchored Y must stay exactly 0 through the drags.
        scroll.vertical = false;
        scroll.horizontal = true;
        engine.Frames(1);
        var from = view.rectTransform.GetScreenRect().center;
        for (int i = 0; i < 3; i++)
        {
            engine.host.input.Drag(from, from + new Vector2(screenDx, 0), 3);
            engine.Frames(5);
        }
        engine.host.RunSeconds(6f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // The strip's travel is 2400 - 800 = 1600 units, and it runs negative because moving the
        // content left shows what lies to the right.
        Assert.InRange(content.anchoredPosition.X, -1600.01f, 0.01f);
        Assert.Equal(0f, content.anchoredPosition.Y);
        // Checked for left drags only: a drag to the right starts at the left end already and can
        // only stretch and spring back.
        if (screenDx < 0) Assert.True(content.anchoredPosition.X < -100f, "a drag to the left shows later tiles");

        scroll.normalizedPosition = new Vector2(1f, 0.3f);
        Assert.Equal(-1600f, content.anchoredPosition.X, 2);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
        // A quarter of the 1600 units gives -400.
        scroll.horizontalNormalizedPosition = 0.25f;
        Assert.Equal(-400f, content.anchoredPosition.X, 2);
    }

    /// <summary>
    /// The vertical value counts down from the top, 1 being the top and 0 the bottom, so 0.25 gives
    /// (1 - 0.25) * 1200 = 900.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    public void TheNormalizedPositionPicksWhatTheViewShows(float normalized, float anchoredY)
    {
        using var f = new Fixture();
        f.scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, f.content.anchoredPosition.Y, 2);
        Assert.Equal(normalized, f.scroll.verticalNormalizedPosition, 3);
    }
}
