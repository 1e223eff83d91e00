/*
 * Writes the saved global level number into the Text beside it once, in Start, so a later change
 * of the number does not reach the label.
 */
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>The level number label of the start screen.</summary>
public sealed class LevelNumber : Component
{
    public const string Format = "LEVEL {0}";

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.text = string.Format(CultureInfo.InvariantCulture, Format, SaveData.globalLevelNumber);
    }
}
