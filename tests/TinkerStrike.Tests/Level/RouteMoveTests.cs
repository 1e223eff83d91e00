/*
 * Plays short routes and checks how long the ways of moving between checkpoints take, which states
 * they pass and where the hero ends up. PlayToRoute gets through the start bench and the first
 * stop and returns as the hero sets off from there, which is time zero for the expected timelines.
 * A stop's movementType describes how the hero leaves it, so the move under test stands on the
 * first stop and its target follows. Two further tests look at what a platform carries and at the
 * jump's arc formula.
 */
using System.Numerics;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps them from disturbing each
/// other through the static save data.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class RouteMoveTests
{
    // the start, a first stop, then the move under test from the first stop onward
    private static string Route(string moves, string shapes = "") => $$"""
    {
      "shapes": [ { "position": [0, -0.5, 15], "size": [12, 1, 40], "color": "#808080" }{{shapes}} ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 60, "workbench": { "position": [1.4, 0, 0.8], "facing": 240 } },
        {{moves}}
      ]
    }
    """;

    /// <summary>
    /// Returns at the first MovingToNextCheckpoint2, when the pause at the first stop is over and
    /// the move itself begins.
    /// </summary>
    private static LevelFixture PlayToRoute(string moves, string shapes = "")
    {
        var level = new LevelFixture(Route(moves, shapes));
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        Assert.True(level.RunUntilEntered("MovingToNextCheckpoint2"));
        return level;
    }

    /// <summary>
    /// Entries read state@seconds since the move began. The slow fall adds up as 0.25 s turn + half
    /// of the 1 s arc + half of the 5 s fallTime = 3.25 s. The wall route is 1.25 s up, 2 s along
    /// the wall and 1 s down, 4.25 s in all. On the platform route, 1 s of walking and 2 s of
    /// riding give 3.0, then a 1 s pause and 3.5 m of walking give 5.0. The last stops hold no
    /// enemies, so LevelCompleted shares its time with SolvingCheckpoint.
    /// </summary>
    public static TheoryData<string, string[]> moves => new()
    {
        // turn 0.25 s, arc 1 s, then the checkpoint is solved from the start of the landing
        {
            """{ "position": [0, 0, 4], "movementType": "Jump" }, { "position": [0, 0, 10] }""",
            ["MovingToNextCheckpoint2@0.0", "SolvingCheckpoint@1.25", "LevelCompleted@1.25"]
        },
        // the slow fall rises for half the duration and falls for half the fall time
        {
            """{ "position": [0, 0, 4], "movementType": "Jump", "slowFall": true, "fallTime": 5 }, { "position": [0, 0, 10] }""",
            ["MovingToNextCheckpoint2@0.0", "SolvingCheckpoint@3.25", "LevelCompleted@3.25"]
        },
        // onto a wall, along it and down: both wall checkpoints are passed without stopping
        {
            """
            { "position": [0, 0, 4], "movementType": "JumpOnWall" },
            { "position": [3, 1.5, 7], "movementType": "WallRun" },
            { "position": [3, 1.5, 13], "movementType": "JumpFromWallToGround" },
            { "position": [0, 0, 17] }
            """,
            ["MovingToNextCheckpoint2@0.0", "MovingToNextCheckpoint2@1.25", "MovingToNextCheckpoint2@3.25", "SolvingCheckpoint@4.25", "LevelCompleted@4.25"]
        },
        // a slide: turn, 1 s under the bar, 0.25 s back up
        {
            """{ "position": [0, 0, 4], "movementType": "Slide" }, { "position": [0, 0, 10] }""",
            ["MovingToNextCheckpoint2@0.0", "SolvingCheckpoint@1.5", "LevelCompleted@1.5"]
        },
        // staying is solved in the same frame
        {
            """{ "position": [0, 0, 4], "movementType": "Stay" }, { "position": [0, 0, 4] }""",
            ["MovingToNextCheckpoint2@0.0", "SolvingCheckpoint@0.0", "LevelCompleted@0.0"]
        },
        // onto a platform at 3.5 m/s, a 2 s ride, off it at 3.5 m/s
        {
            """
            { "position": [0, 0, 4], "movementType": "WalkOnMovingPlatform" },
            { "position": [0, 0, 7.5], "movementType": "WalkFromMovingPlatform", "movingPlatform": { "size": [2, 0.3, 2], "color": "#ff8000", "endPoint": [0, 0, 14.5], "movementTime": 2 } },
            { "position": [0, 0, 18] }
            """,
            ["MovingToNextCheckpoint2@0.0", "SolvingCheckpoint@3.0", "MovingToNextCheckpoint@3.0", "MovingToNextCheckpoint2@4.0", "SolvingCheckpoint@5.0", "LevelCompleted@5.0"]
        },
    };

    [Theory]
    [MemberData(nameof(moves))]
    public void Each_move_takes_its_time_and_ends_in_the_right_state(string route, string[] timeline)
    {
        using var level = PlayToRoute(route);
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        level.AssertTimeline(timeline);
        var last = level.game.checkpoints[^1].heroPosition.position;
        // LevelCompleted can come while the hero is still landing, so 60 more frames let the
        // movement settle before the position is measured.
        level.Frames(60);
        Assert.True(Vector3.Distance(level.game.hero.transform.position, last) < 0.05f, $"hero at {level.game.hero.transform.position}, spot {last}");
    }

    /// <summary>
    /// The platform travels 7 m, from z 7.5 to z 14.5. The hero and the stop's heroPosition have to
    /// arrive with it, while an enemy carried along would stand near z 31 instead of z 24.
    /// </summary>
    [Fact]
    public void A_platform_carries_the_hero_and_its_spot_while_the_enemies_of_its_checkpoint_keep_their_ground()
    {
        using var level = PlayToRoute("""
            { "position": [0, 0, 4], "movementType": "WalkOnMovingPlatform" },
            { "position": [0, 0, 7.5], "movementType": "WalkFromMovingPlatform", "movingPlatform": { "size": [2, 0.3, 2], "color": "#ff8000", "endPoint": [0, 0, 14.5], "movementTime": 2 },
              "enemies": [ { "kind": "thug", "position": [0.8, 0, 24], "facing": 180 } ] },
            { "position": [0, 0, 18] }
            """);
        // The hero enters this state after the ride, so the positions below are those at the
        // platform's end point.
        Assert.True(level.RunUntil(Game.State.SolvingCheckpoint));
        // Index 2 is the platform stop: the start is 0 and the first stop is 1.
        var stop = level.game.checkpoints[2];
        var enemy = stop.enemies.Single();
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 14.5f), level.game.hero.transform.position) < 0.05f, $"hero at {level.game.hero.transform.position}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 14.5f), stop.heroPosition.position) < 0.05f, $"spot at {stop.heroPosition.position}");
        // Compares x and z alone, so the height of the enemy's body plays no part.
        Assert.True(Vector2.Distance(new Vector2(0.8f, 24f), new Vector2(enemy.body.position.X, enemy.body.position.Z)) < 0.3f, $"enemy at {enemy.body.position}");
    }

    /// <summary>
    /// The third argument is the height added at the middle and the last one the progress from 0 to
    /// 1. At 0.5 the point lies halfway along z, at 3, and 2 above the base height of 1, which
    /// gives (0, 3, 3).
    /// </summary>
    [Fact]
    public void The_jump_arc_rises_to_its_height_halfway_and_is_flat_at_both_ends()
    {
        var start = new Vector3(0, 1, 0);
        var end = new Vector3(0, 1, 6);
        Assert.Equal(start, Game.ArcPoint(start, end, 2f, 0f));
        // The end gets a small tolerance, while the start and the middle have to match exactly.
        Assert.True(Vector3.Distance(end, Game.ArcPoint(start, end, 2f, 1f)) < 1e-5f);
        Assert.Equal(new Vector3(0, 3, 3), Game.ArcPoint(start, end, 2f, 0.5f));
    }
}
