/*
 * Follows the settings through two sessions: a saved file is loaded into a context, the window is
 * changed and kept, and the file is read again as the next start would do. SettingsKeeper is the
 * link between the file and the context's audio and window.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Services;

namespace TinkerStrike.Tests.Menus;

public sealed class SettingsKeeperTests
{
    [Fact]
    public void The_settings_reach_the_mixer_and_the_window_and_the_window_place_is_kept_for_next_time()
    {
        var dir = Directory.CreateTempSubdirectory("tinkerstrike-keeper-").FullName;
        try
        {
            SettingsFile.Save(dir, new PlayerSettings { soundVolume = 0.3f, musicVolume = 0.2f, muted = true, unlimitedFrames = true, windowX = 100, windowY = 50, windowWidth = 600, windowHeight = 900 }, new Logger { toConsole = false });
            using (var context = new EngineContext(new EngineOptions { dataPath = dir, log = new Logger { toConsole = false } }))
            {
                var keeper = SettingsKeeper.Load(context);
                // The keeper is registered with its context, so other code can fetch this same
                // instance instead of loading a second one.
                Assert.Same(keeper, SettingsKeeper.Of(context));
                Assert.Equal((0.3f, 0.2f, true), (context.audio.soundVolume, context.audio.musicVolume, context.audio.muted));
                Assert.True(context.window.unlimitedFrames);
                Assert.Equal((100, 50, 600, 900), (context.window.x!.Value, context.window.y!.Value, context.window.width, context.window.height));

                // the player moved and resized the window, then pressed F11
                context.window.x = -20;
                context.window.y = 400;
                context.window.width = 720;
                context.window.height = 1280;
                context.window.fullscreen = true;
                // Copies the window's present place, size and fullscreen state into the file. The
                // changes above touch only the context, so without this call the next start would
                // see the old values.
                keeper.KeepWindow();
            }
            var next = SettingsFile.Load(dir, new Logger { toConsole = false });
            Assert.Equal((-20, 400, 720, 1280, true), (next.windowX!.Value, next.windowY!.Value, next.windowWidth, next.windowHeight, next.fullscreen));
            // Keeping the window must not disturb the other settings; the volume is still the one
            // from the first file.
            Assert.Equal(0.3f, next.soundVolume);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
