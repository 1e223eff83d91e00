using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Tests.Level;

public sealed class LevelOrderTests
{
    private static readonly string[] _levels = Enumerable.Range(1, 21).Select(i => "Level" + i).ToArray();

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
        Assert.Equal(2, LevelOrder.NextInOrder(_levels, "Level1", order));
        Assert.Equal(3, LevelOrder.NextInOrder(_levels, "Level21", order));
        Assert.Equal(-1, LevelOrder.NextInOrder(_levels, "Level2", [0, 2]));
        // the last match wins: a replaced first entry repeated later is found at its later place
        Assert.Equal(4, LevelOrder.IndexOf(["A", "B", "C", "D", "A"], "A"));
    }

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
        using var engine = new LevelTestEngine();
        var order = Enumerable.Range(0, 21).ToArray();
        bool anyMoved = false;
        for (int pass = 0; pass < 30; pass++)
        {
            var before = (int[])order.Clone();
            LevelOrder.Shuffle(order);
            for (int block = 0; block < 3; block++)
            {
                int start = block * 7;
                Assert.Equal(before[start + 6], order[start + 6]);
                Assert.Equal(before.Skip(start).Take(7).Order(), order.Skip(start).Take(7).Order());
            }
            anyMoved |= !before.SequenceEqual(order);
        }
        Assert.True(anyMoved);
    }

    [Fact]
    public void Shuffle_draws_the_blocks_last_to_first_from_the_top_down()
    {
        using var engine = new LevelTestEngine(seed: 11);
        var order = Enumerable.Range(0, 21).ToArray();
        var expected = (int[])order.Clone();
        var draws = new RandomSource(11);
        foreach (int start in new[] { 14, 7, 0 })
        {
            for (int k = start + 5; k >= start + 1; k--)
            {
                int r = draws.Range(start, k + 1);
                (expected[r], expected[k]) = (expected[k], expected[r]);
            }
        }
        Rng.Seed(11);
        LevelOrder.Shuffle(order);
        Assert.Equal(expected, order);
    }
}
