using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Services;

namespace TinkerStrike.Menus;

/// <summary>
/// The pause menu: Esc (or the window losing the focus) stops the game's time, raises the pause notice (the save
/// manager writes the progress) and shows resume, restart level, settings and quit to desktop. Esc again, or resume,
/// gives the time back. Usable with the mouse or the keyboard (arrows, Enter, Esc).
/// </summary>
public sealed partial class PauseMenu : Component
{
    public SceneObject? shade;
    public SceneObject? mainCard;
    public SceneObject? settingsCard;
    public RectTransform? mainCursor;
    public RectTransform? settingsCursor;
    public readonly List<MenuItem> mainItems = [];
    public readonly List<MenuItem> settingsItems = [];
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Text? muteLabel;
    public Text? fullscreenLabel;
    public Text? frameRateLabel;

    /// <summary>A window losing the focus opens the menu; off for bots, which play on whatever the window does.</summary>
    public bool pausesOnFocusLoss = true;

    private float _timeScaleBefore = 1f;
    private bool _noticeRaised;
    private bool _hadFocus;
    private int _selected;

    public bool isOpen { get; private set; }

    public bool isInSettings => settingsCard is not null && settingsCard.activeSelf;

    /// <summary>The menu of the running game, when one was installed.</summary>
    public static PauseMenu? Find() => FindObjectOfType<PauseMenu>();

    protected override void Update()
    {
        if (Application.isFocused) _hadFocus = true;
        if (Input.GetKeyDown(Key.Escape))
        {
            // a card drawn over the menu (an ad) owns the keys: the menu would open unseen beneath it
            if (!isOpen && !ScreenLayer.Reaches(this)) return;
            if (!isOpen) Open();
            else if (isInSettings) CloseSettings();
            else Resume();
            return;
        }
        if (isOpen) Navigate();
    }

    // a window that never had the focus (a virtual display without a window manager) has nothing to lose
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || isOpen || !pausesOnFocusLoss || !_hadFocus) return;
        Open(noticeRaised: true);
    }

    /// <summary>Stops the game and shows the menu.</summary>
    public void Open() => Open(noticeRaised: false);

    private void Open(bool noticeRaised)
    {
        if (isOpen) return;
        isOpen = true;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        EngineContext.current.audio.effectsPaused = true;
        if (!noticeRaised) Application.RaisePauseNotice(true);
        _noticeRaised = !noticeRaised;
        UiScreen.Show(shade);
        mainCard?.SetActive(true);
        settingsCard?.SetActive(false);
        var restart = mainItems.Find(i => i.button?.name == PauseMenuScreen.RestartName)?.button;
        if (restart is not null) restart.interactable = Game.Find() is not null;
        Select(0);
    }

    /// <summary>Hides the menu and gives the game its time back.</summary>
    public void Resume()
    {
        if (!isOpen) return;
        isOpen = false;
        UiScreen.Hide(shade);
        Time.timeScale = _timeScaleBefore;
        EngineContext.current.audio.effectsPaused = false;
        if (_noticeRaised) Application.RaisePauseNotice(false);
        _noticeRaised = false;
    }

    /// <summary>Starts the level over, as the level's own restart does.</summary>
    public void RestartLevel()
    {
        var game = Game.Find();
        if (game is null) return;
        Resume();
        game.ResetLevel();
    }

    /// <summary>Ends the run; the quit notice lets the save manager write the progress.</summary>
    public void QuitToDesktop()
    {
        Log.Line("Pause menu: quit to desktop");
        Application.Quit();
    }

    public void OpenSettings()
    {
        mainCard?.SetActive(false);
        settingsCard?.SetActive(true);
        ShowSettings();
        Select(0);
    }

    public void CloseSettings()
    {
        settingsCard?.SetActive(false);
        mainCard?.SetActive(true);
        Select(mainItems.FindIndex(i => i.button?.name == PauseMenuScreen.SettingsName));
    }

    private static SettingsKeeper? keeper => SettingsKeeper.Of(EngineContext.current);
}
