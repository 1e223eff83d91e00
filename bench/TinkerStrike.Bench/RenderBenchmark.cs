/*
 * Opens a window, loads one scene and times its frames under a table of variants: the engine's
 * renderer with features switched on and off, then plain raylib drawing of the same scene. Run
 * owns the window, Measure owns the context, renderer and samples, and ReportPhases runs the
 * engine's variants again for a breakdown by pass. The variants share one scene and one renderer,
 * so whatever a variant's enter action changes, its leave action must restore, or the following
 * ones measure the wrong setup. Everything that draws is created after the window opens and used
 * before it closes.
 */
using System.Numerics;
using Raylib_cs;
using TinkerStrike.App.Showcase;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = TinkerStrike.Engine.Core.Color;
using Material = TinkerStrike.Engine.Rendering.Material;
using Mesh = TinkerStrike.Engine.Rendering.Mesh;

namespace TinkerStrike.Bench;

/// <summary>
/// A showcase-like strip in a 540x960 window: 300 low-poly props, the sun's shadows and five particle systems,
/// through the whole loop; then the same meshes drawn by plain raylib DrawMesh calls with the same shaders, for the ratio,
/// and each pass's share of our frame.
/// Needs a window: run it under xvfb-run where there is no display.
/// </summary>
public sealed unsafe class RenderBenchmark : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Objects = 300;
    /// <summary>
    /// Rows of the two plain variants in Measure's table. PlainLit is also the number of engine
    /// rows before them, so reordering or adding rows means changing these.
    /// </summary>
    private const int PlainLit = 6, PlainUnlit = 7;
    private const int Frames = 60;
    /// <summary>
    /// An odd number, so the median is a real middle sample: 7 / 2 = 3 picks the fourth of seven.
    /// </summary>
    private const int Rounds = 7;

    public string name => "render";

    public void Run(TextWriter output)
    {
        // Having no display is not a failure: the reason is printed and the benchmark returns
        // normally.
        if (!DisplayCheck.TryOpenDisplay(out var check, out var reason))
        {
            output.WriteLine($"skipped: the render benchmark needs a window ({reason}); run it under xvfb-run -a -s '-screen 0 {Width}x{Height}x24'");
            return;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // held until the window has its own connection, so a resetting X server never sees the display unused
        using (check) InitWindow(Width, Height, "TinkerStrike render benchmark");
        // Removes raylib's frame cap; otherwise the wait for the next frame would be timed as
        // drawing.
        SetTargetFPS(0);
        try
        {
            Measure(output);
        }
        finally
        {
            // Runs even when measuring throws, and only after Measure's using declarations have
            // released the renderer and context, which thus happens with the window still open.
            CloseWindow();
        }
    }

    private static void Measure(TextWriter output)
    {
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false }, screenWidth = Width, screenHeight = Height });
        context.scenes.Register("RenderBench", Build);
        using var renderer = new RaylibSceneRenderer();
        var frame = new WindowFrame(renderer);
        var loop = new GameLoop(context, frame);
        context.scenes.LoadNow("RenderBench");
        // Simulated time advances by a fixed sixtieth however long the frame really took, so each
        // variant's frames carry the same amount of game time.
        Action step = () => loop.RunFrame(1.0 / 60.0);
        // one prop sliding every frame keeps the shadow map from being reused, as walking enemies do
        var slider = context.scenes.activeScene!.Find("Prop0")!.transform;
        // Keeps counting across rounds and variants, so the prop goes on from where it stopped.
        // The sine repeats after about 126 frames and moves the prop up to 3 units either side.
        int tick = 0;
        Action movingStep = () =>
        {
            slider.position = new Vector3(MathF.Sin(tick++ * 0.05f) * 3f, 0f, 2f);
            loop.RunFrame(1.0 / 60.0);
        };

        var module = context.scenes.activeScene!.GetModule<RenderModule>();
        // Copied to a list so that the leave action switches on exactly the systems that enter
        // switched off.
        var effects = module.renderers.Where(r => r is ParticleSystem).ToList();
        // Both are built from the loaded scene and get the renderer's shadow map size, so the
        // comparison draws the same content at the same shadow resolution.
        var unlit = new PlainRaylibScene(context, lit: false, renderer.shadowMapSize);
        var lit = new PlainRaylibScene(context, lit: true, renderer.shadowMapSize);

        // the machine's other work makes single runs drift: interleave the variants and keep each one's median
        var variants = new (string label, Action step, Action enter, Action leave)[]
        {
            ("ours, shadows on, a caster moving every frame", movingStep, () => { }, () => { }),
            ("ours, shadows on, scene at rest (shadow map kept)", step, () => { }, () => { }),
            ("ours, hard shadows (one sample), at rest", step, () => module.sun!.shadows = LightShadows.Hard, () => module.sun!.shadows = LightShadows.Soft),
            ("ours, shadows off", step, () => renderer.shadowsEnabled = false, () => renderer.shadowsEnabled = true),
            ("ours, no sky gradient", step, () => module.settings.skyGradient = false, () => module.settings.skyGradient = true),
            ("ours, no particle systems, a caster moving", movingStep, () => effects.ForEach(e => e.enabled = false), () => effects.ForEach(e => e.enabled = true)),
            ("plain raylib, same lit, depth and sky shaders, shadow map drawn every frame", lit.DrawFrame, () => { }, () => { }),
            ("plain raylib, default material (no light, shadows or sky)", unlit.DrawFrame, () => { }, () => { }),
        };
        var samples = new List<FrameMeter.Result>[variants.Length];
        // CPU time of every thread, llvmpipe's rasterisers included: the work done, whatever else the machine runs
        var cpu = new List<double>[variants.Length];
        for (int v = 0; v < variants.Length; v++)
        {
            samples[v] = new List<FrameMeter.Result>();
            cpu[v] = new List<double>();
        }
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var stats = default(RenderStats);
        // Going through the whole table once per round spreads slow spells of the machine over the
        // variants instead of letting one take them all.
        for (int round = 0; round < Rounds; round++)
        {
            for (int v = 0; v < variants.Length; v++)
            {
                // Applied before the warm-up, so the frames that adapt to the new setting are not
                // in the timed ones.
                variants[v].enter();
                // at rest means still for longer than the renderer waits before it keeps a caster's shadow
                int warmup = round == 0 ? 80 : 40;
                process.Refresh();
                var before = process.TotalProcessorTime;
                samples[v].Add(FrameMeter.Measure(variants[v].step, warmup, Frames));
                process.Refresh();
                // The processor reading spans the warm-up as well as the timed frames, so both are
                // in the divisor: 80 + 60 = 140 in the first round, 40 + 60 = 100 later.
                cpu[v].Add((process.TotalProcessorTime - before).TotalMilliseconds / (warmup + Frames));
                // Taken right after the moving-caster variant, before another variant draws with
                // the same renderer; the last round's values are the ones printed.
                if (v == 0) stats = renderer.stats;
                variants[v].leave();
            }
        }

        output.WriteLine($"window {Width}x{Height}, objects {Objects} plus ground, 5 particle systems, shadow map {renderer.shadowMapSize}^2 (available {renderer.shadowsAvailable}), {Rounds} interleaved runs of {Frames} frames");
        output.WriteLine($"draw calls {stats.drawCalls}, triangles {stats.triangles}, shadow draw calls {stats.shadowDrawCalls}, shadow triangles {stats.shadowTriangles}, visible {stats.visible}, culled {stats.culled}; plain raylib draws {lit.drawCount} meshes, one DrawMesh each");
        var median = new double[variants.Length];
        var best = new double[variants.Length];
        var cpuMedian = new double[variants.Length];
        for (int v = 0; v < variants.Length; v++)
        {
            var sorted = samples[v].Select(r => r.msPerCall).Order().ToList();
            median[v] = sorted[sorted.Count / 2];
            best[v] = sorted[0];
            cpuMedian[v] = cpu[v].Order().ElementAt(cpu[v].Count / 2);
            // The lowest of the rounds, so a stray allocation in one of them does not show as a
            // cost of each frame.
            double bytes = samples[v].Min(r => r.bytesPerCall);
            output.WriteLine($"{variants[v].label}: ms per frame {FrameMeter.Format(median[v])} (best {FrameMeter.Format(best[v])}), CPU ms per frame {FrameMeter.Format(cpuMedian[v])}, bytes allocated per frame {FrameMeter.Format(bytes)}");
        }
        // Divides the engine's figures by those of one plain row: medians of 2.4 ms against 2.0 ms
        // give 1.2, the limit of the goal. The three numbers of a group are independent, and the
        // best times may come from different rounds.
        void Ratios(string against, int plain)
        {
            string R(int v) => $"{FrameMeter.Format(median[v] / median[plain])} / {FrameMeter.Format(best[v] / best[plain])} / {FrameMeter.Format(cpuMedian[v] / cpuMedian[plain])}";
            // The literals are table rows: 0 has the moving caster, 1 is at rest, 3 has shadows
            // off. The last is still set against the same plain row, even when that row draws a
            // shadow map.
            output.WriteLine($"ratio ours/{against} (median / best / CPU): moving caster {R(0)}, at rest {R(1)}, shadows off {R(3)}");
        }
        Ratios("plain raylib with the same shaders and shadows", PlainLit);
        Ratios("plain raylib default material", PlainUnlit);
        output.WriteLine("goal: 1.2 or less");
        // Only the engine's rows are passed on; the plain ones do not go through this renderer and
        // would leave its timings unchanged.
        ReportPhases(output, renderer, variants.AsSpan(0, PlainLit));
        lit.Dispose();
        unlit.Dispose();
    }

    /// <summary>Each pass's share of a frame, the GL work finished after every pass so it is charged where it was queued.</summary>
    private static void ReportPhases(TextWriter output, RaylibSceneRenderer renderer, ReadOnlySpan<(string label, Action step, Action enter, Action leave)> variants)
    {
        output.WriteLine("passes, ms per frame with glFinish after each (collect | batch | shadow | opaque | sky | transparent | rest of the frame: game loop, clear, present):");
        // GL queues work, so without a finish a pass's cost could land in a later one. Waiting
        // after each pass also slows the frame, so these figures should not be compared with the
        // totals above.
        renderer.phaseFence = GlFence.finish;
        try
        {
            foreach (var (label, step, enter, leave) in variants)
            {
                enter();
                // Untimed frames that let the variant settle, run before both the sums and the
                // clock start.
                for (int i = 0; i < 40; i++) step();
                var sum = default(RenderTimings);
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                for (int i = 0; i < Frames; i++)
                {
                    step();
                    // Read after every frame, because the renderer's timings describe a single
                    // frame and have to be added up here.
                    var t = renderer.timings;
                    sum.collect += t.collect;
                    sum.batch += t.batch;
                    sum.shadow += t.shadow;
                    sum.opaque += t.opaque;
                    sum.sky += t.sky;
                    sum.transparent += t.transparent;
                }
                double frame = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
                leave();
                // Turns a sum over all frames into a mean: 30 ms over 60 frames is 0.5 ms.
                static string F(double ms) => FrameMeter.Format(ms / Frames);
                // The last column is what the passes do not explain: a 5.0 ms frame whose passes
                // sum to 240 ms over 60 frames leaves 5.0 - 4.0 = 1.0 ms.
                output.WriteLine($"  {label}: {F(sum.collect)} | {F(sum.batch)} | {F(sum.shadow)} | {F(sum.opaque)} | {F(sum.sky)} | {F(sum.transparent)} | {FrameMeter.Format(frame - sum.total / Frames)}");
            }
        }
        finally
        {
            // Back to no fence even after an exception, so later frames are not slowed by it.
            renderer.phaseFence = null;
        }
    }

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 6.8f, -6f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.2f, 8.5f));
        cameraObject.AddComponent<Camera>().fieldOfView = 58f;
        new SceneObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(48f, -38f, 0f);

        // The lawn lies under everything and has nothing below to shade, so it stays out of the
        // shadow pass and only receives.
        Solid("Lawn", Primitives.Plane(300f, 300f, 10, 10), new Material(Color.FromHex("#86D45C")), Vector3.Zero).GetComponent<MeshRenderer>()!.castShadows = false;
        // One material and five meshes serve all 300 props, which leaves the renderer repeated
        // content to batch.
        var props = new Material(Color.white, "Props");
        Mesh[] kinds = [ShowcaseProps.Crate(), ShowcaseProps.Barrel(), ShowcaseProps.Pine(3f), ShowcaseProps.RoundTree(2.6f, 3), ShowcaseProps.Rock(1f, 7)];
        // The fixed seed gives the same layout in each run. Every prop takes three numbers, x, z
        // and then rotation, so an extra draw would shift all the props after it.
        var random = new RandomSource(3);
        for (int i = 0; i < Objects; i++)
        {
            // Ten to a row: prop 37 is in row 3, column 7, at x = 2.5 * 1.9 = 4.75 and z = 3 * 1.6
            // = 4.8, each moved by up to 0.3.
            int row = i / 10, column = i % 10;
            var position = new Vector3((column - 4.5f) * 1.9f + random.Range(-0.3f, 0.3f), 0f, row * 1.6f + random.Range(-0.3f, 0.3f));
            // The kinds repeat every five props, 60 of each. Measure looks up "Prop0" by this name
            // to get its moving caster.
            var so = Solid("Prop" + i, kinds[i % kinds.Length], props, position);
            so.transform.rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
        }
        // The report's "5 particle systems" is fixed text, so adding or removing an effect here
        // means editing it too.
        ShowcaseEffects.Fire(new Vector3(-2f, 0.9f, 4f));
        ShowcaseEffects.Smoke(new Vector3(-2f, 1.8f, 4f));
        ShowcaseEffects.Fire(new Vector3(2.5f, 0.9f, 9f));
        ShowcaseEffects.Sparks(new Vector3(0f, 0.3f, 6f));
        ShowcaseEffects.Confetti(new Vector3(0f, 8f, 8f), new Vector3(10f, 0.5f, 8f));
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var so = new SceneObject(name);
        so.transform.position = position;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        return so;
    }

    /// <summary>The host's frame around the renderer, as the game's window draws it.</summary>
    private sealed class WindowFrame : IFrameRenderer
    {
        private readonly IFrameRenderer _inner;

        public WindowFrame(IFrameRenderer inner)
        {
            _inner = inner;
        }

        public void Render(EngineContext context)
        {
            // The clear and the buffer swap in EndDrawing fall inside the loop's frame, so they
            // are timed, and ReportPhases shows them in its last column.
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(135, 190, 235, 255));
            _inner.Render(context);
            EndDrawing();
        }

        /// <summary>
        /// Empty because Measure owns the wrapped renderer and disposes it through its own using
        /// declaration.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
