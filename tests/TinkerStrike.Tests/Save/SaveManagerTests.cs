/*
 * Drives a headless run whose start scene AppInit creates a SaveManager, then compares the save on
 * disk with the static SaveData fields after scene changes, focus changes and a stop. Go moves the
 * run to another scene, and OnDisk decodes the file without touching the globals, so memory and
 * disk can be checked apart. The globals belong to the whole process, so they are reset before the
 * context exists and again after it is disposed.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Save;

namespace TinkerStrike.Tests.Save;

/// <summary>When the record is written and read: scene unloads and loads, pause and quit, and the lobby scenes.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class SaveManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineContext _context;
    private readonly HeadlessHost _host;

    public SaveManagerTests()
    {
        SaveData.ResetToStartValues();
        _context = new EngineContext(new EngineOptions { dataPath = _folder.path, rethrowExceptions = true, log = new Logger { toConsole = false } });
        _context.scenes.Register("AppInit", _ => new SceneObject("SaveManager").AddComponent<SaveManager>());
        foreach (var name in new[] { "Level1", "Level2", "Lobby", "Islands" }) _context.scenes.Register(name, _ => { });
        _host = new HeadlessHost(_context);
        _host.Start("AppInit");
    }

    public void Dispose()
    {
        // The context goes first, so whatever its teardown does to the globals or the folder is
        // undone by the two steps after it.
        _context.Dispose();
        SaveData.ResetToStartValues();
        _folder.Dispose();
    }

    /// <summary>
    /// The load is only requested by the first call; the frame after it carries it out, so
    /// assertions that follow see the new scene.
    /// </summary>
    private void Go(string scene)
    {
        SceneManager.LoadScene(scene);
        _host.Step();
    }

    /// <summary>
    /// If decoding fails, the reader's own problem text becomes the assertion message.
    /// </summary>
    private static SaveData OnDisk()
    {
        Assert.True(SaveFile.TryReadFile(SaveSystem.path, out var data, out var problem), problem);
        return data;
    }

    [Fact]
    public void The_first_run_creates_the_file_and_keeps_one_manager_across_loads()
    {
        Assert.True(File.Exists(SaveSystem.path));
        Go("Level1");
        Go("Level2");

        var managers = EngineObject.FindObjectsOfType<SaveManager>();
        Assert.Single(managers);
        Assert.Equal("Level2", SaveManager.currentScene);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        Go("Level1");
        // The new registration makes AppInit build an object with another name, so the name that
        // survives tells which of the two managers stayed.
        _context.scenes.Register("AppInit", _ => new SceneObject("Another").AddComponent<SaveManager>());
        Go("AppInit");
        _host.Step();

        Assert.Single(EngineObject.FindObjectsOfType<SaveManager>());
        Assert.Equal("SaveManager", EngineObject.FindObjectOfType<SaveManager>()!.name);
    }

    [Fact]
    public void Leaving_a_scene_saves_and_names_it_the_previous_scene()
    {
        Go("Level1");
        SaveData.globalMoneyCount = 50;
        Go("Lobby");

        Assert.Equal(50, OnDisk().moneyCount);
        Assert.Equal("Level1", SaveData.globalPrevScene);
        Assert.Equal("Level1", EngineObject.FindObjectOfType<SaveManager>()!.prevScene);
    }

    [Fact]
    public void Every_load_but_the_start_scene_reads_the_file_again()
    {
        // The 99 exists only in memory. Reading 0 afterwards shows both that Level1 loaded the
        // file and that leaving AppInit did not store the 99 first.
        SaveData.globalMoneyCount = 99;
        Go("Level1");
        Assert.Equal(0, SaveData.globalMoneyCount);

        new SaveFile(SaveSystem.path).Write(SaveFormatTests.RecordWith(r => r.moneyCount = 7));
        SaveData.globalMoneyCount = 7;
        Go("AppInit");
        // Memory now holds 3 and the file 8. A read during the next frame would turn the 3 into 8,
        // so the 3 shows that AppInit is the exception.
        SaveData.globalMoneyCount = 3;
        new SaveFile(SaveSystem.path).Write(SaveFormatTests.RecordWith(r => r.moneyCount = 8));
        _host.Step();
        Assert.Equal(3, SaveData.globalMoneyCount);
    }

    /// <summary>
    /// A single space is the stored name when there is no level to resume. Pausing in a lobby keeps
    /// the level played before it (Level2 then Lobby gives Level2), while quitting from a lobby
    /// clears the name.
    /// </summary>
    [Theory]
    [InlineData("Level1 Level2", "pause", "Level2")]
    [InlineData("Level2 Lobby", "pause", "Level2")]
    [InlineData("Level1 Islands", "pause", "Level1")]
    [InlineData("Level1 Level2", "quit", "Level2")]
    [InlineData("Level1 Lobby", "quit", " ")]
    [InlineData("Level2 Islands", "quit", " ")]
    [InlineData("", "pause", " ")]
    [InlineData("", "quit", " ")]
    public void Pause_and_quit_store_the_level_to_resume_but_never_a_lobby(string path, string notice, string expected)
    {
        foreach (var scene in path.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Go(scene);
        var before = File.GetLastWriteTimeUtc(SaveSystem.path);
        // Dating the file an hour back makes a write visible whatever the clock's resolution: an
        // untouched file stays 60 minutes behind, and a rewritten one passes the one-minute margin
        // below.
        File.SetLastWriteTimeUtc(SaveSystem.path, before.AddHours(-1));

        if (notice == "pause") _context.SetFocus(false);
        else _host.Stop();

        Assert.Equal(expected, SaveData.globalLastSceneName);
        bool written = File.GetLastWriteTimeUtc(SaveSystem.path) > before.AddMinutes(-1);
        // An empty path means the run is still in AppInit, where neither pause nor quit may write.
        Assert.Equal(path.Length > 0, written);
        if (written) Assert.Equal(expected, OnDisk().lastSceneName);
    }

    [Fact]
    public void Coming_back_from_the_background_writes_nothing()
    {
        Go("Level1");
        _context.SetFocus(false);
        // Set after the pause has already saved, so the 5 could reach the disk only if regaining
        // focus wrote too.
        SaveData.globalMoneyCount = 5;
        _context.SetFocus(true);

        Assert.Equal(0, OnDisk().moneyCount);
    }
}
