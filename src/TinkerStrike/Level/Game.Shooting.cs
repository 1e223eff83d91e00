using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Enemies;

using TinkerStrike.Engine.UI;
using TinkerStrike.Events;

namespace TinkerStrike.Level;

/// <summary>
/// The finger becomes shots: a tap becomes one ray cast in the next physics step, a held beam re-aims every step, and
/// after every frame the hero turns toward the enemies of its checkpoint.
/// </summary>
public sealed partial class Game
{
    /// <summary>Fastest turn of the hero toward the enemies, degrees per second.</summary>
    public const float FacingSpeed = 40f;

    /// <summary>The input step of a frame: taps, holds and releases, then whether the checkpoint is cleared.</summary>
    public void Shoot(bool stateInit, bool checkDead)
    {
        if (stateInit)
        {
            if (!canShoot) return;
            foreach (var e in checkpoint.enemies)
            {
                if (e.state == Enemy.State.Standing) e.StartState(Enemy.State.Walking);
            }
            return;
        }
        if (!canShoot || changingWeapon) return;
        bool hold = hero.holdsHoldWeapon;
        bool iron = hero.ironManHand is not null;
        // taps on the screen's buttons never fire
        if (Input.GetMouseButtonDown(0) && !hold && !EventSystem.IsPointerOverUI())
        {
            if (iron)
            {
                mouseUp = false;
                hero.ironManHand!.Prepare();
            }
            else
            {
                AimRay();
            }
        }
        if (Input.GetMouseButton(0) && (hold || iron)) AimRay();
        if (Input.GetMouseButtonUp(0))
        {
            // a tap's ray waits for the physics step that casts it, however soon the finger lifts: a frame may pass
            // without a step, and a hit-stop holds them back; only what fires while held stops at the release
            if (hold || iron) shouldRaycastInFixedUpdate = false;
            hero.StopShootWeapon();
            if (iron)
            {
                mouseUp = true;
                AimRay();
            }
        }
        if (checkDead && checkpoint.CheckEnemiesAreDead()) OnCheckpointCleared();
    }

    private void AimRay()
    {
        rayToTouchPosition = camera.ScreenPointToRay(Input.mousePosition);
        shouldRaycastInFixedUpdate = true;
    }

    private void OnCheckpointCleared()
    {
        if (_clearedHandled) return;
        _clearedHandled = true;
        GameEvents.Raise(new CheckpointCleared(checkpoint, checkpointIndex));
        shouldRaycastInFixedUpdate = false;
        hero.StopShootWeapon();
        if (checkpointIndex >= checkpoints.Length - 1)
        {
            StartState(State.LevelCompleted);
            return;
        }
        if (checkpoint.checkpointType != CheckpointType.Hostage) StartState(State.MovingToNextCheckpoint);
        else StartCoroutine(MoveAfterHostage());
        bool awesome = Rng.Range(0, 2) == 1;
        if (_phrasesManager is null) return;
        _phrasesManager.canSpawnAwesome = true;
        if (awesome) _phrasesManager.SpawnAwesome();
        else _phrasesManager.SpawnAmazing();
    }

    protected override void LateUpdate()
    {
        if (checkpoint is null) return;
        Vector3 direction;
        var heroPos = hero.transform.position;
        if (state == State.SolvingCheckpoint)
        {
            if (checkpointIndex == 0 || checkpoint.CheckEnemiesAreDead()) return;
            direction = Horizontal(checkpoint.GetLookTarget() - heroPos);
        }
        else
        {
            if (!lookAtEnemy || checkpointIndex == 0) return;
            Vector3 target;
            if (checkpoint.CheckEnemiesAreDead())
            {
                var spot = checkpoint.heroPosition;
                target = spot.position + 2f * spot.forward;
                target.Y = heroPos.Y;
            }
            else
            {
                target = checkpoint.GetLookTarget();
            }
            direction = target - heroPos;
        }
        if (direction.LengthSquared() < Mathf.Epsilon) return;
        var wanted = Rotation.LookRotation(direction, Vector3.UnitY);
        hero.transform.rotation = Rotation.RotateTowards(hero.transform.rotation, wanted, FacingSpeed * Time.deltaTime);
    }
}
