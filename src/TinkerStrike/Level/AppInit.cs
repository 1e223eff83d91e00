using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Services.Platform;

namespace TinkerStrike.Level;

/// <summary>
/// The start scene's controller: reads the progress, starts the analytics, settles the consent question,
/// then shows the loading screen, which opens the player's level.
/// </summary>
public sealed class AppInit : Component
{
    public const string SceneName = "AppInit";

    public LevelsLoader? levelsLoader;
    public SceneObject? gdprCanvas;
    public SceneObject? startScreen;

    protected override void Start()
    {
        SaveSystem.Load();
        VanteloIntegration.instance.InitializeAnalytics();
        if (SaveData.globalGdprWasAccepted)
        {
            StartGame();
            return;
        }
        MediationSdk.instance.Initialize(OnSdkInitialized);
        ConnectivityCheck.Start(OnConnectivity);
    }

    private void OnSdkInitialized(bool consentApplies)
    {
        if (isDestroyed) return;
        if (consentApplies)
        {
            Log.Line("SDK Initialized, gdpr applied");
            UiScreen.Show(gdprCanvas);
            if (_started) KeepConsentOverTheGame();
        }
        else
        {
            Log.Line("SDK Initialized, gdpr didn't apply");
            StartGame();
        }
    }

    private void OnConnectivity(bool connected)
    {
        if (isDestroyed) return;
        if (connected)
        {
            Log.Line("Internet available, waiting for SDK initialize");
            return;
        }
        Log.Line("Internet not available, SDK didn't initialize");
        StartGame();
    }

    private bool _started;

    /// <summary>Shows the loading screen. A consent question still open stays over the game until it is answered.</summary>
    public void StartGame()
    {
        _started = true;
        UiScreen.Show(startScreen);
        if (gdprCanvas is { activeSelf: true }) KeepConsentOverTheGame();
    }

    // offline the game starts without waiting for the answer; the question stays on the screen across the level load
    // instead of vanishing unread (and coming back at every launch)
    private void KeepConsentOverTheGame()
    {
        if (gdprCanvas is null || SaveData.globalGdprWasAccepted) return;
        DontDestroyOnLoad(gdprCanvas);
    }

    /// <summary>Opens the player's level: the first one on a first launch, else the one stored last.</summary>
    public void LoadLevel() => SceneManager.LoadScene(LevelToOpen(levelsLoader?.levels ?? [], SaveData.globalLevelNumber, SaveData.globalLastSceneName));

    /// <summary>
    /// The scene <see cref="LoadLevel"/> opens. A stored name that is no scene of this build (an old or damaged record)
    /// or a level whose file cannot be read falls back to the first level that can be opened, rather than failing the
    /// start at every launch.
    /// </summary>
    public static string LevelToOpen(string[] levels, int levelNumber, string? lastSceneName)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Length == 0) throw new InvalidOperationException("The start scene has no level list.");
        if (levelNumber >= 2)
        {
            var problem = string.IsNullOrWhiteSpace(lastSceneName) ? "it is empty" : SceneManager.FindProblem(lastSceneName);
            if (problem is null) return lastSceneName!;
            Log.Error("AppInit: the stored level \"" + lastSceneName + "\" cannot be opened: " + problem);
        }
        foreach (var level in levels)
        {
            var problem = SceneManager.FindProblem(level);
            if (problem is null) return level;
            Log.Error("AppInit: " + level + " cannot be opened and is passed over: " + problem);
        }
        return levels[0];
    }
}
