namespace TinkerStrike.Engine.Core;

/// <summary>The running application: its data folder, focus and quit notices.</summary>
public static class Application
{
    /// <summary>The persistent data folder (save file, log, analytics).</summary>
    public static string persistentDataPath => EngineContext.current.dataPath;

    /// <summary>The folder that holds the shipped content (next to the program).</summary>
    public static string contentPath => EngineContext.current.contentPath;

    /// <summary>False while the window has lost the focus.</summary>
    public static bool isFocused => EngineContext.current.isFocused;

    /// <summary>True when no window is shown (tests, bots, benchmarks).</summary>
    public static bool isHeadless => EngineContext.current.isHeadless;

    /// <summary>Raises the pause notice (true) or the resume notice (false) on every component, as a focus change does.</summary>
    public static void RaisePauseNotice(bool paused) => EngineContext.current.lifecycle.RaiseApplicationPause(paused);

    /// <summary>Asks the host to stop after this frame (the quit notice is raised).</summary>
    public static void Quit() => EngineContext.current.quitRequested = true;

    /// <summary>Runs an action on the main thread at the start of the next frame; safe to call from any thread.</summary>
    public static void RunOnMainThread(Action action) => EngineContext.current.mainThreadQueue.Post(action);
}
