using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Daily;

/// <summary>A day tile of the daily bonus calendar: its day label, its plate and its check mark; the coins tile adds its coin.</summary>
public class DailyBonus : Component
{
    internal DailyBonusScreenManager? _screenManager;
    internal int _bonusNumber;
    internal Text? _dayText;
    internal Image? _bg;
    internal Sprite? _defaultBgSprite;
    internal Sprite? _currentBgSprite;
    internal Sprite? _claimedBgSprite;
    internal SceneObject? _checkMark;

    /// <summary>The tile of the first unclaimed day.</summary>
    public virtual void SetCurrent()
    {
        if (_bg is not null) _bg.sprite = _currentBgSprite;
        if (_dayText is not null) _dayText.text = _screenManager is not null && _screenManager.IsBonusAvailable() ? DailyBonusTile.Today : DailyBonusTile.DayLabel(_bonusNumber);
        _checkMark?.SetActive(false);
    }

    public virtual void SetClaimed()
    {
        if (_bg is not null) _bg.sprite = _claimedBgSprite;
        _checkMark?.SetActive(true);
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
    }

    public virtual void SetDefault()
    {
        if (_bg is not null) _bg.sprite = _defaultBgSprite;
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
        _checkMark?.SetActive(false);
    }

    /// <summary>Writes the tile's labels and chooses its look from the claim flags.</summary>
    public virtual void UpdateState()
    {
        if (_dayText is not null) _dayText.text = DailyBonusTile.DayLabel(_bonusNumber);
        DailyBonusTile.ApplyLook(this, _bonusNumber);
    }

    /// <summary>Tiles refresh themselves each time they are shown.</summary>
    protected override void OnEnable() => UpdateState();
}
