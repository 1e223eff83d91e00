using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Daily;

/// <summary>The material day of the calendar; a tile without a day label shows its look only.</summary>
public sealed class DailyBonusMaterial : DailyBonus
{
    internal DailyBonusScreenManager? _screenManager;
    internal int _bonusNumber;
    internal Text? _dayText;
    internal Image? _bg;
    internal Sprite? _defaultBgSprite;
    internal Color _defaultDayTextColor;
    internal Sprite? _claimedBgSprite;
    internal SceneObject? _checkMark;
    internal Sprite? _currentBgSprite;
    internal Color _currentDayTextColor;

    public override void UpdateState()
    {
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
        DailyBonusTile.ApplyLook(this, _bonusNumber);
    }

    public override void SetCurrent()
    {
        if (_bg is not null) _bg.sprite = _currentBgSprite;
        if (_dayText is not null) _dayText.text = _screenManager is not null && _screenManager.IsBonusAvailable() ? DailyBonusTile.Today : DailyBonusTile.DayLabel(_bonusNumber);
        _checkMark?.SetActive(false);
    }

    public override void SetClaimed()
    {
        if (_bg is not null) _bg.sprite = _claimedBgSprite;
        _checkMark?.SetActive(true);
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
    }

    public override void SetDefault()
    {
        if (_bg is not null) _bg.sprite = _defaultBgSprite;
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
        _checkMark?.SetActive(false);
    }
}
