using System.Globalization;
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The row of progress dots on a level's start screen: the seven levels of the current block of the pass,
/// played ones ticked green, the current one blinking, the rest dark.
/// </summary>
public static class ProgressDots
{
    public const int DotsPerRow = 7;
    public const float DotSize = 96f;
    public const float Spacing = 128f;

    public static void Attach(Transform startScreen, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(startScreen);
        int position = Math.Max(1, SaveData.globalLevelNumber - SaveData.globalGameFinishedCounter * levelCount);
        int first = (position - 1) / DotsPerRow * DotsPerRow + 1;
        var row = UiBuild.Rect(startScreen, "GameProgress", new Vector2(DotsPerRow * Spacing, DotSize), new Vector2(0f, -360f), new() { anchor = UiOptions.top });
        for (int i = 0; i < DotsPerRow; i++)
        {
            var dot = UiBuild.Image(row, "Dot" + (i + 1), ArtKit.circle, new Vector2(DotSize), new Vector2((i - (DotsPerRow - 1) / 2f) * Spacing, 0f));
            var number = UiBuild.Text(dot.transform, "Number", (first + i).ToString(CultureInfo.InvariantCulture), 44f, new Vector2(DotSize), Vector2.Zero);
            number.shadowOffset = new Vector2(0f, -3f);
            var tick = UiBuild.Image(dot.transform, "Check", ArtKit.check, new Vector2(DotSize * 0.7f), Vector2.Zero);
            tick.sceneObject.SetActive(false);
            dot.sceneObject.AddComponent<GameProgress>().activateOnLevelNumber = first + i;
        }
    }
}
