using TinkerStrike.Level;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>The rules that tie each move to the checkpoints at its two ends.</summary>
public static partial class LevelFileRules
{
    /// <summary>Moves after which the hero hangs on a wall and goes straight on to the next checkpoint.</summary>
    public static bool EndsOnWall(MovementType move) => move is MovementType.WallRun or MovementType.JumpOnWall or MovementType.JumpFromWallToWall;

    private static bool LeavesWall(MovementType move) => move is MovementType.WallRun or MovementType.JumpFromWallToWall or MovementType.JumpFromWallToGround;

    private static bool IsReachedOnWall(CheckpointEntry[] route, int i) => i > 0 && EndsOnWall(route[i - 1].movementType);

    private static void CheckMove(CheckpointEntry[] route, int i, string path, LevelCheck check)
    {
        var c = route[i];
        bool last = i == route.Length - 1;
        if (IsReachedOnWall(route, i))
        {
            if (last) check.At(path, "is reached on a wall, so it is passed without stopping and cannot end the route");
            if (!LeavesWall(c.movementType)) check.At(path + ".movementType", $"is {c.movementType}, but the hero hangs on a wall here: use WallRun, JumpFromWallToWall or JumpFromWallToGround");
        }
        else if (c.movementType is MovementType.JumpFromWallToWall or MovementType.JumpFromWallToGround && !last)
        {
            check.At(path + ".movementType", $"is {c.movementType}, but the hero reaches this checkpoint on the ground");
        }
    }
}
