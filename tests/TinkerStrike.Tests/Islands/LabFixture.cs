using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Meta.Islands;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Islands;

/// <summary>
/// The game's own scenes headless on a temporary data folder: the start scene's save manager, level 3 and the lab.
/// A test sets the progress, writes it (the save manager re-reads the file on every load) and opens a scene.
/// </summary>
public sealed class LabFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public LabFixture()
    {
        SaveData.ResetToStartValues();
        context = new EngineContext(new EngineOptions { dataPath = _folder.path, seed = 3, rethrowExceptions = true, log = new Logger { toConsole = false } });
        context.log.lineLogged += (line, _) => lines.Add(line);
        context.scenes.Register("AppInit", _ => new SceneObject("SaveManager").AddComponent<SaveManager>());
        context.scenes.Register("Level3", LevelScene.For("Level3"));
        context.scenes.Register(LobbyScene.Name, LobbyScene.Build);
        host = new HeadlessHost(context);
        host.Start("AppInit");
    }

    public EngineContext context { get; }

    public HeadlessHost host { get; }

    public List<string> lines { get; } = new();

    public IslandsUnlock lab => EngineObject.FindObjectOfType<IslandsUnlock>() ?? throw new InvalidOperationException("The lab is not open.");

    /// <summary>Writes the progress as it stands and opens <paramref name="scene"/> (its objects start on the next frame).</summary>
    public void Open(string scene, int[]? counts = null, int money = -1)
    {
        if (counts is not null) SaveData.globalIslandsPurchasesCount = counts;
        if (money >= 0) SaveData.globalMoneyCount = money;
        // today's daily bonus is taken, so the level opens on its start screen
        SaveData.globalLastDateInGame = TinkerStrike.Meta.Daily.GameClock.current.today;
        SaveSystem.Save();
        SceneManager.LoadScene(scene);
        host.Step();
        host.Step();
    }

    public Config config => EngineObject.FindObjectOfType<Config>(true)!;

    public void Seconds(float s) => host.RunSeconds(s);

    public void Dispose()
    {
        context.Dispose();
        SaveData.ResetToStartValues();
        _folder.Dispose();
    }
}
