using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>The rules that tie each move to the checkpoints at its two ends.</summary>
public static partial class LevelFileRules
{
    /// <summary>Moves after which the hero hangs on a wall and goes straight on to the next checkpoint.</summary>
    public static bool EndsOnWall(MovementType move) => move is MovementType.WallRun or MovementType.JumpOnWall or MovementType.JumpFromWallToWall;

    private static bool LeavesWall(MovementType move) => move is MovementType.WallRun or MovementType.JumpFromWallToWall or MovementType.JumpFromWallToGround;

    private static bool IsReachedOnWall(CheckpointEntry[] route, int i) => i > 0 && EndsOnWall(route[i - 1].movementType);

    private static void CheckMove(CheckpointEntry[] route, int i, string path, Refuser refuse)
    {
        var c = route[i];
        bool last = i == route.Length - 1;
        if (IsReachedOnWall(route, i))
        {
            if (last) refuse.At(path, "is reached on a wall, so it is passed without stopping and cannot end the route");
            if (!LeavesWall(c.movementType)) refuse.At(path + ".movementType", $"is {c.movementType}, but the hero hangs on a wall here: use WallRun, JumpFromWallToWall or JumpFromWallToGround");
        }
        else if (c.movementType is MovementType.JumpFromWallToWall or MovementType.JumpFromWallToGround && !last)
        {
            refuse.At(path + ".movementType", $"is {c.movementType}, but the hero reaches this checkpoint on the ground");
        }
        if (c.movingPlatform is not null)
        {
            if (i == 0 || route[i - 1].movementType != MovementType.WalkOnMovingPlatform)
                refuse.At(path + ".movingPlatform", "is never ridden: the checkpoint before must leave by WalkOnMovingPlatform");
            if (!last && c.movementType != MovementType.WalkFromMovingPlatform)
                refuse.At(path + ".movementType", $"is {c.movementType}, but the hero stands on a moving platform here: use WalkFromMovingPlatform");
        }
        if (c.movementType == MovementType.WalkFromMovingPlatform && c.movingPlatform is null)
            refuse.At(path + ".movementType", "is WalkFromMovingPlatform, but this checkpoint has no movingPlatform");
        if (last) return;
        if (c.movementType == MovementType.WalkOnMovingPlatform && route[i + 1].movingPlatform is null)
            refuse.At(path + ".movementType", "is WalkOnMovingPlatform, but the next checkpoint has no movingPlatform");
    }

    private static bool StandsOnGround(ShapeEntry[] shapes, float[] position) => OverGround(shapes, position, -StandTolerance, StandTolerance);

    /// <summary>Whether a ground or platform top lies under <paramref name="position"/>, between <paramref name="lowest"/> and <paramref name="highest"/> metres below it.</summary>
    private static bool OverGround(ShapeEntry[] shapes, float[] position, float lowest, float highest)
    {
        var spot = ToVector(position);
        foreach (var s in shapes)
        {
            if (s.role is not (ShapeRole.Ground or ShapeRole.Platform)) continue;
            var local = Vector3.Transform(spot - ToVector(s.position), Quaternion.Inverse(Rotation.Euler(ToVector(s.rotation))));
            float halfX = s.size[0] * 0.5f, halfY = s.size[1] * 0.5f, halfZ = s.size[2] * 0.5f;
            float above = local.Y - halfY;
            if (above < lowest || above > highest) continue;
            bool inside = s.shape == ShapeKind.Cylinder
                ? (local.X * local.X) / (halfX * halfX) + (local.Z * local.Z) / (halfZ * halfZ) <= 1f
                : MathF.Abs(local.X) <= halfX && MathF.Abs(local.Z) <= halfZ;
            if (inside) return true;
        }
        return false;
    }
}
