/*
 * Plays one small level from start to win and checks the order of states, the offered items, the
 * log and where the hero ends up. The TwoWalks level has no enemies, so its checkpoints are solved
 * without a fight; the level end tests use it as well.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class LevelFlowTests
{
    // a start at the workbench and two walks along one roof
    public const string TwoWalks = """
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [10, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 60, "workbench": { "position": [1.4, 0, 0.8], "facing": 240 } },
        { "position": [0, 0, 5] },
        { "position": [0, 0, 12] }
      ]
    }
    """;

    [Fact]
    public void A_level_runs_from_the_workbench_to_the_win_with_each_entry_logged()
    {
        using var level = new LevelFixture(TwoWalks);
        // Two frames are enough to pass through Lobby and reach the workbench.
        level.Frames(2);
        Assert.Equal(["Lobby", "Workbench"], level.states);
        // a first-time player is offered one bow and one arrow
        Assert.Equal(["BowItem", "ArrowItem"], level.workbench.addedItems.Select(i => i.name));

        // Tap goes through the camera and the input, whereas Pick would call the workbench
        // directly, so this also covers hitting the item on screen.
        level.Tap("BowItem");
        Assert.Equal(["BowItem"], level.workbench.selectedItems.Select(i => i.name));
        level.Tap("ArrowItem");
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        Assert.Equal(
            ["Lobby", "Workbench", "WorkbenchItemsMerging", "WorkbenchItemsMerging2", "MovingToFirstCheckpoint", "SolvingCheckpoint",
             "MovingToNextCheckpoint", "MovingToNextCheckpoint2", "SolvingCheckpoint", "LevelCompleted"],
            level.states);
        Assert.NotNull(level.game.hero.bow);
        Assert.Contains("Level 1 started with weapon BowAndArrows", level.engine.lines);
        // The hero must stand at the third checkpoint, within 0.2 units, as walking need not stop
        // exactly on the point.
        Assert.True(Vector3.Distance(level.game.hero.transform.position, new Vector3(0, 0, 12)) < 0.2f);
    }
}
