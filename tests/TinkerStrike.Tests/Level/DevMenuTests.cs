/*
 * Checks the development tools on a real level scene, with input sent through the headless host.
 * The DevKey setting decides whether the debug button exists, and the F keys are tried both with
 * and without it. The level helper resets the static save data before it builds the context, and
 * each test resets it again at its end, because coins, level number and bonus dates would
 * otherwise carry over into other tests.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class DevMenuTests
{
    /// <summary>
    /// Hands back a running level. The caller owns the context and must dispose it; the host only
    /// drives it.
    /// </summary>
    private static (EngineContext context, HeadlessHost host) Level(bool dev)
    {
        SaveData.ResetToStartValues();
        var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = Directory.CreateTempSubdirectory("tinkerstrike-dev-").FullName });
        // The setting goes in before the scene starts, since the tools are looked up only two
        // frames later.
        if (dev) context.settings[DebugButton.DevKey] = "true";
        TinkerStrike.App.SceneRegistry.RegisterAll(context.scenes);
        var host = new HeadlessHost(context);
        // The index counts from 0, so this is the third level of the catalog.
        host.Start(TinkerStrike.Content.LevelCatalog.levels[2]);
        host.RunFrames(2);
        return (context, host);
    }

    [Fact]
    public void Without_dev_the_tools_stay_hidden_and_the_keys_do_nothing()
    {
        var (context, host) = Level(dev: false);
        using (context)
        {
            Assert.Null(EngineObject.FindObjectOfType<DebugButton>());
            host.input.KeyPress(Key.F3);
            host.RunFrames(3);
            // F3 pays coins when the tools are on, so a balance still at 0 shows that the key was
            // ignored.
            Assert.Equal(0, SaveData.globalMoneyCount);
        }
        SaveData.ResetToStartValues();
    }

    [Fact]
    public void With_dev_the_menu_opens_from_its_button_and_F2_wins_and_F3_pays()
    {
        var (context, host) = Level(dev: true);
        using (context)
        {
            var debug = EngineObject.FindObjectOfType<DebugButton>()!;
            Assert.NotNull(debug);
            var button = debug.GetComponent<RectTransform>()!;
            // Taps the middle of the button's rectangle on screen, so the press takes the same way
            // as a finger would.
            host.input.Tap(button.GetScreenRect().center);
            host.RunFrames(3);
            Assert.True(debug.debugMenu!.activeSelf);

            host.input.KeyPress(Key.F3);
            host.RunFrames(3);
            // The balance began at 0 after the reset, so one press must give exactly one payment.
            Assert.Equal(DebugButton.CoinsPerPress, SaveData.globalMoneyCount);
            host.input.KeyPress(Key.F2);
            host.RunFrames(3);
            Assert.Equal(Game.State.LevelCompleted, Game.Find()!.state);
        }
        SaveData.ResetToStartValues();
    }

    [Fact]
    public void With_dev_F4_moves_the_clock_a_day_on_says_so_and_the_calendar_opens_as_tomorrow()
    {
        var (context, host) = Level(dev: true);
        using (context)
        {
            var lines = new List<string>();
            context.log.lineLogged += (line, _) => lines.Add(line);
            // today's gift was claimed: the calendar stays shut until tomorrow
            SaveData.globalLevelNumber = 2;
            SaveData.globalOpenedBonuses[0] = true;
            SaveData.globalLastPickedBonusDate = TinkerStrike.Meta.Daily.GameClock.current.now;
            SaveData.globalLastDateInGame = TinkerStrike.Meta.Daily.GameClock.current.today;
            // Kept to recognise the reload: F4 brings up a new Game object, and the wait below
            // ends once the one found is no longer this one.
            var before = Game.Find();
            var today = TinkerStrike.Meta.Daily.GameClock.current.today;
            host.input.KeyPress(Key.F4);
            Assert.True(host.RunUntil(() => Game.Find() is { } g && !ReferenceEquals(g, before), 10f));
            host.RunFrames(2);
            // The calendar opens on day 2 because the first gift is marked as opened and the pick
            // now lies a day back.
            Assert.Equal(1, TinkerStrike.Meta.Daily.GameClock.current.shiftDays);
            Assert.Equal(today.AddDays(1), TinkerStrike.Meta.Daily.GameClock.current.today);
            Assert.Contains(lines, l => l.StartsWith("GameClock: moved +1 day, now ", StringComparison.Ordinal));
            Assert.Contains("DailyBonus: opened by itself on day 2", lines);
        }
        SaveData.ResetToStartValues();
    }
}
