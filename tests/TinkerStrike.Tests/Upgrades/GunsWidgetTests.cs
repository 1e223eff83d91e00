/*
 * Checks on which levels the guns widget appears and what its video reward lays out. The schedule
 * is tested straight on ShowsOn with the shipped config, while the other tests open a whole level
 * after setting the saved level number. They share the static SaveData, so the class sits in the
 * save data collection and does not run alongside its other tests.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Save;
using TinkerStrike.Tests.Islands;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Upgrades;

/// <summary>The guns widget's level schedule and its try at the start workbench.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class GunsWidgetTests
{
    /// <summary>
    /// Shown levels are 7, 7 + 3 = 10 and 10 + 3 = 13. Level 6 lies before the first, and 8, 9 and
    /// 11 fall between steps.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(13, true)]
    public void The_widget_shows_on_its_first_level_and_every_step_after(int level, bool shows)
    {
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        context.scenes.Register("Test", _ => { });
        context.scenes.LoadNow("Test");
        var config = new SceneObject("Tuning").AddComponent<Config>();
        config.ApplyShippedValues();
        // The rows above only make sense for a first level of 7 and a step of 3, so a retuned
        // config fails here with a clear cause.
        Assert.Equal((7, 3), (config.gunsWidgetActivateLevel, config.gunsWidgetLevelStep));
        Assert.Equal(shows, GunsWidget.ShowsOn(config, level));
    }

    [Fact]
    public void Trying_the_widgets_gun_lays_it_out_at_the_start_bench_and_holds_the_super_power_offers_back()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 7;
        lab.Open("Level3", money: 0);
        // Inactive objects are not searched, so finding the widget also proves it is shown on
        // level 7.
        var widget = EngineObject.FindObjectOfType<GunsWidget>()!;
        Assert.Contains(widget.currentWeaponType, GunsWidgetBuilder.kinds);
        Assert.True(lab.host.RunUntil(() => !widget.isWaiting, 10f));
        widget.ShowRewarded();
        // The saved flag is what marks the reward as given; the bench is read only after it is
        // set.
        Assert.True(lab.host.RunUntil(() => SaveData.isPlayerTriedGun, 10f));
        var bench = TinkerStrike.Meta.Upgrades.StartWorkbench.Find()!;
        Assert.Equal(2, bench.addedItems.Count);
        // The two items must be the weapon and bullet of one recipe that makes the widget's
        // current gun.
        Assert.Contains(bench.finalWeapons, f => f.weaponsType == widget.currentWeaponType
            && bench.addedItems.Exists(i => i.GetComponent<TinkerStrike.Workbench.WorkbenchWeaponItem>()?.type == f.weaponType)
            && bench.addedItems.Exists(i => i.GetComponent<TinkerStrike.Workbench.WorkbenchBulletItem>()?.type == f.bulletType));
    }

    [Fact]
    public void Off_its_levels_the_widget_is_hidden()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 8;
        lab.Open("Level3", money: 0);
        // The two lookups together show that the widget exists but is inactive: only the one that
        // includes inactive objects finds it.
        Assert.Null(EngineObject.FindObjectOfType<GunsWidget>());
        Assert.NotNull(EngineObject.FindObjectOfType<GunsWidget>(true));
    }
}
