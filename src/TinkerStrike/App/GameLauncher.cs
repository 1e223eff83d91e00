using TinkerStrike.App.Autoplay;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Menus;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Sound;

namespace TinkerStrike.App;

/// <summary>Builds the engine for one run and hands it to the window or headless host.</summary>
public static class GameLauncher
{
    public const string LogFileName = "TinkerStrike.log";

    /// <summary>Runs the game as <paramref name="options"/> ask; <paramref name="watch"/> sees the bot after each headless frame (benchmarks of long runs).</summary>
    public static int Run(RunOptions options, TextWriter errors, Action<AutoplayBot>? watch = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.headless && options.screenshot is not null)
        {
            errors.WriteLine("--screenshot needs a window; leave out --headless (use xvfb-run where there is no display).");
            return 1;
        }
        if (options.headless && options.recordAudio is not null)
        {
            errors.WriteLine("--record-audio needs a window: headless runs make no sound.");
            return 1;
        }

        var dataPath = DataFolder.Resolve(options.dataDir);
        using var folderLock = DataFolderLock.TryTake(dataPath, TimeSpan.Zero, out var taken);
        if (folderLock is null)
        {
            errors.WriteLine(taken);
            return 1;
        }
        using var context = new EngineContext(new EngineOptions
        {
            seed = options.seed ?? Environment.TickCount,
            dataPath = dataPath,
            contentPath = options.contentDir is null ? new EngineOptions().contentPath : Path.GetFullPath(options.contentDir),
            headless = options.headless,
        });
        foreach (var (key, value) in options.settings) context.settings[key] = value;
        context.navMeshes.folder = Path.Combine(CacheFolder.Resolve(), "navmesh");
        context.pictures.folder = Path.Combine(CacheFolder.Resolve(), "pictures");
        SceneRegistry.RegisterAll(context.scenes);
        var sceneName = options.scene ?? SceneRegistry.StartScene;
        if (!context.scenes.IsRegistered(sceneName))
        {
            errors.WriteLine($"Unknown scene \"{sceneName}\". Scenes: {string.Join(", ", context.scenes.registeredNames.Order(StringComparer.Ordinal))}.");
            return 1;
        }

        // bad content stops the start with one line naming the file, the place and the reason, never a stack trace
        var contentProblem = ContentProblem(context, sceneName);
        if (contentProblem is not null)
        {
            errors.WriteLine(contentProblem);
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

        if (sceneName != SceneRegistry.StartScene)
        {
            // a scene opened directly plays on the player's progress, never on a fresh record it would then save over
            SaveSystem.Load();
            if (SceneRegistry.IsPractice(sceneName))
            {
                context.settings[SaveSystem.ReadOnlyKey] = "true";
                context.log.Line("Practice scene " + sceneName + ": the progress is read and never saved");
            }
        }

        // the frame that saves only encodes; leaving the run waits for the last write
        using var saves = SaveSystem.WriteInBackground();
        var bot = options.autoplay > 0 ? new AutoplayBot(new ScriptedInput(), options.autoplay) : null;
        var settings = SettingsKeeper.Load(context);
        InstallPauseMenu(context, pausesOnFocusLoss: bot is null);
        if (options.headless) return RunHeadless(context, sceneName, options, bot, errors, watch);
        ArtKit.PaintFirstScreensInBackground();
        if (sceneName == SceneRegistry.StartScene) AppInitScene.PrepareTitleInBackground(settings.current.windowWidth, settings.current.windowHeight);
        var sounds = SoundBank.Start(context);
        context.onButtonClick = static _ => Sfx.Play(Sounds.UiTap);
        int code = WindowHost.Run(context, sceneName, new WindowOptions
        {
            width = settings.current.windowWidth,
            height = settings.current.windowHeight,
            position = settings.current.windowX is int x && settings.current.windowY is int y ? (x, y) : null,
            frames = options.frames,
            seconds = options.seconds,
            screenshotPath = options.screenshot,
            recordAudioPath = options.recordAudio,
            runsUntilQuit = bot is not null,
            inputOverride = bot?.input,
            afterFrame = bot is null ? null : bot.AfterFrame,
            afterFirstFrame = sounds is null ? null : sounds.MakeInBackground,
            // the 3D scene first, the UI canvases on top
            rendererFactory = static () => new CompositeRenderer(new RaylibSceneRenderer(), new UiRenderer()),
        }, errors);
        if (code != WindowHost.NoDisplayExitCode) settings.KeepWindow();
        return code == 0 ? AutoplayResult(bot, errors) : code;
    }

    /// <summary>The pause menu is made once the first scene is there, and lives on across scenes.</summary>
    private static void InstallPauseMenu(EngineContext context, bool pausesOnFocusLoss)
    {
        Action<Scene>? install = null;
        install = _ =>
        {
            context.scenes.sceneLoaded -= install;
            PauseMenuScreen.Install().pausesOnFocusLoss = pausesOnFocusLoss;
        };
        context.scenes.sceneLoaded += install;
    }

    /// <summary>Why the run cannot start from the content folder: broken shipped tuning, or a bad file for the scene asked for.</summary>
    private static string? ContentProblem(EngineContext context, string sceneName)
    {
        try
        {
            new Config().ApplyShippedValues(context.contentPath);
        }
        catch (InvalidDataException ex)
        {
            return ex.Message;
        }
        return context.scenes.FindProblem(sceneName);
    }

    /// <summary>1 when the bot stopped short of its levels; the reason goes to the error output.</summary>
    private static int AutoplayResult(AutoplayBot? bot, TextWriter errors)
    {
        if (bot?.failure is null) return 0;
        errors.WriteLine("Autoplay stopped: " + bot.failure);
        return 1;
    }

    private static int RunHeadless(EngineContext context, string sceneName, RunOptions options, AutoplayBot? bot, TextWriter errors, Action<AutoplayBot>? watch)
    {
        var host = new HeadlessHost(context);
        if (bot is not null)
        {
            context.input.source = bot.input;
            // the bot plays level after level: their screens' sprites are painted on workers while the first one opens
            ArtKit.PaintFirstScreensInBackground();
            ArtKit.PaintLevelScreensInBackground();
        }
        host.Start(sceneName);
        if (bot is not null)
        {
            int limit = options.frames > 0 ? options.frames : int.MaxValue;
            float seconds = options.seconds > 0 ? options.seconds : float.PositiveInfinity;
            for (int frame = 0; frame < limit && !context.quitRequested && Time.unscaledTime < seconds; frame++)
            {
                host.Step();
                bot.AfterFrame();
                watch?.Invoke(bot);
            }
        }
        else if (options.frames > 0) host.RunFrames(options.frames);
        else if (options.seconds > 0) host.RunSeconds(options.seconds);
        else host.RunUntil(() => context.quitRequested, float.PositiveInfinity);
        host.Stop();
        return AutoplayResult(bot, errors);
    }
}
