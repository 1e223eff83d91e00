using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Meta.Daily;
using TinkerStrike.Save;
using InputApi = TinkerStrike.Engine.Input.Input;

namespace TinkerStrike.Level;

/// <summary>The development menu's button: hidden unless the run asked for the development tools; F2 wins, F3 adds coins, F4 moves the clock to the next day.</summary>
public sealed class DebugButton : Component
{
    /// <summary>The settings key that turns the development tools on (command line `--dev`).</summary>
    public const string DevKey = "dev";
    public const int CoinsPerPress = 1000;

    public SceneObject? debugMenu;

    /// <summary>The menu's frame counter, refreshed twice a second while the menu is open.</summary>
    public GetFps? fps;

    public const int FpsRefreshFrames = 30;

    internal Game? _game;

    public static bool devToolsOn => EngineContext.current.settings.ContainsKey(DevKey);

    protected override void Awake()
    {
        _game = FindObjectOfType<Game>(true);
        if (!devToolsOn) sceneObject.SetActive(false);
    }

    public void OnOffMenu() => debugMenu?.SetActive(!debugMenu.activeSelf);

    protected override void Update()
    {
        if (InputApi.GetKeyDown(Key.F2)) _game?.Win();
        if (InputApi.GetKeyDown(Key.F3)) AddCoins();
        if (InputApi.GetKeyDown(Key.F4)) NextDay();
        if (fps is not null && debugMenu is { activeInHierarchy: true } && Time.frameCount % FpsRefreshFrames == 0) fps.GetFpsCount();
    }

    /// <summary>Moves the game's clock a day on and starts the level again, so the daily bonus opens as it would tomorrow.</summary>
    public void NextDay()
    {
        GameClock.current.Shift(1);
        _game?.levelsLoader.Restart();
    }

    public void AddCoins()
    {
        SaveData.AddCoins(CoinsPerPress);
        Log.Line("DebugButton: +" + CoinsPerPress + " coins");
    }
}
