/*
 * Checks that the settings file survives a round trip and that bad input never stops the game.
 * Each test writes or damages a file in its own temporary folder, calls SettingsFile and compares
 * the settings it gets. The captured log lines matter as much as the values: some cases must stay
 * silent and others must report exactly one line.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Services;

namespace TinkerStrike.Tests.Menus;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the folder, logger and line list
    /// are never shared between tests.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tinkerstrike-settings-").FullName;
    private readonly Logger _log = new() { toConsole = false };
    private readonly List<string> _lines = [];

    public SettingsFileTests()
    {
        _log.lineLogged += (line, _) => _lines.Add(line);
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Settings_come_back_as_they_were_written_and_leave_no_temporary_file()
    {
        var settings = new PlayerSettings { soundVolume = 0.25f, musicVolume = 0f, muted = true, fullscreen = true, unlimitedFrames = true, windowX = -40, windowY = 300, windowWidth = 800, windowHeight = 1200 };
        Assert.True(SettingsFile.Save(_dir, settings, _log));
        // The second save has to replace an existing file, a different case from creating the
        // first one.
        Assert.True(SettingsFile.Save(_dir, settings, _log));
        var back = SettingsFile.Load(_dir, _log);
        Assert.Equal(0.25f, back.soundVolume);
        Assert.Equal(0f, back.musicVolume);
        Assert.True(back.muted && back.fullscreen && back.unlimitedFrames);
        // A negative window position must survive, as it is valid on a desktop with a screen to
        // the left of the main one.
        Assert.Equal((-40, 300, 800, 1200), (back.windowX!.Value, back.windowY!.Value, back.windowWidth, back.windowHeight));
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Empty(_lines);
    }

    [Fact]
    public void No_file_gives_the_defaults_quietly()
    {
        var settings = SettingsFile.Load(_dir, _log);
        Assert.Equal(PlayerSettings.DefaultSoundVolume, settings.soundVolume);
        Assert.Null(settings.windowX);
        Assert.Empty(_lines);
        // Loading alone must not create the file when there was none; only a damaged one is
        // written back.
        Assert.False(File.Exists(SettingsFile.PathIn(_dir)));
    }

    /// <summary>
    /// The rows are an object cut off in the middle, valid JSON with an array where an object is
    /// needed, an empty file, and text that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"soundVolume\": 0.3,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_the_defaults_with_one_line_and_is_written_back_whole(string text)
    {
        File.WriteAllText(SettingsFile.PathIn(_dir), text);
        var settings = SettingsFile.Load(_dir, _log);
        Assert.Equal(PlayerSettings.DefaultSoundVolume, settings.soundVolume);
        Assert.Equal(PlayerSettings.DefaultMusicVolume, settings.musicVolume);
        Assert.Single(_lines);
        Assert.StartsWith("Settings: ", _lines[0], StringComparison.Ordinal);
        Assert.Contains("the defaults are used", _lines[0], StringComparison.Ordinal);
        // Nothing here calls Save, so it is Load that replaced the damaged text with a file that
        // parses.
        Assert.True(SettingsFile.TryParse(File.ReadAllText(SettingsFile.PathIn(_dir)), out _, out _));
    }

    [Fact]
    public void A_bad_field_keeps_its_default_and_the_good_ones_are_read()
    {
        // Each field is judged by itself: a volume of 7 is limited to 1, while text for a number,
        // 1 for a bool and 12.5 for a whole number give the defaults. The unknown field is
        // ignored.
        File.WriteAllText(SettingsFile.PathIn(_dir), """
            { "soundVolume": "loud", "musicVolume": 7, "muted": 1, "fullscreen": true,
              "windowX": 12.5, "windowY": 40, "windowWidth": 20, "windowHeight": 900, "extra": [] }
            """);
        var s = SettingsFile.Load(_dir, _log);
        Assert.Equal(PlayerSettings.DefaultSoundVolume, s.soundVolume);
        Assert.Equal(1f, s.musicVolume);
        Assert.False(s.muted);
        Assert.True(s.fullscreen);
        Assert.Null(s.windowX);
        Assert.Equal(40, s.windowY);
        // a window too small to use falls back to the default size as a whole
        Assert.Equal((PlayerSettings.DefaultWindowWidth, PlayerSettings.DefaultWindowHeight), (s.windowWidth, s.windowHeight));
        // Unlike a file that can't be parsed, single bad fields are not reported.
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_line_and_no_exception()
    {
        // A file stands where the folder should be, so saving below that path must fail. Save
        // answers with false and a log line instead of throwing.
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        Assert.False(SettingsFile.Save(blocked, new PlayerSettings(), _log));
        Assert.Single(_lines);
    }
}
