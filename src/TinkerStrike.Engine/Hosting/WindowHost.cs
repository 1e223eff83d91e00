using System.Diagnostics;
using Raylib_cs;
using TinkerStrike.Engine.Audio;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Hosting;

/// <summary>
/// Runs the loop in a resizable desktop window, paced at the display's refresh (or unlimited), with the mix going to
/// the sound device. Focus changes raise the pause and resume notices; closing the window raises the quit notice;
/// F11 and Alt+Enter toggle fullscreen.
/// </summary>
public static class WindowHost
{
    /// <summary>The exit code when no display can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Game time of one frame in a run that stops at a frame count, in seconds (the headless host's step).</summary>
    public const double CountedFrameSeconds = 1.0 / 60.0;

    /// <summary>The line printed when no display can be opened.</summary>
    public static string NoDisplayMessage(string reason)
        => $"TinkerStrike needs a display to open its window ({reason}). Run it with --headless, or under xvfb-run.";

    /// <summary>Opens the window, builds <paramref name="startScene"/> and runs until the window closes or a limit is reached.</summary>
    public static int Run(EngineContext context, string startScene, WindowOptions options, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        if (!DisplayCheck.TryOpenDisplay(out var check, out var reason))
        {
            errors.WriteLine(NoDisplayMessage(reason));
            return NoDisplayExitCode;
        }

        // the faces are found and read while the window opens, off the first frame's path
        FontLibrary.ReadInBackground();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        using (check) InitWindow(options.width, options.height, options.title);
        // raylib carries on after a failed start and crashes at the first call into the missing window
        if (!IsWindowReady())
        {
            errors.WriteLine(NoDisplayMessage("the window could not be opened on the display"));
            return NoDisplayExitCode;
        }
        SetExitKey(KeyboardKey.Null);
        WindowDisplay.Place(options.position, options.width, options.height);
        var display = new WindowDisplay(context.window);
        display.Update();

        IFrameRenderer? inner = null;
        AudioPump? audio = null;
        try
        {
            inner = options.rendererFactory?.Invoke() ?? NullRenderer.instance;
            var frame = new WindowFrame(inner);
            context.MakeCurrent();
            context.screenWidth = GetScreenWidth();
            context.screenHeight = GetScreenHeight();
            context.input.source = options.inputOverride ?? new RaylibInputSource();
            var loop = new GameLoop(context, frame);
            context.scenes.LoadNow(startScene);

            var clock = Stopwatch.StartNew();
            double last = 0;
            int frames = 0;
            bool shotAtQuit = options.screenshotPath is not null && options.runsUntilQuit && options.frames <= 0 && options.seconds <= 0;
            int frameLimit = options.frames > 0 ? options.frames : options.screenshotPath is not null && options.seconds <= 0 && !shotAtQuit ? 120 : 0;
            // a run that stops at a frame count advances the game a fixed step per frame, so its last frame (and the
            // screenshot of it) shows the same moment of the game however slowly a loaded machine draws
            bool countedFrames = frameLimit > 0;
            while (true)
            {
                bool lastFrame = (frameLimit > 0 && frames + 1 >= frameLimit)
                    || (options.seconds > 0 && clock.Elapsed.TotalSeconds >= options.seconds);
                if (lastFrame && options.screenshotPath is not null) frame.screenshotPath = options.screenshotPath;

                double now = clock.Elapsed.TotalSeconds;
                double delta = countedFrames || frames == 0 ? CountedFrameSeconds : now - last;
                last = now;
                context.screenWidth = GetScreenWidth();
                context.screenHeight = GetScreenHeight();
                context.SetFocus(IsWindowFocused());
                loop.RunFrame(delta);
                if (audio is null)
                {
                    // the sound device opens once the first frame is on the screen: nothing plays in it yet
                    audio = AudioPump.Open(context, options.recordAudioPath, options.recordAudioSeconds);
                    options.afterFirstFrame?.Invoke();
                }
                audio.Step(delta);
                display.Update();
                options.afterFrame?.Invoke();
                frames++;

                if (lastFrame || context.quitRequested || WindowShouldClose()) break;
            }
            if (shotAtQuit)
            {
                // the game asked to stop after its frame was shown: the picture is that moment, drawn once more
                frame.screenshotPath = options.screenshotPath;
                frame.Render(context);
            }
            if (frame.screenshotError is not null)
            {
                errors.WriteLine(frame.screenshotError);
                return 1;
            }
            return 0;
        }
        finally
        {
            context.RaiseQuit();
            audio?.Dispose();
            if (inner is not null && inner != NullRenderer.instance) inner.Dispose();
            CloseWindow();
        }
    }

    /// <summary>Wraps the game's renderer in raylib's frame, and takes the screenshot inside it.</summary>
    private sealed class WindowFrame : IFrameRenderer
    {
        private readonly IFrameRenderer _inner;

        public WindowFrame(IFrameRenderer inner)
        {
            _inner = inner;
        }

        public string? screenshotPath;
        public string? screenshotError;

        public void Render(EngineContext context)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(135, 190, 235, 255));
            _inner.Render(context);
            if (screenshotPath is not null)
            {
                screenshotError = Screenshot.Save(screenshotPath);
                screenshotPath = null;
            }
            EndDrawing();
        }

        public void Dispose()
        {
        }
    }
}
