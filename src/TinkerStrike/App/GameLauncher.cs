using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.App;

/// <summary>Builds the engine for one run and hands it to the window or headless host.</summary>
public static class GameLauncher
{
    public const string LogFileName = "TinkerStrike.log";

    public static int Run(RunOptions options, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.headless && options.screenshot is not null)
        {
            errors.WriteLine("--screenshot needs a window; leave out --headless (use xvfb-run where there is no display).");
            return 1;
        }

        var dataPath = DataFolder.Resolve(options.dataDir);
        using var context = new EngineContext(new EngineOptions
        {
            seed = options.seed ?? Environment.TickCount,
            dataPath = dataPath,
            headless = options.headless,
        });
        foreach (var (key, value) in options.settings) context.settings[key] = value;
        SceneRegistry.RegisterAll(context.scenes);
        var sceneName = options.scene ?? SceneRegistry.StartScene;
        if (!context.scenes.IsRegistered(sceneName))
        {
            errors.WriteLine($"Unknown scene \"{sceneName}\". Scenes: {string.Join(", ", context.scenes.registeredNames.Order(StringComparer.Ordinal))}.");
            return 1;
        }

        try
        {
            context.log.OpenFile(Path.Combine(dataPath, LogFileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The data folder {dataPath} cannot be written: {ex.Message}");
            return 1;
        }

        if (options.headless) return RunHeadless(context, sceneName, options);
        _ = output;
        return WindowHost.Run(context, sceneName, new WindowOptions
        {
            frames = options.frames,
            seconds = options.seconds,
            screenshotPath = options.screenshot,
            // the 3D scene first, the UI canvases on top
            rendererFactory = static () => new CompositeRenderer(new RaylibSceneRenderer(), new UiRenderer()),
        }, errors);
    }

    private static int RunHeadless(EngineContext context, string sceneName, RunOptions options)
    {
        var host = new HeadlessHost(context);
        host.Start(sceneName);
        if (options.frames > 0) host.RunFrames(options.frames);
        else if (options.seconds > 0) host.RunSeconds(options.seconds);
        else host.RunUntil(() => context.quitRequested, float.PositiveInfinity);
        host.Stop();
        return 0;
    }
}
