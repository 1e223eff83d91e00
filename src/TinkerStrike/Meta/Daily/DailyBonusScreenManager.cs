using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Daily;

/// <summary>
/// The three-day calendar on a level's start screen: it opens by itself once a calendar day, pays the day's coins
/// (three times for a video) or the material, and offers to restore a missed day for a video or to start over.
/// </summary>
public sealed partial class DailyBonusScreenManager : Component
{
    /// <summary>Coins the material day adds for a video.</summary>
    public const int MaterialExtraCoins = 300;

    /// <summary>The craft material the material day opens.</summary>
    public const int MaterialNumber = 4;

    /// <summary>Seconds from a claim to the calendar showing its new state.</summary>
    public const float ClaimPause = 1.5f;

    internal SceneObject? _startScreen;
    internal DailyBonus[] _dailyBonuses = [];
    internal Text? _timeToNextBonus;
    internal SceneObject? _claimGifts;
    internal SceneObject? _tomorrow;
    internal SceneObject? _interrupted;
    internal SceneObject? _buttonX3;
    internal SceneObject? _buttonX1;
    internal SceneObject? _coolButton;
    internal SceneObject? _claimMaterialButton;
    internal SceneObject? _claimMaterialRvButton;
    internal SceneObject? _restoreButton;
    internal SceneObject? _noThanksButton;
    internal CoinsMover? _coinsMover;
    internal SceneObject? _dynamiteScreen;
    internal DailyBonusButton? _dailyBonusButton;
    internal DailyBonus? _currentBonus;
    internal int _currentBonusNumber;
    private Config _config = null!;
    internal Game? _game;
    private bool _blocksWorkbench;
    private bool _started;

    /// <summary>Whether the calendar is on screen (it is active for a moment at the level's start while it decides).</summary>
    public bool isShowing => _started && sceneObject.activeInHierarchy;

    public int currentBonusNumber => _currentBonusNumber;

    private static DateTime now => GameClock.current.now;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>() ?? throw new InvalidOperationException("The daily bonus screen's scene has no Config.");
    }

    /// <summary>The screen opens by itself at most once a calendar day, from the unlock level on, while a gift is left.</summary>
    protected override void Start()
    {
        _started = true;
        var today = GameClock.current.today;
        // a day of the last opening ahead of today means the clock went back: it counts as today's opening
        if (SaveData.globalLastDateInGame.Date > today) SaveData.globalLastDateInGame = today;
        bool opens = SaveData.globalLastDateInGame.Date < today && !AllClaimed() && SaveData.globalLevelNumber >= _config.unlockBonusScreenLevelNumber;
        if (!opens)
        {
            UiScreen.Hide(sceneObject);
            return;
        }
        SaveData.globalLastDateInGame = today;
        // the progress record may have been read again since the screen woke
        SoundLastPick();
        RefreshAll();
        UiScreen.Hide(_startScreen);
        BlockWorkbench();
        SaveSystem.Save();
        Log.Line("DailyBonus: opened by itself on day " + (_currentBonusNumber + 1).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        // on the level's first frame the screen is active only to decide whether it opens; it refreshes when it does
        if (!_started) return;
        SoundLastPick();
        ChooseCurrentBonus();
        UpdateState();
    }

    protected override void Update()
    {
        if (_timeToNextBonus is { enabled: true } label && label.sceneObject.activeInHierarchy) label.text = DailyCalendar.Countdown(now);
    }

    /// <summary>True when a gift may be claimed today: never claimed, or last claimed yesterday.</summary>
    public bool IsBonusAvailable() => DailyCalendar.DayOf(now, SaveData.globalLastPickedBonusDate) == DailyDay.Claimable;

    public static bool AllClaimed()
    {
        foreach (bool claimed in SaveData.globalOpenedBonuses)
        {
            if (!claimed) return false;
        }
        return true;
    }

    /// <summary>The calendar's state from the day of the last claim.</summary>
    public void UpdateState()
    {
        var day = DailyCalendar.DayOf(now, SaveData.globalLastPickedBonusDate);
        _timeToNextBonus?.transform.parent?.sceneObject.SetActive(day == DailyDay.Taken);
        switch (day)
        {
            case DailyDay.Claimable when _currentBonus is DailyBonusMaterial:
                SetStateClaimMaterial();
                break;
            case DailyDay.Claimable:
                SetStateClaimCoins();
                break;
            case DailyDay.Missed:
                SetStateInterrupted();
                break;
            default:
                SetStateWaiting();
                break;
        }
    }

    public void SetStateClaimCoins() => Show(claimGifts: true, x3: true, x1: true);

    public void SetStateClaimMaterial() => Show(material: true);

    public void SetStateInterrupted() => Show(interrupted: true, restore: true);

    public void SetStateWaiting() => Show(tomorrow: true, cool: true);

    private void Show(bool claimGifts = false, bool tomorrow = false, bool interrupted = false, bool x3 = false, bool x1 = false, bool cool = false, bool restore = false, bool material = false)
    {
        _claimGifts?.SetActive(claimGifts);
        _tomorrow?.SetActive(tomorrow);
        _interrupted?.SetActive(interrupted);
        _buttonX3?.SetActive(x3);
        _buttonX1?.SetActive(x1);
        _coolButton?.SetActive(cool);
        _restoreButton?.SetActive(restore);
        _noThanksButton?.SetActive(restore);
        _claimMaterialButton?.SetActive(material);
        _claimMaterialRvButton?.SetActive(material);
    }

    private void ChooseCurrentBonus()
    {
        var claimed = SaveData.globalOpenedBonuses;
        _currentBonusNumber = 0;
        while (_currentBonusNumber < claimed.Length - 1 && claimed[_currentBonusNumber]) _currentBonusNumber++;
        _currentBonus = _currentBonusNumber < _dailyBonuses.Length ? _dailyBonuses[_currentBonusNumber] : null;
    }

    /// <summary>A last claim on a later day than today means the clock was set back: the claim moves to now, so today stays taken and tomorrow pays.</summary>
    private static void SoundLastPick()
    {
        if (!DailyCalendar.IsAhead(now, SaveData.globalLastPickedBonusDate)) return;
        Log.Line("DailyBonus: the last claim lay ahead of today (the clock went back); it counts as today's");
        SaveData.globalLastPickedBonusDate = now;
        SaveSystem.Save();
    }

    /// <summary>Opened over the start screen: the workbench waits until the calendar is closed.</summary>
    internal void BlockWorkbench()
    {
        if (_blocksWorkbench) return;
        _blocksWorkbench = true;
        _game?.UpdateCanChooseWeapons();
    }

    /// <summary>The calendar is dismissed: back to the start screen and the workbench.</summary>
    public void Close()
    {
        _dynamiteScreen?.SetActive(false);
        UiScreen.Hide(sceneObject);
        UiScreen.Show(_startScreen);
        if (_blocksWorkbench)
        {
            _blocksWorkbench = false;
            _game?.UpdateCanChooseWeapons();
        }
        Log.Line("DailyBonus: closed");
    }

    private void RefreshAll()
    {
        foreach (var tile in _dailyBonuses) tile.UpdateState();
        ChooseCurrentBonus();
        UpdateState();
        _dailyBonusButton?.UpdateState();
    }
}
