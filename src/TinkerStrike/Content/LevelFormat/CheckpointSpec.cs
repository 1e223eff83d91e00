using TinkerStrike.Level;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>One stop of the route: the hero's spot and facing, what stands there, and how the hero leaves it.</summary>
public sealed class CheckpointSpec
{
    /// <summary>The hero's spot, world position of the feet.</summary>
    public required float[] position { get; init; }

    /// <summary>Turn about the vertical axis, degrees; 0 faces +Z.</summary>
    public float facing { get; init; }

    public MovementType movementType { get; init; } = MovementType.Walk;
    public CheckpointType checkpointType { get; init; } = CheckpointType.Default;
    public bool skipWaitAfterWin { get; init; }
    public bool isRewarded { get; init; }
    public float jumpOrSlideTime { get; init; } = 1f;
    public float jumpHeight { get; init; } = 2f;
    public bool slowFall { get; init; }
    public float fallTime { get; init; } = 5f;
    public float wallRunningTime { get; init; } = 2f;
    public bool lookAtOtherEnemyOnKill { get; init; } = true;

    public WorkbenchSpec? workbench { get; init; }
    public MovingPlatformSpec? movingPlatform { get; init; }
    public DoorSpec[] doors { get; init; } = [];
    public PlacementSpec[] enemies { get; init; } = [];
    public PlacementSpec[] hostages { get; init; } = [];
    public PlacementSpec[] props { get; init; } = [];
    public PlacementSpec[] traps { get; init; } = [];
    public PlacementSpec[] keys { get; init; } = [];
    public PlacementSpec[] gunPickups { get; init; } = [];
}
