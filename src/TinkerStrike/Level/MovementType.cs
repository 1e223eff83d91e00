namespace TinkerStrike.Level;

/// <summary>How the hero leaves a checkpoint; stored on the checkpoint being left.</summary>
public enum MovementType
{
    Walk = 0,
    Jump = 1,
    Slide = 2,
    WallRun = 3,
    JumpOnWall = 4,
    JumpFromWallToWall = 5,
    JumpFromWallToGround = 6,
    WalkOnMovingPlatform = 7,
    WalkFromMovingPlatform = 8,
    Stay = 9,
}
