namespace TinkerStrike.Level;

/// <summary>Which way a door travels, in the door's own axes.</summary>
public enum DoorMoveDirections
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    Forward = 4,
    Back = 5,
}
