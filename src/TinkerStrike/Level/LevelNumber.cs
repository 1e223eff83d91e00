using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>Shows "LEVEL n" with the player's level number.</summary>
public sealed class LevelNumber : Component
{
    protected override void Start()
    {
        var text = GetComponent<Text>() ?? throw new InvalidOperationException("The level number needs a Text on its object.");
        text.text = "LEVEL " + SaveData.globalLevelNumber.ToString(CultureInfo.InvariantCulture);
    }
}
