using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Enemies;

/// <summary>Where coins from props fly in the coin counter; each arrival adds to the shown total.</summary>
public sealed class CoinsSpawner : Component
{
    public CoinsMover? coinsMover;

    public void AddCoin(int cost)
    {
        var text = coinsMover?.totalCoinsText;
        if (text is null) return;
        var money = text.GetComponent<MoneyCount>();
        if (money is not null) money.enabled = false;
        int shown = int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        text.text = (shown + cost).ToString(CultureInfo.InvariantCulture);
        if (money is not null) money.enabled = true;
    }
}
