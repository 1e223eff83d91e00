/*
 * Numbers the level's states, which RunState switches on; keep existing numbers as they are,
 * because a stored value would otherwise select a different state.
 */
namespace TinkerStrike.Level;

public sealed partial class Game
{
    /// <summary>The level's states; scenes store these numbers.</summary>
    public enum State
    {
        None = 0,
        Lobby = 1,
        Workbench = 2,
        WorkbenchItemsMerging = 3,
        WorkbenchItemsMerging2 = 4,
        MovingToFirstCheckpoint = 5,
        SolvingCheckpoint = 6,
        MovingToNextCheckpoint = 7,
        MovingToNextCheckpoint2 = 8,
        LevelCompleted = 9,
        LevelFailed = 10,
        SelectSuperPower = 11,
        SelectSuperPowerFinished = 12,
    }
}
