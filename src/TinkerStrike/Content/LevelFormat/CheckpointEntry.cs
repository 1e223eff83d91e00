using TinkerStrike.Level;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>One stop of the route: the hero's spot and facing, what stands there, and how the hero leaves it.</summary>
public sealed class CheckpointEntry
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

    public WorkbenchEntry? workbench { get; init; }
    public MovingPlatformEntry? movingPlatform { get; init; }
    public DoorEntry[] doors { get; init; } = [];
    public PlacementEntry[] enemies { get; init; } = [];
    public BossEntry[] bosses { get; init; } = [];
    public PlacementEntry[] hostages { get; init; } = [];
    public PlacementEntry[] props { get; init; } = [];
    public TrapEntry[] traps { get; init; } = [];
    public ButtonEntry[] buttons { get; init; } = [];
    public PlacementEntry[] keys { get; init; } = [];

    /// <summary>The gun a Gun checkpoint hands out.</summary>
    public GunPickupEntry? gun { get; init; }
}
