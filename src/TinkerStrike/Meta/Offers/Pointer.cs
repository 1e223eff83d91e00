using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Offers;

/// <summary>The win screen's reward bar: the coins the offer pays follow the swinging needle, and the offer button says how many.</summary>
public sealed class Pointer : Component
{
    public Transform? pointer;
    public Text? buttonText;
    public int coins = 200;

    private int _written = int.MinValue;

    /// <summary>The coins of the band under the needle's local x; left of the bar the last value stands.</summary>
    public static int CoinsAt(float x, int current) => x switch
    {
        < -174f => current,
        < -130f => 200,
        < -52f => 300,
        < 40f => 500,
        < 116f => 300,
        _ => 200,
    };

    protected override void Update()
    {
        if (pointer is not null) coins = CoinsAt(pointer.localPosition.X, coins);
        if (buttonText is null || coins == _written) return;
        _written = coins;
        buttonText.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
