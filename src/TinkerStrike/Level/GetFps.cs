/*
 * Turns the latest frame's unscaled duration into a whole-number rate on the label, so slow motion
 * does not skew it.
 */
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Level;

/// <summary>The development frame counter label.</summary>
public sealed class GetFps : Component
{
    public Text? text;

    public void GetFpsCount()
    {
        float dt = Time.unscaledDeltaTime;
        if (text is null || dt <= 0f) return;
        // The cast truncates: 0.017 s gives 58.8, shown as 58.
        text.text = "FPS: " + ((int)(1f / dt)).ToString(CultureInfo.InvariantCulture);
    }
}
