using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Daily;
using B = TinkerStrike.Meta.Daily.DailyBonusScreenBuilder;

namespace TinkerStrike.App.Autoplay;

// the daily bonus: the bot claims the day's gift (three times for a video on a coin toss, the material with its
// extra coins likewise), restores a missed day for a video (starting over when no video comes), and closes the calendar
public sealed partial class AutoplayBot
{
    private DailyBonusScreenManager? _daily;
    private bool _dailyVideo;
    private bool _restoreTried;

    /// <summary>Answers the daily bonus calendar while it is open; false when it is not.</summary>
    private bool PlayDailyBonus()
    {
        var screen = _scene.Find<DailyBonusScreenManager>();
        if (screen is null || !screen.isShowing) return false;
        if (!ReferenceEquals(screen, _daily))
        {
            _daily = screen;
            _dailyVideo = Rng.Range(0, 2) == 0;
            _restoreTried = false;
            Log.Line("Autoplay: claims the daily bonus" + (_dailyVideo ? " with a video" : ""));
        }
        // one try at a video: when it gives nothing (a failed or missing ad) the bot takes the plain choice
        if (_dailyVideo && (PressInside(screen, B.ButtonX3Name) || PressInside(screen, B.ClaimMaterialRvName) || PressInside(screen, B.RestoreName)))
        {
            _dailyVideo = false;
            return true;
        }
        // a video button still waiting for its video is waited for
        if (_dailyVideo && (Showing(screen, B.ButtonX3Name) || Showing(screen, B.ClaimMaterialRvName) || Showing(screen, B.RestoreName))) return true;
        if (PressInside(screen, B.ButtonX1Name) || PressInside(screen, B.ClaimMaterialName)) return true;
        if (!_dailyVideo && !_restoreTried && PressInside(screen, B.RestoreName))
        {
            _restoreTried = true;
            return true;
        }
        if (_restoreTried && PressInside(screen, B.StartOverName)) return true;
        if (PressInside(screen, B.DynamiteCoolName) || PressInside(screen, B.CoolButtonName)) return true;
        return true;
    }

    private static bool Showing(Component screen, string name)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            if (button.name == name) return true;
        }
        return false;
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
