/*
 * Tests the small parts of the start screen one at a time: progress dots, rating panel, level
 * label and the hidden debugger button. The Scene helper builds a bare scene around the part and
 * starts a host with 0.1 s frames, so frame counts stand for tenths of a second. The parts read
 * their state from static SaveData, which is why tests set it before the scene is built and reset
 * it when they finish. Whether an answer was really saved is checked by resetting the values and
 * loading them again.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class StartScreenPartsTests
{
    /// <summary>
    /// The cases fit a comparison of the dot with n - c * l. With n 25, c 1 and l 21 that gives 4,
    /// so dot 3 is Played; n 24 gives 3, Current; n 23 gives 2, Ahead.
    /// </summary>
    [Theory]
    [InlineData(3, 25, 1, 21, GameProgress.Look.Played)]
    [InlineData(3, 24, 1, 21, GameProgress.Look.Current)]
    [InlineData(3, 23, 1, 21, GameProgress.Look.Ahead)]
    [InlineData(1, 1, 0, 21, GameProgress.Look.Current)]
    [InlineData(1, 2, 0, 21, GameProgress.Look.Played)]
    [InlineData(21, 42, 1, 21, GameProgress.Look.Current)]
    public void Progress_dot_look_by_level_number_and_pass(int dot, int n, int c, int l, GameProgress.Look expected)
        => Assert.Equal(expected, GameProgress.LookFor(dot, n, c, l));

    /// <summary>
    /// Starts the built scene and hands over the context, which the caller has to dispose. Objects
    /// assigned inside build are set once this returns.
    /// </summary>
    private static (EngineContext context, HeadlessHost host) Scene(Action<Scene> build)
    {
        var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = Directory.CreateTempSubdirectory("tinkerstrike-parts-").FullName });
        context.scenes.Register("S", build);
        var host = new HeadlessHost(context, 0.1f);
        host.Start("S");
        return (context, host);
    }

    [Fact]
    public void Current_dot_blinks_yellow_and_black()
    {
        SaveData.ResetToStartValues();
        // The dot below carries number 2 as well, which makes it the current one, and that is the
        // look that blinks.
        SaveData.globalLevelNumber = 2;
        Engine.UI.Image? image = null;
        var (context, host) = Scene(_ =>
        {
            var loader = new SceneObject("Loader").AddComponent<LevelsLoader>();
            loader.levels = new string[21];
            var dot = new SceneObject("Dot");
            image = dot.AddComponent<Engine.UI.Image>();
            dot.AddComponent<GameProgress>().activateOnLevelNumber = 2;
        });
        using (context)
        {
            host.RunFrames(1);
            Assert.Equal(GameProgress.current, image!.color);
            // At 0.1 s a frame, the checks fall at 0.1 s, 0.6 s and 1.2 s: yellow, black and
            // yellow again.
            host.RunFrames(5);
            Assert.Equal(GameProgress.ahead, image.color);
            host.RunFrames(6);
            Assert.Equal(GameProgress.current, image.color);
        }
        SaveData.ResetToStartValues();
    }

    /// <summary>
    /// The panel shows at level 4 alone, and only if the game has not been rated yet. While it is
    /// up, the start button is hidden.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    [InlineData(3, false, false)]
    [InlineData(5, false, false)]
    public void Rating_panel_is_offered_once_on_level_4(int levelNumber, bool alreadyRated, bool offered)
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = levelNumber;
        SaveData.globalGameWasRated = alreadyRated;
        SceneObject? rate = null, start = null;
        var (context, host) = Scene(_ =>
        {
            rate = new SceneObject("RateBg");
            rate.SetActive(false);
            start = new SceneObject("StartButton");
            var rateUs = new SceneObject("RateUs").AddComponent<RateUs>();
            rateUs._rateBg = rate;
            rateUs._startButton = start;
        });
        using (context)
        {
            host.RunFrames(1);
            Assert.Equal(offered, rate!.activeSelf);
            Assert.Equal(!offered, start!.activeSelf);
            // Merely offering the panel sets the flag, with no answer given, and that keeps it
            // from being offered a second time.
            Assert.Equal(offered || alreadyRated, SaveData.globalGameWasRated);
        }
        SaveData.ResetToStartValues();
    }

    [Fact]
    public void A_second_star_tapped_while_the_panel_closes_reports_nothing()
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = 4;
        var lines = new List<string>();
        var (context, host) = Scene(_ =>
        {
            var canvas = Engine.UI.UiBuild.Canvas("Canvas");
            RatingPanel.Build(canvas.transform, new SceneObject("StartButton"));
        });
        using (context)
        {
            // The log is watched from before the first frame, so the reports of both taps would be
            // caught.
            context.log.lineLogged += (line, _) => lines.Add(line);
            host.RunFrames(1);
            var star = EngineObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == RatingPanel.BotStarName);
            // The point is worked out once, before the first tap, so the second tap hits the same
            // place even if the panel is moving or shrinking.
            var point = star.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().center;
            host.input.Tap(point);
            host.RunFrames(2);
            host.input.Tap(point);
            host.RunFrames(2);
            Assert.Single(lines, l => l.StartsWith("Analytics: rate_us", StringComparison.Ordinal));
        }
        SaveData.ResetToStartValues();
    }

    /// <summary>
    /// Covers the ways to answer: the close button, the shade outside the card, a high star and a
    /// low star. The low star goes through a thanks panel, which needs a click of its own.
    /// </summary>
    [Theory]
    [InlineData(RatingPanel.CloseButtonName)]
    [InlineData("Outside")]
    [InlineData("Star5")]
    [InlineData("Star2")]
    public void Any_answer_to_the_rating_closes_it_and_is_saved_as_rated_even_when_the_store_page_fails(string control)
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = 4;
        var launcher = TinkerStrike.Services.Platform.UrlOpener._launcher;
        // Makes opening a page report failure, so the store visit fails without starting a
        // browser. The launcher is static, so the finally block puts the old one back even when a
        // check fails.
        TinkerStrike.Services.Platform.UrlOpener._launcher = _ => false;
        SceneObject? start = null;
        RateUs? rate = null;
        var (context, host) = Scene(_ =>
        {
            var canvas = Engine.UI.UiBuild.Canvas("Canvas");
            start = new SceneObject("StartButton");
            rate = RatingPanel.Build(canvas.transform, start);
        });
        try
        {
            using (context)
            {
                host.RunFrames(2);
                Assert.False(start!.activeSelf);
                var button = EngineObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == control);
                // the shade around the card takes its click where the card is not, which a bare test canvas does not lay out
                if (control == "Outside") button.onClick.Invoke();
                else host.input.Tap(button.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().center);
                // Ten frames give the panel one second to finish closing.
                host.RunFrames(10);
                if (control == "Star2")
                {
                    Assert.True(rate!._thanksBg!.activeSelf);
                    EngineObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == RatingPanel.ThanksButtonName).onClick.Invoke();
                }
                Assert.False(rate!._rateBg!.activeInHierarchy);
                Assert.False(rate._thanksBg!.activeInHierarchy);
                Assert.True(start.activeSelf);

                // Forgets the values in memory, so the flag checked below has to come from the
                // saved file. This stays inside the using block, while the context with its data
                // folder is still alive.
                SaveData.ResetToStartValues();
                SaveSystem.Load();
                Assert.True(SaveData.globalGameWasRated);
            }
        }
        finally
        {
            TinkerStrike.Services.Platform.UrlOpener._launcher = launcher;
            SaveData.ResetToStartValues();
        }
    }

    /// <summary>
    /// Four taps leave the debugger closed and the fifth opens it. The counter then returns to 0,
    /// so another five would be needed to open it again.
    /// </summary>
    [Fact]
    public void Level_number_label_and_the_fifth_tap_of_the_debugger()
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = 12;
        Engine.UI.Text? label = null;
        MediationsDebuggerButton? button = null;
        var (context, host) = Scene(_ =>
        {
            var so = new SceneObject("Level");
            label = so.AddComponent<Engine.UI.Text>();
            so.AddComponent<LevelNumber>();
            button = new SceneObject("Debugger").AddComponent<MediationsDebuggerButton>();
        });
        using (context)
        {
            host.RunFrames(1);
            Assert.Equal("LEVEL 12", label!.text);
            for (int i = 0; i < 4; i++) button!.ShowDebugger();
            Assert.False(MediationSdk.instance.isDebuggerShown);
            button!.ShowDebugger();
            Assert.True(MediationSdk.instance.isDebuggerShown);
            Assert.Equal(0, button._taps);
        }
        SaveData.ResetToStartValues();
    }
}
