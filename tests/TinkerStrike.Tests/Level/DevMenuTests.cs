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
    private static (EngineContext context, HeadlessHost host) Level(bool dev)
    {
        SaveData.ResetToStartValues();
        var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = Directory.CreateTempSubdirectory("tinkerstrike-dev-").FullName });
        if (dev) context.settings[DebugButton.DevKey] = "true";
        TinkerStrike.App.SceneRegistry.RegisterAll(context.scenes);
        var host = new HeadlessHost(context);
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
            host.input.Tap(button.GetScreenRect().center);
            host.RunFrames(3);
            Assert.True(debug.debugMenu!.activeSelf);

            host.input.KeyPress(Key.F3);
            host.RunFrames(3);
            Assert.Equal(DebugButton.CoinsPerPress, SaveData.globalMoneyCount);
            host.input.KeyPress(Key.F2);
            host.RunFrames(3);
            Assert.Equal(Game.State.LevelCompleted, Game.Find()!.state);
        }
        SaveData.ResetToStartValues();
    }
}
