/*
 * Drives the pause menu through keys, taps and focus changes, and checks what it does to time,
 * sound, settings and the level. Each test builds a Run, which starts the first catalogue level on
 * a headless host with the menu installed, a fresh data folder, a captured log and a probe for
 * pause notices. Input goes through Run.Key and Run.Tap, which also step the frames in which the
 * game handles it. The collection keeps these tests apart from others that use the static
 * SaveData.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Menus;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Menus;

[Collection(SaveDataCollection.Name)]
public sealed class PauseMenuTests
{
    /// <summary>Counts the pause and resume notices, as the save manager would get them.</summary>
    private sealed class NoticeProbe : Component
    {
        /// <summary>
        /// Counted apart and not kept as one flag, so a test can notice a notice that is raised
        /// twice.
        /// </summary>
        public int pauses;
        public int resumes;

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) pauses++;
            else resumes++;
        }
    }

    /// <summary>
    /// One game session per test. Disposing it shuts the context down, restores the save data and
    /// removes the data folder.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public Run()
        {
            SaveData.ResetToStartValues();
            dataPath = Directory.CreateTempSubdirectory("tinkerstrike-pause-").FullName;
            context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = dataPath });
            // Hooked up before the level starts, so the lines written while it loads are captured
            // too.
            context.log.lineLogged += (line, _) => lines.Add(line);
            // The folder is new and holds no settings file, so the session begins with the default
            // settings.
            keeper = SettingsKeeper.Load(context);
            TinkerStrike.App.SceneRegistry.RegisterAll(context.scenes);
            host = new HeadlessHost(context);
            host.Start(TinkerStrike.Content.LevelCatalog.levels[0]);
            menu = PauseMenuScreen.Install();
            var probeObject = new SceneObject("Probe");
            // The probe has to outlive a scene change; otherwise its counts would vanish with the
            // level it was made in.
            EngineObject.DontDestroyOnLoad(probeObject);
            probe = probeObject.AddComponent<NoticeProbe>();
            host.RunFrames(2);
        }

        public readonly string dataPath;
        public readonly EngineContext context;
        public readonly HeadlessHost host;
        public readonly PauseMenu menu;
        public readonly NoticeProbe probe;
        public readonly SettingsKeeper keeper;
        public readonly List<string> lines = [];

        /// <summary>
        /// Presses the key and steps three frames, so the caller can check the result at once.
        /// </summary>
        public void Key(Key key)
        {
            host.input.KeyPress(key);
            host.RunFrames(3);
        }

        public void Tap(string name)
        {
            // Single throws when no button or more than one has the name, so a tap can't quietly
            // go to the wrong control.
            var target = EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name);
            host.input.Tap(target.GetComponent<RectTransform>()!.GetScreenRect().center);
            host.RunFrames(4);
        }

        public void Dispose()
        {
            // The context goes first, so the session has ended before its save data is reset and
            // its folder deleted.
            context.Dispose();
            SaveData.ResetToStartValues();
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void Esc_stops_time_with_the_pause_notice_and_Esc_again_gives_it_back()
    {
        using var run = new Run();
        Assert.False(run.menu.isOpen);
        run.Key(Key.Escape);
        Assert.True(run.menu.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, run.probe.pauses);
        Assert.True(run.context.audio.effectsPaused);
        float frozen = Time.time;
        // Frames keep running while the menu is open. Time.time must stand still through all 30 of
        // them, since it advances with the time scale, which is 0.
        run.host.RunFrames(30);
        Assert.Equal(frozen, Time.time);

        run.Key(Key.Escape);
        Assert.False(run.menu.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, run.probe.resumes);
        Assert.False(run.context.audio.effectsPaused);
        run.host.RunFrames(10);
        Assert.True(Time.time > frozen);
    }

    [Fact]
    public void An_ad_card_owns_the_keys_and_the_taps_while_it_is_up()
    {
        using var run = new Run();
        var ad = AdScreen.Create();
        bool closed = false;
        ad.ShowInterstitial(0.5f, () => closed = true);
        run.host.RunFrames(2);

        run.Key(Key.Escape);
        Assert.False(run.menu.isOpen);
        // the start screen's controls lie beneath the card: a tap there is the card's
        Assert.False(ScreenLayer.Reaches(EngineObject.FindObjectsOfType<Button>().First(b => b.name != "Close" && !b.transform.IsChildOf(ad.transform))));
        // Tap looks for the Close button by name and throws if it isn't there, so the card gets 40
        // more frames before the tap.
        run.host.RunFrames(40);
        run.Tap("Close");
        Assert.True(closed);

        run.Key(Key.Escape);
        Assert.True(run.menu.isOpen);
        // With the card gone, the menu's own shade must be the top layer, or the menu would be
        // open without receiving input.
        Assert.Same(run.menu.shade!.GetComponent<UiScreen>(), ScreenLayer.Top());
    }

    [Fact]
    public void The_keyboard_reaches_the_settings_moves_a_level_and_comes_back_out()
    {
        using var run = new Run();
        run.Key(Key.Escape);
        run.Key(Key.DownArrow);
        run.Key(Key.DownArrow);
        Assert.Equal(PauseMenuScreen.SettingsName, run.menu.selected?.button?.name);
        run.Key(Key.Return);
        Assert.True(run.menu.isInSettings);

        float before = run.keeper.current.soundVolume;
        run.Key(Key.RightArrow);
        run.Key(Key.LeftArrow);
        run.Key(Key.LeftArrow);
        // One step right and two left leave the volume one step below the start. This needs room
        // for a step above the start value: if the right key were stopped at the maximum, the
        // result would be two steps down.
        Assert.Equal(before - PauseMenu.SliderStep, run.keeper.current.soundVolume, 3);
        Assert.Equal(run.keeper.current.soundVolume, run.context.audio.soundVolume);
        // Read from disk while the menu is still open: a change must be saved when it is made, not
        // when the menu closes.
        var written = SettingsFile.Load(run.dataPath, run.context.log);
        Assert.Equal(run.keeper.current.soundVolume, written.soundVolume, 3);

        // Esc goes back one level at a time: first from the settings to the menu, then from the
        // menu to the game.
        run.Key(Key.Escape);
        Assert.False(run.menu.isInSettings);
        Assert.True(run.menu.isOpen);
        run.Key(Key.Escape);
        Assert.False(run.menu.isOpen);
    }

    [Fact]
    public void Taps_toggle_mute_and_the_frame_rate_and_they_stay_in_the_file()
    {
        using var run = new Run();
        run.Key(Key.Escape);
        run.Tap(PauseMenuScreen.SettingsName);
        run.Tap(PauseMenuScreen.MuteName);
        run.Tap(PauseMenuScreen.FrameRateName);
        Assert.True(run.context.audio.muted);
        Assert.True(run.context.window.unlimitedFrames);
        // The labels are checked beside the values, since a toggle could change the setting and
        // leave its old text on screen.
        Assert.Equal("ON", run.menu.muteLabel!.text);
        Assert.Equal("UNLIMITED", run.menu.frameRateLabel!.text);
        var written = SettingsFile.Load(run.dataPath, run.context.log);
        Assert.True(written.muted);
        Assert.True(written.unlimitedFrames);
        run.Tap(PauseMenuScreen.BackName);
        Assert.False(run.menu.isInSettings);
    }

    [Fact]
    public void Restart_level_starts_the_level_over_with_time_running()
    {
        using var run = new Run();
        run.Key(Key.Escape);
        run.Tap(PauseMenuScreen.RestartName);
        Assert.False(run.menu.isOpen);
        Assert.Equal(1f, Time.timeScale);
        // The log line shows that the restart really ran; a menu that had merely closed would pass
        // the two checks above.
        Assert.Contains(run.lines, l => l.Contains("manually restarted", StringComparison.Ordinal));
        run.host.RunFrames(5);
        // After the restart both the game and the menu must be found again, so the player can
        // pause the new run as well.
        Assert.NotNull(Game.Find());
        Assert.NotNull(PauseMenu.Find());
    }

    [Fact]
    public void Quit_to_desktop_ends_the_run_with_the_quit_notice_still_to_come()
    {
        using var run = new Run();
        run.Key(Key.Escape);
        run.Tap(PauseMenuScreen.QuitName);
        // Quitting only raises a request on the context. The process running the tests goes on, so
        // the flag and the log line are what can be checked.
        Assert.True(run.context.quitRequested);
        Assert.Contains("Pause menu: quit to desktop", run.lines);
    }

    /// <summary>
    /// The flag decides only whether the menu opens. The pause notice for the lost focus comes in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_opens_the_menu_unless_a_bot_plays(bool pausesOnFocusLoss)
    {
        using var run = new Run();
        run.menu.pausesOnFocusLoss = pausesOnFocusLoss;
        run.context.SetFocus(false);
        run.host.RunFrames(2);
        Assert.Equal(pausesOnFocusLoss, run.menu.isOpen);
        // the focus change raised the one pause notice; the menu adds none
        Assert.Equal(1, run.probe.pauses);
        run.context.SetFocus(true);
        run.host.RunFrames(2);
        // Getting the focus back must not close the menu; the player does that with Esc.
        Assert.Equal(pausesOnFocusLoss, run.menu.isOpen);
        // Without a menu there is nothing to close, so the rest applies only to the first row.
        if (!pausesOnFocusLoss) return;
        run.Key(Key.Escape);
        Assert.Equal(1f, Time.timeScale);
        // One resume in total, counted over both the returning focus and the closing menu, so the
        // pair must not raise it twice.
        Assert.Equal(1, run.probe.resumes);
    }
}
