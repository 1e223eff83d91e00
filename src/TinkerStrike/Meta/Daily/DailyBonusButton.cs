using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Daily;

/// <summary>The gift button on the start screen: reopens the calendar while a gift is left and today's is not taken.</summary>
public sealed class DailyBonusButton : Component
{
    public SceneObject? bonusScreen;
    public Game? game;
    internal Config? _config;

    protected override void OnEnable() => UpdateState();

    public void OpenBonusScreen()
    {
        if (bonusScreen is null) return;
        UiScreen.Show(bonusScreen);
        bonusScreen.GetComponent<DailyBonusScreenManager>()?.BlockWorkbench();
        Log.Line("DailyBonus: opened by its button");
    }

    /// <summary>Hides the button when today's gift is taken, all three are, or the level is below the unlock level; it never shows itself again.</summary>
    public void UpdateState()
    {
        var clock = GameClock.current;
        bool taken = DailyCalendar.DayOf(clock.now, SaveData.globalLastPickedBonusDate) == DailyDay.Taken;
        int unlock = _config?.unlockBonusScreenLevelNumber ?? 0;
        if (taken || DailyBonusScreenManager.AllClaimed() || SaveData.globalLevelNumber < unlock) sceneObject.SetActive(false);
    }
}
