/*
 * Checks the arithmetic behind gun upgrades without opening a level: which slot levels can rise,
 * how long the walk pauses at each stop, and where the column scrolls to centre a row.
 */
using TinkerStrike.Meta.Upgrades;

namespace TinkerStrike.Tests.Upgrades;

public sealed class GunUpgradesTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: -1 is locked, 0 to 2 have room, and 3 is the top.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Only_open_slots_below_the_top_take_an_upgrade(int level, bool can) => Assert.Equal(can, GunUpgrades.CanUpgrade(level));

    /// <summary>
    /// With four stops each pause is 0.125 longer than the one before, starting from 0. A count of
    /// 0 leaves the list empty.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { 0f, 0.125f, 0.25f, 0.375f })]
    [InlineData(0, new float[0])]
    public void The_walk_slows_down_by_an_even_step(int count, float[] expected)
    {
        var pauses = new List<float>();
        GunUpgrades.WalkPauses(count, pauses);
        Assert.Equal(expected.Length, pauses.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], pauses[i], 4);
    }

    /// <summary>
    /// The offset is rowTop + rowHeight / 2 - view / 2, kept between 0 and content - view. Row two
    /// gives 1000 + 75 - 350 = 725; row three gives 2625, cut to 3000 - 700 = 2300. Content shorter
    /// than the view stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, 700f, 3000f, 0f)]
    [InlineData(1000f, 150f, 700f, 3000f, 725f)]
    [InlineData(2900f, 150f, 700f, 3000f, 2300f)]
    [InlineData(0f, 150f, 700f, 500f, 0f)]
    public void Snapping_centres_a_row_within_the_columns_ends(float rowTop, float rowHeight, float view, float content, float expected)
        => Assert.Equal(expected, GunUpgradeScreen.SnapOffset(rowTop, rowHeight, view, content), 3);
}
