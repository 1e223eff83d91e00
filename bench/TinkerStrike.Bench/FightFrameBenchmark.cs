/*
 * Lets the bot play a real level in a window and times it in two parts. First come rounds of 60
 * fight frames, each followed by 60 empty frames, and the medians of both give the frame ratio.
 * Then single fight frames are drawn with a fence set on the scene renderer, and their shadow and
 * opaque times are summed for the pass ratio. One step function drives both parts and counts its
 * frames, which bounds the search for the next fight.
 */
using System.Diagnostics;
using Raylib_cs;
using TinkerStrike.App;
using TinkerStrike.App.Autoplay;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Bench;

/// <summary>
/// The fight frame in a 540x960 window: the last level played by the bot, its 3D scene and UI drawn as the game draws
/// them, timed only while a checkpoint's fight is on, against an empty raylib frame (clear and present) in the same
/// window, interleaved round by round; then the shadow pass against the opaque pass, the GL work finished after each.
/// Needs a window: run it under xvfb-run where there is no display.
/// </summary>
public sealed class FightFrameBenchmark : IBenchmark
{
    private const int Width = BenchWindow.Width;
    private const int Height = BenchWindow.Height;
    private const string Level = "Level20";
    private const int Frames = 60;
    private const int Rounds = 5;
    private const int MaxFrames = 20_000;
    private const double FrameGoal = 6.0;
    private const double ShadowGoal = 0.5;

    public string name => "fightframe";

    public void Run(TextWriter output) => BenchWindow.Run(output, "fight frame", Measure);

    private static void Measure(TextWriter output)
    {
        SaveData.ResetToStartValues();
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false }, screenWidth = Width, screenHeight = Height });
        new Config().ApplyShippedValues(context.contentPath);
        SceneRegistry.RegisterAll(context.scenes);
        var bot = new AutoplayBot(new ScriptedInput(), 1);
        context.input.source = bot.input;
        using var scene = new RaylibSceneRenderer();
        using var ui = new UiRenderer();
        var loop = new GameLoop(context, new WindowFramed(new CompositeRenderer(scene, ui)));
        context.scenes.LoadNow(Level);
        int played = 0;
        void Step()
        {
            loop.RunFrame(1.0 / 60.0);
            bot.AfterFrame();
            played++;
        }

        var fight = new List<double>();
        var empty = new List<double>();
        for (int round = 0; round < Rounds && played < MaxFrames; round++)
        {
            if (!UntilFighting(Step, () => played, bot)) break;
            double ms = Time(Step);
            if (!Fighting(bot))
            {
                // The fight ended within the stretch, so its time is dropped, and taking one off
                // cancels the loop's increment to repeat the round. The limit on played frames
                // keeps such repeats from going on forever.
                round--;
                continue;
            }
            fight.Add(ms);
            // Timed right after its fight stretch, so a slow spell of the machine tends to weigh
            // on both sides.
            empty.Add(Time(EmptyFrame));
        }
        if (fight.Count < Rounds)
        {
            output.WriteLine($"{Level}: the bot's fights gave {fight.Count} of {Rounds} measured stretches in {played} frames ({bot.failure ?? "no failure"}): nothing measured: NOT met");
            return;
        }

        var sum = default(RenderTimings);
        // Set only now because waiting for the GL work lengthens a frame, which would spoil the
        // frame times taken above.
        scene.phaseFence = GlFence.finish;
        int fenced = 0;
        while (fenced < Frames && UntilFighting(Step, () => played, bot))
        {
            // Frames spent walking to the next fight are stepped inside UntilFighting and stay out
            // of the sums.
            Step();
            var t = scene.timings;
            sum.shadow += t.shadow;
            sum.opaque += t.opaque;
            fenced++;
        }
        scene.phaseFence = null;

        // Each entry is the total of 60 frames, hence the division: a median of 300 ms is 5 ms per
        // frame.
        double frame = BenchWindow.Median(fight) / Frames, clear = BenchWindow.Median(empty) / Frames;
        // These counts describe the last frame drawn, not an average over the run.
        var stats = context.scenes.activeScene!.GetModule<RenderModule>().lastFrameStats;
        output.WriteLine($"{Level}, bot playing, {Rounds} interleaved runs of {Frames} frames while a fight is on ({played} frames played): draw calls {stats.drawCalls}, shadow draw calls {stats.shadowDrawCalls}, triangles {stats.triangles}");
        output.WriteLine($"  fight frame {FrameMeter.Format(frame)} ms, empty raylib frame {FrameMeter.Format(clear)} ms (medians)");
        Goal(output, "fight frame against the empty window", frame / clear, FrameGoal);
        // Also keeps the divisions below from dividing by zero.
        if (fenced == 0 || sum.opaque <= 0)
        {
            output.WriteLine("  shadow against opaque pass: no fight frame to time: NOT met");
            return;
        }
        output.WriteLine($"  passes with glFinish after each, {fenced} fight frames: shadow {FrameMeter.Format(sum.shadow / fenced)} ms, opaque {FrameMeter.Format(sum.opaque / fenced)} ms");
        Goal(output, "shadow pass against the opaque pass", sum.shadow / sum.opaque, ShadowGoal);
    }

    /// <summary>
    /// A fight frame of 5 ms against an empty one of 1 ms gives 5.00x, which meets a goal of 6.0; a
    /// ratio equal to the goal still passes.
    /// </summary>
    private static void Goal(TextWriter output, string what, double ratio, double goal)
        => output.WriteLine($"  {what}: {ratio:0.00}x (goal <= {goal:0.0}x): {(ratio <= goal ? "met" : "NOT met")}");

    private static bool Fighting(AutoplayBot bot) => !bot.finished && Game.Find() is { state: Game.State.SolvingCheckpoint };

    /// <summary>Plays on until a checkpoint's fight is on; false when the bot stopped or the frames ran out first.</summary>
    private static bool UntilFighting(Action step, Func<int> played, AutoplayBot bot)
    {
        // A fight already on returns true without a step, even at the frame limit. The count comes
        // in as a function because each step changes it.
        while (!Fighting(bot))
        {
            if (bot.finished || played() >= MaxFrames) return false;
            step();
        }
        return true;
    }

    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void EmptyFrame()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
    }
}
