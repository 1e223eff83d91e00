using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Daily;
using B = TinkerStrike.Meta.Daily.DailyBonusScreenBuilder;

namespace TinkerStrike.App.Autoplay;

// the daily bonus: the bot claims the day's gift (three times for a video on a coin toss, the material with its
// extra coins likewise), restores a missed day for a video, and closes the calendar
public sealed partial class AutoplayBot
{
    private DailyBonusScreenManager? _daily;
    private bool _dailyVideo;

    /// <summary>Answers the daily bonus calendar while it is open; false when it is not.</summary>
    private bool PlayDailyBonus()
    {
        var screen = EngineObject.FindObjectOfType<DailyBonusScreenManager>();
        if (screen is null || !screen.isShowing) return false;
        if (!ReferenceEquals(screen, _daily))
        {
            _daily = screen;
            _dailyVideo = Rng.Range(0, 2) == 0;
            Log.Line("Autoplay: claims the daily bonus" + (_dailyVideo ? " with a video" : ""));
        }
        if (_dailyVideo && (PressInside(screen, B.ButtonX3Name) || PressInside(screen, B.ClaimMaterialRvName))) return true;
        if (!_dailyVideo && (PressInside(screen, B.ButtonX1Name) || PressInside(screen, B.ClaimMaterialName))) return true;
        if (PressInside(screen, B.RestoreName) || PressInside(screen, B.DynamiteCoolName) || PressInside(screen, B.CoolButtonName)) return true;
        return true;
    }

    private bool PressInside(Component screen, string name)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            if (button.name == name && TapIfReady(button)) return true;
        }
        return false;
    }
}
