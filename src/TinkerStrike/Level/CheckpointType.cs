namespace TinkerStrike.Level;

/// <summary>What clearing a checkpoint means. Level files store these numbers.</summary>
public enum CheckpointType
{
    Hostage = 0,
    Workbench = 1,
    Gun = 2,
    Default = 3,
}
