/*
 * Checks the arithmetic that turns counted wins into stages of new materials. The steps add up to
 * thresholds, and a stage is found as the first whose threshold the progress has not passed,
 * leaving out stages already opened another way. ProgressFor describes what to show, StageFor
 * picks the stage, Grant writes it to SaveData, and Percentages gives the fill before and after a
 * win. Only the grant test touches the static SaveData, which it resets before and after.
 */
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Progress;

/// <summary>The rules of the stages: what the progress screen shows for a progress level, which stage a new-material screen grants, and what a grant opens.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class CraftMaterialStagesTests
{
    // thresholds C(0..9): 1, 3, 5, 8, 11, 14, 18, 22, 27, 32
    private static readonly int[] _steps = [1, 2, 2, 3, 3, 3, 4, 4, 5, 5];

    /// <summary>
    /// The columns are progress level, light and bullet flags, then the expected atOnce, marker,
    /// previous threshold and threshold. Level 5 still belongs to the stage from 3 to 5, because a
    /// threshold counts as reached but not passed; level 6 moves on to the one from 5 to 8.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, int, int, int> progressRows => new()
    {
        // the first two counted wins open the new-material screen whatever the step counts
        { 1, false, false, true, -1, 0, 0 },
        { 3, false, false, true, -1, 0, 0 },
        { 4, false, false, false, 1, 3, 5 },
        { 5, false, false, false, 1, 3, 5 },
        { 6, false, false, false, 2, 5, 8 },
        { 11, false, false, false, 0, 8, 11 },
        { 14, false, false, false, 8, 11, 14 },
        { 15, false, false, false, 3, 14, 18 },
        // with the lightning from a chest the row toward the bullet measures from the skipped stage's threshold
        { 15, true, false, false, 6, 18, 22 },
        { 19, false, true, false, 4, 22, 27 },
        { 32, false, false, false, 5, 27, 32 },
    };

    [Theory]
    [MemberData(nameof(progressRows))]
    public void The_progress_screen_fills_the_marker_of_the_stage_the_win_falls_in(int level, bool light, bool bullet, bool atOnce, int marker, int previous, int threshold)
    {
        var step = CraftMaterialStages.ProgressFor(level, _steps, light, bullet);
        Assert.Equal(new ProgressStep(atOnce, marker, previous, threshold), step);
    }

    [Fact]
    public void Past_the_last_stage_nothing_is_shown_or_granted()
    {
        // The last threshold is 32, so 33 is the first level beyond the table. StageFor answers -1
        // there, which must not be used as an index.
        Assert.True(CraftMaterialStages.ProgressFor(33, _steps, false, false).showsNothing);
        Assert.Equal(-1, CraftMaterialStages.StageFor(33, _steps, false, false));
    }

    /// <summary>
    /// Light skips stage 6 and bullet skips stage 7. Level 15 lies below threshold 18 and would
    /// give stage 6; with light it gives 7, and with both flags it gives 8.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 0)]
    [InlineData(2, false, false, 1)]
    [InlineData(5, false, false, 2)]
    [InlineData(6, false, false, 3)]
    [InlineData(15, true, false, 7)]
    [InlineData(19, false, true, 8)]
    [InlineData(15, true, true, 8)]
    public void A_grant_takes_the_first_stage_whose_threshold_the_progress_has_not_passed(int level, bool light, bool bullet, int stage)
        => Assert.Equal(stage, CraftMaterialStages.StageFor(level, _steps, light, bullet));

    [Fact]
    public void A_grant_opens_the_material_and_the_gun_slots_and_snaps_the_progress_so_a_second_grant_repeats_the_stage()
    {
        SaveData.ResetToStartValues();
        try
        {
            SaveData.globalLevelNumber = 7;
            // Slot 4 starts as an upgraded gun so that the write of 0 can be told apart from a
            // slot that was 0 before.
            SaveData.globalGunsUpgradeLevels[4] = 3;
            int stage = CraftMaterialStages.StageFor(4, _steps, false, false);

            CraftMaterialStages.Grant(stage, _steps);

            Assert.Equal(2, stage);
            Assert.True(SaveData.globalOpenedCraftMaterials[1]);
            Assert.Equal(1, SaveData.globalLastOpenedCraftMaterialNumber);
            // Progress 4 is raised to the stage's threshold of 5, while the weapon level takes the
            // current level number, 7.
            Assert.Equal(5, SaveData.globalOpenedCraftMaterialsLevel);
            Assert.Equal(7, SaveData.globalLastOpenedWeaponLevel);
            // opening a slot writes 0, even over an upgraded one
            Assert.Equal(0, SaveData.globalGunsUpgradeLevels[4]);
            Assert.Equal(0, SaveData.globalGunsUpgradeLevels[5]);
            Assert.Equal(-1, SaveData.globalGunsUpgradeLevels[6]);
            // Progress 5 has reached the threshold without passing it, so the same stage comes
            // back; the next counted win, 6, is what moves on to stage 3.
            Assert.Equal(2, CraftMaterialStages.StageFor(SaveData.globalOpenedCraftMaterialsLevel, _steps, false, false));
        }
        finally
        {
            // The reset is in a finally block so that a failed assertion does not leave changed
            // static data for the next test.
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void Stages_without_a_material_open_only_gun_slots_and_every_stage_has_its_own_marker()
    {
        Assert.Equal(10, CraftMaterialStages.stages.Length);
        Assert.Equal(Enumerable.Range(0, 10), CraftMaterialStages.stages.Select(s => s.marker).Order());
        // A negative material marks a stage that opens none; those are stages 0, 1 and 5.
        Assert.Equal([0, 1, 5], CraftMaterialStages.stages.Select((s, k) => (s, k)).Where(x => x.s.material < 0).Select(x => x.k));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_win_that_reaches_a_threshold_reads_exactly_one_hundred(int wins)
    {
        // The progress equals the threshold, with the previous one at 10. For three wins the fill
        // goes from 66.667 to 100.
        var (before, now) = CraftMaterialStages.Percentages(10 + wins, 10, 10 + wins);
        // The cast cuts off the fraction, so a float result of 99.99999 would read as 99. The next
        // check repeats it after the trip through a fill amount between 0 and 1.
        Assert.Equal(100, (int)now);
        Assert.Equal(100, (int)(now / 100f * 100f));
        Assert.Equal(100f - 100f / wins, before, 3);
    }
}
