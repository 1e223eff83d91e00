/*
 * Plays the daily calendar as a series of visits, each a new level opened at a chosen time on the
 * save carried from the visit before. Open applies the save and the clock before any frame runs,
 * the small helpers read or press controls by name, and Leave captures the save and closes the
 * level. Save fields and clock are static, so one visit must be left before the next is opened.
 * Gifts arrive over time, so the tests run the host until the money or a control changes.
 */
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Daily;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using B = TinkerStrike.Meta.Daily.DailyBonusScreenBuilder;

namespace TinkerStrike.Tests.Meta;

[Collection(SaveDataCollection.Name)]
public sealed class DailyBonusWalkTests
{
    /// <summary>
    /// The text is read as local time, because the calendar counts local dates; any other format
    /// throws.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    /// <summary>A level 2 scene opened at <paramref name="now"/> on the progress <paramref name="carried"/> (a fresh player when null).</summary>
    private static LevelFixture Open(string now, SaveData? carried)
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks);
        carried?.ApplyToGlobals();
        // Set after the carried save is applied, which would otherwise overwrite it. The clock
        // follows before the first frame, so the calendar decides on this visit's date.
        SaveData.globalLevelNumber = 2;
        GameClock.current.SetSource(() => At(now));
        level.Frames(2);
        return level;
    }

    private static DailyBonusScreenManager Screen(LevelFixture level) => EngineObject.FindObjectOfType<DailyBonusScreenManager>(includeInactive: true)!;

    /// <summary>
    /// Hidden buttons are included so that Shown can ask about them; Single throws when a name is
    /// missing or used twice.
    /// </summary>
    private static Button Control(LevelFixture level, string name) => Screen(level).GetComponentsInChildren<Button>(true).Single(b => b.name == name);

    /// <summary>
    /// Counts a button as hidden when it or a parent is switched off, so a closed panel hides its
    /// buttons.
    /// </summary>
    private static bool Shown(LevelFixture level, string name) => Control(level, name).sceneObject.activeInHierarchy;

    /// <summary>
    /// Days are indexed from zero: 0 is the first day of the calendar.
    /// </summary>
    private static string DayLabel(LevelFixture level, int day) => Screen(level)._dailyBonuses[day].transform.Find("Day")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Waits up to ten seconds for the button to become pressable, then raises its click directly.
    /// It does not check that the button is visible, so a test that cares asks Shown first.
    /// </summary>
    private static void Press(LevelFixture level, string name)
    {
        var button = Control(level, name);
        Assert.True(level.engine.host.RunUntil(() => button.IsInteractable(), 10f), name + " never became pressable");
        button.onClick.Invoke();
    }

    /// <summary>
    /// Captures the static save before disposing the level. The returned copy is the only thing
    /// that passes to the next visit.
    /// </summary>
    private static SaveData Leave(LevelFixture level)
    {
        var carried = SaveData.CaptureGlobals();
        level.Dispose();
        return carried;
    }

    /// <summary>
    /// The visits run from 30 January to 3 February with 1 February skipped, crossing a month end
    /// on the way. Money stands at 100, 700 and 1000 after the three claims.
    /// </summary>
    [Fact]
    public void Five_days_with_a_missed_one_pay_each_gift_once_and_restore_the_calendar()
    {
        // day 1: the calendar opens by itself over the start screen and the workbench waits
        var level = Open("2026-01-30 10:00", null);
        Assert.True(Screen(level).isShowing);
        Assert.False(level.game.startScreen!.activeSelf);
        Assert.False(level.game.canChooseWeapons);
        Assert.Equal("TODAY", DayLabel(level, 0));
        Assert.True(Shown(level, B.ButtonX3Name) && Shown(level, B.ButtonX1Name));
        Press(level, B.ButtonX1Name);
        // The coins are not booked at the press, so the test gives them two seconds to arrive.
        level.engine.host.RunSeconds(2f);
        Assert.Equal(100, SaveData.globalMoneyCount);
        Assert.True(SaveData.globalOpenedBonuses[0]);
        Assert.True(Shown(level, B.CoolButtonName));
        Assert.Contains("Analytics: upgrade {\"content_id\":\"daily\",\"level\":0,\"upgradeCondition\":\"buy\"}", level.engine.lines);
        Press(level, B.CoolButtonName);
        Assert.True(level.game.canChooseWeapons);
        Assert.True(level.game.startScreen.activeSelf);
        // today's gift is taken: the start-screen button is gone
        Assert.False(level.game.startScreen.transform.Find(B.OpenButtonName)!.sceneObject.activeSelf);
        var carried = Leave(level);

        // the same day again: it does not open by itself a second time
        level = Open("2026-01-30 21:00", carried);
        Assert.False(Screen(level).isShowing);
        carried = Leave(level);

        // day 2, a minute before midnight: the triple claim for a video still reports a buy
        level = Open("2026-01-31 23:59", carried);
        Assert.True(Screen(level).isShowing);
        Assert.Equal("TODAY", DayLabel(level, 1));
        Press(level, B.ButtonX3Name);
        // The 100 from day one plus 600 for the tripled gift. The wait is long because a video has
        // to finish first.
        Assert.True(level.engine.host.RunUntil(() => SaveData.globalMoneyCount == 700, 20f));
        Assert.Contains("Analytics: upgrade {\"content_id\":\"daily\",\"level\":1,\"upgradeCondition\":\"buy\"}", level.engine.lines);
        carried = Leave(level);

        // day 3 is missed; on day 4 the calendar is interrupted and a video restores it
        level = Open("2026-02-02 00:01", carried);
        // Only 24 hours and 2 minutes have passed since the last claim, but the dates are two
        // apart, so the day counts as missed.
        Assert.True(Shown(level, B.RestoreName) && Shown(level, B.StartOverName));
        Assert.False(Shown(level, B.ClaimMaterialName));
        Press(level, B.RestoreName);
        Assert.True(level.engine.host.RunUntil(() => Shown(level, B.ClaimMaterialRvName), 20f));
        // The restored calendar goes on with the third gift, the next one unclaimed; the missed
        // date does not use up a gift.
        Assert.Equal("TODAY", DayLabel(level, 2));
        // the material with its extra coins: the coins first, the material a moment later
        Press(level, B.ClaimMaterialRvName);
        // The 700 carried in plus 300 extra coins. The run stops on the frame they are booked,
        // which is how the next line can catch the material still locked.
        Assert.True(level.engine.host.RunUntil(() => SaveData.globalMoneyCount == 1000, 20f));
        Assert.False(SaveData.globalOpenedCraftMaterials[DailyBonusScreenManager.MaterialNumber]);
        level.engine.host.RunSeconds(1.6f);
        Assert.True(SaveData.globalOpenedCraftMaterials[DailyBonusScreenManager.MaterialNumber]);
        Assert.True(SaveData.globalDynamiteWasOpened);
        Assert.True(Shown(level, B.DynamiteCoolName));
        Press(level, B.DynamiteCoolName);
        Assert.True(level.game.canChooseWeapons);
        carried = Leave(level);

        // day 5: every gift is claimed; neither the calendar nor its button shows again
        level = Open("2026-02-03 09:00", carried);
        Assert.False(Screen(level).isShowing);
        Assert.False(level.game.startScreen!.transform.Find(B.OpenButtonName)!.sceneObject.activeSelf);
        Assert.Equal(1000, SaveData.globalMoneyCount);
        level.Dispose();
    }

    [Fact]
    public void Starting_over_after_a_missed_day_unclaims_every_day_and_day_one_pays_again()
    {
        // This first visit only supplies a fresh save to edit. The calendar has already made its
        // choice by now, so the edits take effect only after leaving and opening again.
        var level = Open("2026-05-10 12:00", null);
        SaveData.globalOpenedBonuses[0] = true;
        SaveData.globalLastPickedBonusDate = At("2026-05-07 12:00");
        SaveData.globalLastDateInGame = At("2026-05-07 00:00");
        var carried = Leave(level);
        level = Open("2026-05-10 12:00", carried);
        Assert.True(Shown(level, B.StartOverName));
        Press(level, B.StartOverName);
        Assert.All(SaveData.globalOpenedBonuses, Assert.False);
        // The claim date goes back to never along with the flags; an old date left in place would
        // still read as a missed day.
        Assert.Equal(DailyCalendar.never, SaveData.globalLastPickedBonusDate);
        Assert.True(Shown(level, B.ButtonX1Name));
        Assert.Equal("TODAY", DayLabel(level, 0));
        level.Dispose();
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_gives_nothing_today_and_pays_tomorrow()
    {
        var level = Open("2026-05-10 12:00", null);
        SaveData.globalOpenedBonuses[0] = true;
        // The stored claim lies ten days ahead of the clock that the next visit uses.
        SaveData.globalLastPickedBonusDate = At("2026-05-20 12:00");
        SaveData.globalLastDateInGame = At("2026-05-20 00:00");
        var carried = Leave(level);
        level = Open("2026-05-10 12:00", carried);
        // not opened by itself, and when opened no gift is offered
        Assert.False(Screen(level).isShowing);
        level.game.startScreen!.transform.Find(B.OpenButtonName)!.GetComponent<Button>()!.onClick.Invoke();
        level.Frames(1);
        Assert.True(Shown(level, B.CoolButtonName));
        Assert.False(Shown(level, B.ButtonX1Name));
        // The stored date was the 20th, which would give -10. Zero shows that the calendar has
        // pulled it back to today.
        Assert.Equal(0, DailyCalendar.DaysSince(At("2026-05-10 12:00"), SaveData.globalLastPickedBonusDate));
        carried = Leave(level);
        // the next day the calendar opens by itself with day 2 to claim: no lock-out until the 21st
        level = Open("2026-05-11 08:00", carried);
        // With the claim moved to the 10th, the 11th is one date later and claimable, even at
        // 08:00 and less than a full day on.
        Assert.True(Screen(level).isShowing);
        Assert.True(Shown(level, B.ButtonX1Name));
        Assert.Equal("TODAY", DayLabel(level, 1));
        level.Dispose();
    }
}
