/*
 * Checks which level opens next, both through LevelsLoader in a running engine and through the
 * LevelOrder functions alone. The first pass follows the list; later passes follow a saved order
 * of list indices, which is reshuffled when a pass ends. The nested Levels class sets the static
 * SaveData, registers a scene for each name and starts on the chosen one; LoadNext then asks that
 * scene's loader to move on. Orders are cloned before use because the shuffle works in place.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class LevelOrderTests
{
    private static readonly string[] _levels = Enumerable.Range(1, 21).Select(i => "Level" + i).ToArray();

    private const string Replacement = "Level1Again";

    // a later pass's order: each block's first six reversed, its finale in place
    private static readonly int[] _laterOrder = [5, 4, 3, 2, 1, 0, 6, 12, 11, 10, 9, 8, 7, 13, 19, 18, 17, 16, 15, 14, 20];

    /// <summary>The 21 level scenes and the replacement of the first, each with its level loader, started on <paramref name="activeScene"/>.</summary>
    private sealed class Levels : IDisposable
    {
        private readonly TempFolder _folder = new();

        public Levels(string activeScene, int levelNumber, int finishedCounter)
        {
            // The reset comes first, as it would otherwise wipe the level number, pass counter and
            // order set below. The save file goes to a temporary folder.
            SaveData.ResetToStartValues();
            SaveData.globalLevelNumber = levelNumber;
            SaveData.globalGameFinishedCounter = finishedCounter;
            SaveData.globalLevelsNumbers = (int[])_laterOrder.Clone();
            context = new EngineContext(new EngineOptions { rethrowExceptions = true, dataPath = _folder.path, log = new Logger { toConsole = false } });
            context.log.lineLogged += (line, _) => lines.Add(line);
            foreach (var name in _levels.Append(Replacement))
            {
                // Each scene builds its own loader when it opens, the replacement included, so
                // whichever scene is active has one for LoadNext to find.
                context.scenes.Register(name, _ =>
                {
                    var loader = new SceneObject("LevelsLoader").AddComponent<LevelsLoader>();
                    loader.levels = (string[])_levels.Clone();
                    loader.replacementLevel1 = Replacement;
                });
            }
            host = new HeadlessHost(context);
            host.Start(activeScene);
        }

        public EngineContext context { get; }
        public HeadlessHost host { get; }
        public List<string> lines { get; } = new();
        public string active => context.scenes.activeScene!.name;

        public void LoadNext()
        {
            EngineObject.FindObjectOfType<LevelsLoader>()!.LoadNext();
            // The next scene opens only after a delay, so the run goes half a second beyond it.
            host.RunSeconds(LevelsLoader.OpenDelay + 0.5f);
        }

        public void Dispose()
        {
            // The context is released before the folder holding its data is removed, and the
            // static progress is put back for the next test.
            context.Dispose();
            _folder.Dispose();
            SaveData.ResetToStartValues();
        }
    }

    /// <summary>
    /// Level4 is index 3, found at place 2 of the saved order; place 3 holds index 2, which is
    /// Level3. Level2 is index 1 at place 4, followed by index 0, for which the replacement opens.
    /// Level21 stands last, so the order wraps to index 5, Level6.
    /// </summary>
    [Theory]
    // the first pass follows the list whatever the saved order, and nothing follows its last entry
    [InlineData("Level5", 5, 0, "Level6")]
    [InlineData("Level21", 20, 0, "")]
    // later passes follow the saved order, wrap round at its end, and play the replacement in place of the first entry
    [InlineData("Level4", 25, 1, "Level3")]
    [InlineData("Level21", 40, 1, "Level6")]
    [InlineData("Level2", 26, 1, Replacement)]
    [InlineData(Replacement, 27, 1, "Level7")]
    public void The_next_level_is_the_list_s_on_the_first_pass_and_the_saved_order_s_after(string active, int levelNumber, int finished, string expected)
    {
        using var levels = new Levels(active, levelNumber, finished);
        levels.LoadNext();

        // An empty expected name means nothing opens: the scene and the level number must both
        // stay as they were.
        bool opens = expected.Length > 0;
        Assert.Equal(opens ? expected : active, levels.active);
        Assert.Equal(opens ? levelNumber + 1 : levelNumber, SaveData.globalLevelNumber);
        Assert.Equal(finished, SaveData.globalGameFinishedCounter);
        Assert.Equal(_laterOrder, SaveData.globalLevelsNumbers);
        if (opens)
        {
            Assert.Equal(expected, SaveData.globalLastSceneName);
            // Reads the file back, as the new level number must reach the disk and not just the
            // static fields.
            Assert.True(SaveFile.TryReadFile(SaveSystem.path, out var saved, out var problem), problem);
            Assert.Equal(levelNumber + 1, saved.levelNumber);
        }
    }

    [Fact]
    public void The_end_of_a_pass_reshuffles_the_saved_order_and_opens_its_first_level()
    {
        // Level number 42 with one pass finished is the end of the second pass of 21 levels.
        using var levels = new Levels("Level21", 42, 1);
        var expected = (int[])_laterOrder.Clone();
        // The same seed is set before the test's own shuffle and again before the loader's, so
        // both make the same draws and the expected order is known.
        Rng.Seed(4);
        LevelOrder.Shuffle(expected);
        // Guards against a seed that happens to leave the order unchanged, which would hide a
        // missing shuffle.
        Assert.NotEqual(_laterOrder, expected);
        Rng.Seed(4);

        levels.LoadNext();

        Assert.Equal(expected, SaveData.globalLevelsNumbers);
        Assert.Equal(2, SaveData.globalGameFinishedCounter);
        Assert.Equal(43, SaveData.globalLevelNumber);
        var names = expected.Select(i => i == 0 ? Replacement : _levels[i]).ToArray();
        Assert.Equal(names[0], levels.active);
        // The order is logged one name to a line, so the 21 lines from its first name on must
        // match it.
        int first = levels.lines.IndexOf(names[0]);
        Assert.True(first >= 0, "the new order is logged");
        Assert.Equal(names, levels.lines.Skip(first).Take(names.Length));
    }

    /// <summary>
    /// Lobby is not in the list and is treated as index 0, so index 1 comes next; after the last
    /// entry the result is -1.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level20", 20)]
    [InlineData("Level21", -1)]
    [InlineData("Lobby", 1)]
    public void First_pass_follows_the_list_and_an_unknown_scene_counts_as_the_first(string active, int expected)
    {
        Assert.Equal(expected, LevelOrder.NextInFirstPass(_levels, active));
    }

    [Fact]
    public void Later_passes_follow_the_order_and_wrap_round()
    {
        int[] order = [3, 0, 2, 1, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20];
        // Index 0 stands at place 1, so place 2 follows, holding 2. Index 20 is last and wraps to
        // 3. Index 1 is missing from the short order, which gives -1.
        Assert.Equal(2, LevelOrder.NextInOrder(_levels, "Level1", order));
        Assert.Equal(3, LevelOrder.NextInOrder(_levels, "Level21", order));
        Assert.Equal(-1, LevelOrder.NextInOrder(_levels, "Level2", [0, 2]));
        // the last match wins: a replaced first entry repeated later is found at its later place
        Assert.Equal(4, LevelOrder.IndexOf(["A", "B", "C", "D", "A"], "A"));
    }

    /// <summary>
    /// The end of a pass is (finished + 1) * 21: 21 for the first and 42 for the second. The last
    /// row shows that 42 does not count while no pass is finished.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false)]
    [InlineData(21, 0, true)]
    [InlineData(42, 1, true)]
    [InlineData(42, 0, false)]
    public void A_pass_ends_when_the_level_number_reaches_its_end(int levelNumber, int finished, bool complete)
    {
        Assert.Equal(complete, LevelOrder.IsPassComplete(levelNumber, finished, 21));
    }

    [Fact]
    public void Shuffle_keeps_each_blocks_set_and_its_last_entry_and_starts_from_the_previous_order()
    {
        using var engine = new TestEngine();
        var order = Enumerable.Range(0, 21).ToArray();
        bool anyMoved = false;
        for (int pass = 0; pass < 30; pass++)
        {
            var before = (int[])order.Clone();
            LevelOrder.Shuffle(order);
            for (int block = 0; block < 3; block++)
            {
                int start = block * 7;
                // The last entry of each block, at places 6, 13 and 20, must not move.
                Assert.Equal(before[start + 6], order[start + 6]);
                // Sorting both sides compares the contents of the block and ignores their order.
                Assert.Equal(before.Skip(start).Take(7).Order(), order.Skip(start).Take(7).Order());
            }
            // One pass may leave the order as it was, so a change in any of the 30 is enough.
            anyMoved |= !before.SequenceEqual(order);
        }
        Assert.True(anyMoved);
    }

    [Fact]
    public void Shuffle_draws_the_blocks_last_to_first_from_the_top_down()
    {
        using var engine = new TestEngine(seed: 11);
        var order = Enumerable.Range(0, 21).ToArray();
        var expected = (int[])order.Clone();
        var draws = new RandomSource(11);
        // Repeats the shuffle by hand to pin the exact sequence of draws. In the block at 14, k
        // runs from 19 down to 15 and swaps with a place from 14 up to k, leaving place 20 alone.
        // Another block order or direction would give other levels for the same seed.
        foreach (int start in new[] { 14, 7, 0 })
        {
            for (int k = start + 5; k >= start + 1; k--)
            {
                int r = draws.Range(start, k + 1);
                (expected[r], expected[k]) = (expected[k], expected[r]);
            }
        }
        // Puts the shared generator at the same starting point as the separate source above.
        Rng.Seed(11);
        LevelOrder.Shuffle(order);
        Assert.Equal(expected, order);
    }
}
