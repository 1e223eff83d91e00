namespace TinkerStrike.Engine.Core;

/// <summary>Scenes by name: builders are registered once, loads happen at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Registers the function that builds a scene's objects.</summary>
    public static void Register(string name, Action<Scene> builder) => EngineContext.current.scenes.Register(name, builder);

    public static bool IsRegistered(string name) => EngineContext.current.scenes.IsRegistered(name);

    /// <summary>Why the scene cannot be opened now (its content is bad), or null when it can.</summary>
    public static string? FindProblem(string name) => EngineContext.current.scenes.FindProblem(name);

    public static IReadOnlyCollection<string> registeredNames => EngineContext.current.scenes.registeredNames;

    /// <summary>Requests a load of a registered scene at the end of the frame; the active scene is unloaded.</summary>
    public static void LoadScene(string name) => EngineContext.current.scenes.RequestLoad(name);

    /// <summary>The active scene (never null once the first scene was loaded).</summary>
    public static Scene activeScene => EngineContext.current.scenes.activeScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Raised after a scene was built and its objects awoken and enabled.</summary>
    public static event Action<Scene> sceneLoaded
    {
        add => EngineContext.current.scenes.sceneLoaded += value;
        remove => EngineContext.current.scenes.sceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene> sceneUnloaded
    {
        add => EngineContext.current.scenes.sceneUnloaded += value;
        remove => EngineContext.current.scenes.sceneUnloaded -= value;
    }
}
