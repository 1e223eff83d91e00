/*
 * Breaks copies of the shipped levels and tuning and checks what the level check, the launcher,
 * the start-up choice and the level loader make of them. A test damages a file through
 * ContentCopy, runs one of those entry points against the copied folder, and looks for the file
 * name and the reason in the output. Save data is static, so Dispose resets it as well as deleting
 * the two temporary folders.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using TinkerStrike.App;
using TinkerStrike.Content;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Content;

/// <summary>A bad level or tuning file is named with its place and reason; the game never crashes on it again and again.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class BadContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a file broken in one is
    /// whole again in the next.
    /// </summary>
    private readonly ContentCopy _content = new();
    private readonly TempFolder _data = new();

    public void Dispose()
    {
        SaveData.ResetToStartValues();
        _content.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Opening_a_bad_level_directly_exits_1_with_one_line_naming_the_file_and_the_place()
    {
        _content.BreakEnemies("Level3");
        var errors = new StringWriter();

        int code = GameLauncher.Run(new RunOptions { headless = true, scene = "Level3", frames = 5, dataDir = _data.path, contentDir = _content.path }, errors);

        Assert.Equal(1, code);
        // Empty entries are dropped, so the final line break does not count as a second line.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Level3.json", line, StringComparison.Ordinal);
        Assert.Contains("$.checkpoints[", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_found_sound_is_checked_again_once_its_file_or_the_tuning_changes()
    {
        // Asked twice while nothing has changed, then again after the file is rewritten: an answer
        // remembered from the first calls must not hide the damage.
        Assert.Null(LevelCatalog.FindProblem(_content.path, "Level3"));
        Assert.Null(LevelCatalog.FindProblem(_content.path, "Level3"));
        _content.BreakEnemies("Level3");
        Assert.Contains("Level3.json", LevelCatalog.FindProblem(_content.path, "Level3"), StringComparison.Ordinal);

        // a level with tuning overrides is read with the shipped tuning under it
        Assert.Null(LevelCatalog.FindProblem(_content.path, "Level12"));
        // Level12's own file stays untouched; its check has to fail because the tuning beneath it
        // no longer parses.
        File.WriteAllText(_content.configPath, "{ broken");
        Assert.NotNull(LevelCatalog.FindProblem(_content.path, "Level12"));
    }

    [Fact]
    public void The_start_never_resumes_at_a_level_that_cannot_be_opened()
    {
        _content.BreakEnemies("Level3");
        var errors = new List<string>();
        using var context = new EngineContext(new EngineOptions { contentPath = _content.path, log = new Logger { toConsole = false } });
        // Subscribed before LevelToOpen runs, since the message is raised during that call and
        // just error lines are kept.
        context.log.lineLogged += (line, isError) =>
        {
            if (isError) errors.Add(line);
        };
        SceneRegistry.RegisterAll(context.scenes);

        // The remembered scene is the broken Level3, so the choice falls back to Level1.
        Assert.Equal("Level1", AppInit.LevelToOpen(LevelCatalog.levels, 9, "Level3"));
        Assert.Contains(errors, e => e.Contains("\"Level3\" cannot be opened", StringComparison.Ordinal) && e.Contains("Level3.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_the_level_before_a_bad_one_opens_the_one_after_it_and_never_stores_the_bad_one()
    {
        _content.BreakEnemies("Level3");
        var lines = new List<string>();
        using var context = new EngineContext(new EngineOptions { contentPath = _content.path, dataPath = _data.path, rethrowExceptions = true, log = new Logger { toConsole = false } });
        context.log.lineLogged += (line, _) => lines.Add(line);
        SceneRegistry.RegisterAll(context.scenes);
        // Stands at level 2 before the win. The number must end at 3 although the scene opened is
        // Level4: skipping a bad level still counts as one step.
        SaveData.globalLevelNumber = 2;
        var host = new HeadlessHost(context);
        host.Start("Level2");

        EngineObject.FindObjectOfType<LevelsLoader>()!.LoadNext();
        // The next level opens after a delay, so the run has to outlast OpenDelay; half a second
        // is the margin.
        host.RunSeconds(LevelsLoader.OpenDelay + 0.5f);

        Assert.Equal("Level4", SceneManager.activeScene.name);
        Assert.Equal("Level4", SaveData.globalLastSceneName);
        Assert.Equal(3, SaveData.globalLevelNumber);
        Assert.Contains(lines, l => l.StartsWith("LevelsLoader: Level3 cannot be opened", StringComparison.Ordinal) && l.Contains("Level3.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// The middle value is either the whole file text or, when it contains '=', one change to the
    /// shipped tuning. "coinsCost=-1000000" sets that field and leaves the rest valid, so the
    /// reason reported can come from that field alone.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTuning() => new()
    {
        { "empty", "", "line 1, column 1: not valid JSON" },
        { "cut short", "{\n  \"coinsCost\": 5,\n  \"radius\":", "line 3, column " },
        { "a negative price", "coinsCost=-1000000", "$.coinsCost is -1000000: coins, prices and counts cannot be negative" },
        { "a negative wait", "moveAfterCheckpointTime=-2", "$.moveAfterCheckpointTime is -2: a time cannot be negative" },
    };

    /// <summary>The shipped tuning with one field set, given as "field=value".</summary>
    private string ShippedWith(string change)
    {
        // Comments and trailing commas are allowed here because the parser's defaults reject them.
        var root = JsonNode.Parse(File.ReadAllText(_content.configPath), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var (field, value) = (change[..change.IndexOf('=', StringComparison.Ordinal)], change[(change.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        // The value is parsed as JSON, so -2 stays a number; a text value would need its own
        // quotes.
        root[field] = JsonNode.Parse(value);
        return root.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(BrokenTuning))]
    public void Broken_tuning_stops_the_level_check_and_the_game_with_the_file_place_and_reason(string what, string text, string reason)
    {
        File.WriteAllText(_content.configPath, text.Contains('=', StringComparison.Ordinal) ? ShippedWith(text) : text);
        var checkErrors = new StringWriter();
        var gameErrors = new StringWriter();

        // The check's ordinary output is thrown away; its errors are compared with the game's
        // below, and both must give the same reason.
        int check = LevelsCommand.Check(_content.path, TextWriter.Null, checkErrors);
        int game = GameLauncher.Run(new RunOptions { headless = true, frames = 5, dataDir = _data.path, contentDir = _content.path }, gameErrors);

        Assert.Equal(1, check);
        Assert.Equal(1, game);
        foreach (var errors in new[] { checkErrors.ToString(), gameErrors.ToString() })
        {
            Assert.Contains(Config.ShippedFileName, errors, StringComparison.Ordinal);
            Assert.True(errors.Contains(reason, StringComparison.Ordinal), $"{what}: {errors}");
        }
    }
}
