/*
 * Measures what a level's dressing objects cost per frame by drawing the same view with them
 * active and inactive. Run hands the work to BenchWindow, and the outer Measure takes the listed
 * levels in turn, with a new engine context, renderer and loop for each. The save data is reset
 * before the level is built, the hero is moved to a fixed stop, and five rounds then time both
 * states before the medians and draw counts are printed.
 */
using Raylib_cs;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Save;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Bench;

/// <summary>
/// A level of each look in a 540x960 window, seen from its first fight's stop: frame time and draws with the look's
/// dressing and with it switched off, to show what the dressing costs.
/// Needs a window: run it under xvfb-run where there is no display.
/// </summary>
public sealed class LevelLooksBenchmark : IBenchmark
{
    private const int Width = BenchWindow.Width;
    private const int Height = BenchWindow.Height;
    private static readonly string[] _levels = ["Level1", "Level8", "Level15"];

    public string name => "looks";

    public void Run(TextWriter output) => BenchWindow.Run(output, "looks", Measure);

    private static void Measure(TextWriter output)
    {
        foreach (var level in _levels) Measure(level, output);
    }

    private static void Measure(string levelName, TextWriter output)
    {
        SaveData.ResetToStartValues();
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false }, screenWidth = Width, screenHeight = Height });
        context.scenes.Register(levelName, LevelScene.For(levelName));
        using var renderer = new RaylibSceneRenderer();
        var loop = new GameLoop(context, new WindowFramed(renderer));
        context.scenes.LoadNow(levelName);
        var scene = context.scenes.activeScene!;
        var game = Game.Find()!;
        var stop = game.checkpoints[1].heroPosition;
        // The hero is put straight at checkpoint 1, the second in the list, so a level needs at
        // least two checkpoints to be measured here.
        game.hero.transform.SetPositionAndRotation(stop.position, stop.rotation);
        var dressing = scene.Find("/World/Dressing")!;
        var module = scene.GetModule<RenderModule>();
        Action step = () => loop.RunFrame(1.0 / 60.0);
        // Half a second of game time (30 frames of 1/60 s) passes untimed after the jump.
        for (int i = 0; i < 30; i++) step();

        var on = new List<double>();
        var off = new List<double>();
        RenderStats dressed = default, bare = default;
        // Alternating the two states within a round spreads any slow drift in the machine's speed
        // over both lists instead of loading it onto one.
        for (int round = 0; round < 5; round++)
        {
            dressing.SetActive(true);
            on.Add(FrameMeter.Measure(step, warmup: 20, calls: 60).msPerCall);
            // Read before the dressing is switched off, since the next frames replace these stats;
            // the values printed are those of the fifth round.
            dressed = module.lastFrameStats;
            dressing.SetActive(false);
            off.Add(FrameMeter.Measure(step, warmup: 20, calls: 60).msPerCall);
            bare = module.lastFrameStats;
        }
        dressing.SetActive(true);
        double withDressing = BenchWindow.Median(on), without = BenchWindow.Median(off);
        output.WriteLine($"{levelName}: ms per frame {FrameMeter.Format(withDressing)} dressed, {FrameMeter.Format(without)} bare (ratio {FrameMeter.Format(withDressing / without)}), medians of 5 interleaved runs of 60 frames");
        output.WriteLine($"  dressed: draw calls {dressed.drawCalls}, triangles {dressed.triangles}, shadow draw calls {dressed.shadowDrawCalls}, visible {dressed.visible}, culled {dressed.culled}");
        output.WriteLine($"  bare:    draw calls {bare.drawCalls}, triangles {bare.triangles}, shadow draw calls {bare.shadowDrawCalls}, visible {bare.visible}, culled {bare.culled}");
    }
}
