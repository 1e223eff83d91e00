using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Progress;

/// <summary>The coin counter label: follows the saved coin total while enabled; coin flights disable it while they count up themselves.</summary>
public sealed class MoneyCount : Component
{
    private Text _moneyText = null!;
    private int _shown = int.MinValue;

    protected override void Awake()
    {
        _moneyText = GetComponent<Text>() ?? throw new InvalidOperationException("The coin counter needs a Text on its object.");
    }

    protected override void Start() => UpdateCost();

    protected override void Update() => UpdateCost();

    /// <summary>Writes the saved coin total into the label; the text is only rebuilt when the total changed.</summary>
    public void UpdateCost()
    {
        int coins = SaveData.globalMoneyCount;
        if (coins == _shown) return;
        _shown = coins;
        _moneyText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => _shown = int.MinValue;
}
