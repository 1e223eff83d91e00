using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Daily;

/// <summary>A coins day of the calendar: its day, its coins, and whether it is today's, claimed or still to come.</summary>
public sealed class DailyBonusCoins : DailyBonus
{
    internal DailyBonusScreenManager? _screenManager;
    internal int _bonusNumber;
    internal Text? _dayText;
    internal Text? _costText;
    internal Image? _bg;
    internal Image? _coin;
    internal Sprite? _defaultCoinSprite;
    internal Sprite? _defaultBgSprite;
    internal Color _defaultDayTextColor;
    internal Sprite? _claimedBgSprite;
    internal SceneObject? _checkMark;
    internal Sprite? _currentCoinSprite;
    internal Sprite? _currentBgSprite;
    internal Color _currentDayTextColor;
    private Config? _config;

    protected override void Awake() => _config = FindObjectOfType<Config>();

    public override void UpdateState()
    {
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
        if (_costText is not null && _config is not null) _costText.text = _config.bonusCoinsCounts[_bonusNumber].ToString(CultureInfo.InvariantCulture);
        DailyBonusTile.ApplyLook(this, _bonusNumber);
    }

    public override void SetCurrent()
    {
        if (_bg is not null) _bg.sprite = _currentBgSprite;
        if (_coin is not null) _coin.sprite = _currentCoinSprite;
        if (_dayText is not null) _dayText.text = _screenManager is not null && _screenManager.IsBonusAvailable() ? DailyBonusTile.Today : DailyBonusTile.DayLabel(_bonusNumber);
        _checkMark?.SetActive(false);
    }

    public override void SetClaimed()
    {
        if (_bg is not null) _bg.sprite = _claimedBgSprite;
        if (_coin is not null) _coin.sprite = _defaultCoinSprite;
        _checkMark?.SetActive(true);
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
    }

    public override void SetDefault()
    {
        if (_bg is not null) _bg.sprite = _defaultBgSprite;
        if (_coin is not null) _coin.sprite = _defaultCoinSprite;
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
        _checkMark?.SetActive(false);
    }
}
