/*
 * Adds the coin amount and the coin picture to a day tile. The base class chooses the look and
 * calls back into the overrides here, which swap the coin sprite after the base has set plate,
 * label and check mark.
 */
using System.Globalization;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Daily;

/// <summary>A coins day of the calendar: its day, its coins, and whether it is today's, claimed or still to come.</summary>
public sealed class DailyBonusCoins : DailyBonus
{
    internal Text? _costText;
    internal Image? _coin;
    internal Sprite? _defaultCoinSprite;
    internal Sprite? _currentCoinSprite;
    private Config? _config;

    protected override void Awake() => _config = FindObjectOfType<Config>();

    public override void UpdateState()
    {
        // The index has no range check, so Config needs a coin count for each coins tile's
        // _bonusNumber; without a Config the built text stays.
        if (_costText is not null && _config is not null) _costText.text = _config.bonusCoinsCounts[_bonusNumber].ToString(CultureInfo.InvariantCulture);
        base.UpdateState();
    }

    public override void SetCurrent()
    {
        base.SetCurrent();
        if (_coin is not null) _coin.sprite = _currentCoinSprite;
    }

    public override void SetClaimed()
    {
        base.SetClaimed();
        if (_coin is not null) _coin.sprite = _defaultCoinSprite;
    }

    public override void SetDefault()
    {
        base.SetDefault();
        if (_coin is not null) _coin.sprite = _defaultCoinSprite;
    }
}
