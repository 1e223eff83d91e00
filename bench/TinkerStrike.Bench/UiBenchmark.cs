/*
 * Measures the UI's processor cost in three parts: painting the art kit, loading the font with its
 * atlases, then running frames of the showcase scene. For the frames, a HeadlessHost gets
 * PaintPass as its renderer, which sends UiRenderer's output to CountingPainter, where shapes are
 * counted and not drawn. Each measured call feeds one step of a scripted drag into the host's
 * input and then steps the host.
 */
using System.Numerics;
using TinkerStrike.App.Showcase;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Bench;

/// <summary>
/// The UI showcase page laid out, routed and painted every frame (into a painter that only counts), while the
/// list scrolls under a dragging finger: the cost of the UI without the GPU.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string name => "ui";

    public void Run(TextWriter output)
    {
        // painting every sprite of the art kit happens once, when the first screen is built
        var paint = System.Diagnostics.Stopwatch.StartNew();
        int sprites = ArtKitSprites();
        output.WriteLine($"art kit: {sprites} sprites painted in {paint.Elapsed.TotalMilliseconds:F0} ms");

        var font = System.Diagnostics.Stopwatch.StartNew();
        var bold = FontLibrary.bold;
        // The clock keeps running, so the atlas time is the total less this: 12 ms here and 40 ms
        // at the end print as 12 and 28.
        double found = font.Elapsed.TotalMilliseconds;
        foreach (int px in (ReadOnlySpan<int>)[20, 32, 48]) bold.GetAtlas(px);
        output.WriteLine($"font: {bold.name} found and measured in {found:F0} ms, atlases at 20, 32 and 48 px in {font.Elapsed.TotalMilliseconds - found:F0} ms");

        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
        // The scene must be registered under its name before Start can open it by that name.
        context.scenes.Register(UiShowcaseScene.Name, UiShowcaseScene.Build);
        var painter = new CountingPainter();
        var host = new HeadlessHost(context, renderer: new PaintPass(painter));
        host.Start(UiShowcaseScene.Name);
        var input = host.input;
        int frame = 0;
        void Step()
        {
            // a slow drag up and down the list, so layout, events and the scroll view all work
            int phase = frame++ % 120;
            // A triangle wave: y climbs from 200 at phase 0 to 380 at phase 60, then falls to 203
            // at phase 119.
            float y = 200 + (phase < 60 ? phase : 120 - phase) * 3f;
            // One press, 118 moves and one release make a cycle of 120 frames. Input is set before
            // the host steps, so that frame already sees it.
            if (phase == 0) input.Press(new Vector2(270, y));
            else if (phase == 119) input.Release();
            else input.MoveTo(new Vector2(270, y));
            host.Step();
        }
        // The warm-up covers two whole drags and the measured calls 25, so every phase weighs the
        // same in the mean.
        var result = FrameMeter.Measure(Step, warmup: 240, calls: 3000);
        output.WriteLine($"triangles per frame {painter.trianglesPerFrame} (the page's coin counter writes a new number twice a second)");
        output.WriteLine($"ms per frame {FrameMeter.Format(result.msPerCall)}, bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
    }

    /// <summary>
    /// Reading a property is what makes its sprite get painted, so this loop is the work being
    /// timed as well as the count.
    /// </summary>
    private static int ArtKitSprites()
    {
        int count = 0;
        foreach (var p in typeof(ArtKit).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (p.GetValue(null) is Sprite) count++;
        }
        return count;
    }

    private sealed class PaintPass : IFrameRenderer
    {
        private readonly CountingPainter _painter;

        public PaintPass(CountingPainter painter)
        {
            _painter = painter;
        }

        public void Render(EngineContext context)
        {
            // Must come before Paint: it closes the previous frame's count and starts the new one
            // from zero.
            _painter.BeginFrame();
            UiRenderer.Paint(context, _painter);
        }

        public void Dispose()
        {
        }
    }

    private sealed class CountingPainter : UiPainter
    {
        private int _triangles;

        /// <summary>
        /// The total of the last closed frame, so it runs one frame behind the painting and is 0
        /// during the first.
        /// </summary>
        public int trianglesPerFrame { get; private set; }

        public void BeginFrame()
        {
            trianglesPerFrame = _triangles;
            _triangles = 0;
        }

        /// <summary>
        /// A quad counts as two triangles, whatever its texture, corners or colour.
        /// </summary>
        public override void Quad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color) => _triangles += 2;

        public override void Triangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color) => _triangles++;
    }
}
