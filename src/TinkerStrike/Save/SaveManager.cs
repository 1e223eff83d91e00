using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Save;

/// <summary>
/// Decides when the progress record is written and read: saved on every scene unload, on pause and on quit, re-read on
/// every scene load. One for the whole run, made in the start scene and kept across loads.
/// </summary>
public sealed class SaveManager : Component
{
    public const string StartSceneName = "AppInit";
    public const string LobbySceneName = "Lobby";
    public const string IslandsSceneName = "Islands";

    /// <summary>The run (engine) in which a save manager was set up; a second one in the same run removes itself.</summary>
    private static readonly ConditionalWeakTable<EngineContext, SaveManager> _isInitialized = new();

    /// <summary>The scene loaded last.</summary>
    public static string currentScene = "";

    private string _prevScene = "";
    private Action<Scene>? _onLoaded;
    private Action<Scene>? _onUnloaded;

    /// <summary>The scene that was active when the last scene was unloaded.</summary>
    public string prevScene => _prevScene;

    protected override void Awake()
    {
        var context = EngineContext.current;
        if (_isInitialized.TryGetValue(context, out _))
        {
            Destroy(sceneObject);
            return;
        }
        _isInitialized.Add(context, this);
        DontDestroyOnLoad(this);
        SaveSystem.Load();
        currentScene = SceneManager.activeScene.name;
        _onLoaded = OnSceneLoaded;
        _onUnloaded = OnSceneUnloaded;
        SceneManager.sceneLoaded += _onLoaded;
        SceneManager.sceneUnloaded += _onUnloaded;
    }

    protected override void OnDestroy()
    {
        if (_onLoaded is null) return;
        SceneManager.sceneLoaded -= _onLoaded;
        SceneManager.sceneUnloaded -= _onUnloaded;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (currentScene == StartSceneName) return;
        // the scene being left was the active one when its unload began
        _prevScene = scene.name;
        SaveData.globalPrevScene = scene.name;
        SaveSystem.Save();
    }

    private void OnSceneLoaded(Scene scene)
    {
        currentScene = scene.name;
        if (currentScene != StartSceneName) SaveSystem.Load();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || currentScene == StartSceneName) return;
        currentScene = SceneManager.activeScene.name;
        SaveData.globalLastSceneName = IsLobby(currentScene) ? SaveData.globalPrevScene : currentScene;
        SaveSystem.Save();
    }

    protected override void OnApplicationQuit()
    {
        if (currentScene == StartSceneName) return;
        if (!IsLobby(currentScene)) SaveData.globalLastSceneName = currentScene;
        SaveSystem.Save();
    }

    private static bool IsLobby(string scene) => scene is IslandsSceneName or LobbySceneName;
}
