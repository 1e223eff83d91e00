using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Enemies;

namespace TinkerStrike.Level;

/// <summary>One stop of the route: where the hero stands, the enemies that belong here, an optional workbench, and how the hero leaves.</summary>
public sealed class Checkpoint : Component
{
    public MovementType movementType = MovementType.Walk;
    public CheckpointType checkpointType = CheckpointType.Default;

    /// <summary>Read on the checkpoint before a cleared one: the hero moves on from the cleared one without the pause.</summary>
    public bool skipWaitAfterWin;

    public bool isRewarded;
    public float jumpOrSlideTime = 1f;
    public float jumpHeight = 2f;
    public bool slowFall;
    public float fallTime = 5f;
    public float wallRunningTime = 2f;
    public bool lookAtOtherEnemyOnKill = true;
    public Transform heroPosition = null!;
    public Enemy[] enemies = [];
    public Workbench.Workbench? workbench;
    private Vector3 _closestEnemyPos;
    private Game _game = null!;

    protected override void Awake()
    {
        heroPosition = GetComponentInChildren<HeroPosition>(includeInactive: true)?.transform
            ?? throw new InvalidOperationException($"Checkpoint {name} has no HeroPosition.");
        enemies = GetComponentsInChildren<Enemy>(includeInactive: true);
        workbench = GetComponentInChildren<Workbench.Workbench>(includeInactive: true);
        _game = FindObjectOfType<Game>() ?? throw new InvalidOperationException("A checkpoint needs the level's Game.");
    }

    /// <summary>True when every enemy is dead, and for a checkpoint without enemies.</summary>
    public bool CheckEnemiesAreDead()
    {
        foreach (var e in enemies)
        {
            if (!e.isDead) return false;
        }
        return true;
    }

    public void StopEnemies()
    {
        foreach (var e in enemies) e.StopWalking();
    }

    /// <summary>
    /// The point the hero should face: the first living enemy, or, when the checkpoint before this one keeps its gaze,
    /// the first enemy the hero ever looked at here. Zero when there is nothing to face.
    /// </summary>
    public Vector3 GetLookTarget()
    {
        var candidate = Vector3.Zero;
        foreach (var e in enemies)
        {
            if (e.isDead) continue;
            // the walking body, not the enemy's root, which walking leaves where it started
            candidate = e.body.position;
            if (_closestEnemyPos == Vector3.Zero) _closestEnemyPos = candidate;
            break;
        }
        int previous = _game.checkpointIndex - 1;
        if (previous < 0 || previous >= _game.checkpoints.Length) return candidate;
        return _game.checkpoints[previous].lookAtOtherEnemyOnKill ? candidate : _closestEnemyPos;
    }
}
