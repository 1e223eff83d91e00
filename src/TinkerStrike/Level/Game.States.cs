/*
 * Runs the level's state machine: RunState picks the branch for the current state, with entry true
 * for the call that begins it and false for the later ones. The usual path goes from lobby to
 * workbench, through the two merging states to the first checkpoint, then alternates between
 * solving and moving until the level is won or lost. The branches share checkpointIndex and
 * checkpoint, which must advance together, and stateTime, which paces the timed steps. Rewarded
 * checkpoints and the super power offer pause that path until a choice is made.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Enemies;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>The branch of each state: what its entry does and what it watches for on later frames.</summary>
public sealed partial class Game
{
    /// <summary>The camera's field of view over the workbench, degrees.</summary>
    public const float WorkbenchFieldOfView = 80f;

    /// <summary>The camera's field of view on the route, degrees.</summary>
    public const float RouteFieldOfView = 75f;

    /// <summary>How far the hero's camera looks down at the workbench, degrees.</summary>
    public const float WorkbenchCameraPitch = 20f;

    /// <summary>Remaining path, metres, at which a walk counts as arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>Platform walks go at this speed, m/s.</summary>
    public const float PlatformWalkSpeed = 3.5f;

    /// <summary>
    /// Counts state entries, so that RunState can tell whether another state was entered while one
    /// of its branches was running.
    /// </summary>
    private int _entries;
    /// <summary>
    /// True once the clearing of the current checkpoint has been reported; without it, a hostage
    /// checkpoint, which stays in its state during the wait, would be reported again on each frame.
    /// </summary>
    private bool _clearedHandled;

    private void RunState(bool entry)
    {
        // Holds the count after this call's own entry has been added, so only a further entry made
        // inside the branch can make the two differ.
        int entriesBefore = _entries += entry ? 1 : 0;
        switch (state)
        {
            case State.Lobby:
                if (entry) EnterLobby();
                break;
            case State.Workbench:
                RunWorkbench(entry);
                break;
            case State.WorkbenchItemsMerging:
                if (entry)
                {
                    UiScreen.Hide(workbenchOnLevelScreen);
                    // The same second is given to the workbench's merging, so the state lasts
                    // about as long as the merge it started.
                    stateDuration = 1f;
                    checkpoint.workbench!.StartMerging(1f);
                }
                if (stateTime > stateDuration) StartState(State.WorkbenchItemsMerging2);
                break;
            case State.WorkbenchItemsMerging2:
                if (entry) EnterMerging2();
                if (stateTime > 2f) StartState(State.MovingToFirstCheckpoint);
                break;
            case State.MovingToFirstCheckpoint:
                RunMovingToFirstCheckpoint(entry);
                ShootIfStill(entriesBefore);
                break;
            case State.SolvingCheckpoint:
                RunSolvingCheckpoint(entry);
                break;
            case State.MovingToNextCheckpoint:
                RunMovingToNextCheckpoint(entry);
                ShootIfStill(entriesBefore);
                break;
            case State.MovingToNextCheckpoint2:
                RunMovingToNextCheckpoint2(entry);
                ShootIfStill(entriesBefore);
                break;
            case State.LevelCompleted:
                RunLevelCompleted(entry);
                break;
            case State.LevelFailed:
                if (entry) EnterLevelFailed();
                break;
            case State.SelectSuperPower:
                if (entry) EnterSelectSuperPower();
                break;
            case State.SelectSuperPowerFinished:
                if (entry)
                {
                    UiScreen.Hide(superPowerScreen);
                    // Undoes the freeze set by EnterSelectSuperPower; it has to happen here, or
                    // the checkpoint that follows would run with time stopped.
                    Time.timeScale = 1f;
                    // the enemies the offer held come on as they do at any checkpoint: a short-reach weapon could
                    // never get at them where they stood
                    foreach (var e in checkpoint.enemies)
                    {
                        if (!e.isDead && e.state == Enemy.State.WalkingFinished) e.StartState(Enemy.State.Walking);
                    }
                    StartState(State.SolvingCheckpoint);
                }
                break;
        }
    }

    /// <summary>The moving states let the player shoot on every frame that does not end in a transition.</summary>
    private void ShootIfStill(int entriesBefore)
    {
        // A differing count means the branch has already entered another state, and shooting now
        // would apply this state's rules to that one. checkDead is false because a checkpoint can
        // be cleared only while it is being solved.
        if (_entries == entriesBefore) Shoot(false, false);
    }

    private void EnterLobby()
    {
        checkpointIndex = 0;
        camera.fieldOfView = WorkbenchFieldOfView;
        StartState(State.Workbench);
    }

    /// <summary>
    /// Serves both the opening workbench at index 0, where the hero is placed instantly, and a
    /// workbench met along the route, where hero and camera turn over one second and the current
    /// weapon is hidden. The entry call goes on into the picking code below.
    /// </summary>
    private void RunWorkbench(bool entry)
    {
        if (entry)
        {
            camera.fieldOfView = WorkbenchFieldOfView;
            checkpoint = checkpoints[checkpointIndex];
            var bench = checkpoint.workbench!;
            var facing = Rotation.LookRotation(Horizontal(bench.lookTarget.position - hero.transform.position), Vector3.UnitY);
            var pitch = Rotation.Euler(WorkbenchCameraPitch, 0f, 0f);
            if (checkpointIndex == 0)
            {
                hero.nmAgent.Warp(checkpoint.heroPosition.position);
                // Worked out again because the warp has just moved the hero; the facing above was
                // measured from the old position and is used only on the route.
                hero.transform.rotation = Rotation.LookRotation(Horizontal(bench.lookTarget.position - hero.transform.position), Vector3.UnitY);
                hero.camera.localRotation = pitch;
            }
            else
            {
                bench.AddItems(true);
                hero.GetCurrentWeaponTransform()?.sceneObject.SetActive(false);
                Tweens.Rotate(hero.transform, facing, 1f);
                Tweens.LocalRotate(hero.camera, pitch, 1f);
                UiScreen.Show(workbenchOnLevelScreen);
            }
            raycastLayerMask2 = Layers.GetMask(GameLayers.WorkbenchItemName);
        }
        var workbench = checkpoint.workbench!;
        if (canChooseWeapons) PickWorkbenchItem(workbench);
        // Two picked items complete a weapon. The state changes in the same call as the second
        // pick, which ends the picking.
        if (workbench.selectedItems.Count == 2)
        {
            UiScreen.Hide(startScreen);
            StartState(State.WorkbenchItemsMerging);
        }
    }

    /// <summary>
    /// Swaps the two picked items for the finished weapon and prepares its rise into the hands. The
    /// weapon must be made current before its transform is fetched, and its resting pose saved
    /// before it is overwritten: RunMovingToFirstCheckpoint and a revive both restore that pose.
    /// </summary>
    private void EnterMerging2()
    {
        var workbench = checkpoint.workbench!;
        workbench.flashExplosion?.SetActive(true);
        foreach (var item in workbench.selectedItems) item.sceneObject.SetActive(false);
        workbench.UpdateFinalWeapon();
        var final = workbench.finalWeapon!;
        hero.SetCurrentWeapon(final.weaponsType);
        if (final.transform.childCount > 0) final.transform.GetChild(0).sceneObject.SetActive(true);
        RaiseLevelStartEvent(final.weaponsType);
        var weapon = hero.GetCurrentWeaponTransform();
        if (weapon is null) return;
        weaponSavedRotation = weapon.localRotation;
        weaponSavedScale = weapon.localScale;
        weaponSavedPosition = weapon.localPosition;
        weapon.localRotation = Quaternion.Identity;
        weapon.localScale = Vector3.Zero;
        weapon.localPosition = weaponSavedPosition - Vector3.UnitY * WeaponRiseDrop;
    }

    /// <summary>
    /// Brings the new weapon up while the hero walks to checkpoint 1. After a workbench further
    /// along the route there is no first walk: the index is left alone and the level goes on to the
    /// ordinary move once the weapon has had its time.
    /// </summary>
    private void RunMovingToFirstCheckpoint(bool entry)
    {
        if (entry)
        {
            SaveData.globalAcidWasOpened = false;
            SaveData.globalGoldWasOpened = false;
            SaveData.globalDynamiteWasOpened = false;
            UiScreen.Show(inGameScreen);
            // Only the opening workbench advances the index here; on the route
            // MovingToNextCheckpoint2 does it, and doing both would skip a checkpoint.
            if (checkpointIndex == 0)
            {
                checkpointIndex = 1;
                checkpoint = checkpoints[1];
                hero.nmAgent.enabled = true;
                hero.nmAgent.SetDestination(checkpoint.heroPosition.position);
            }
            Tweens.LocalRotate(camera.transform, Quaternion.Identity, 1f);
            Tweens.To(camera, () => camera.fieldOfView, v => camera.fieldOfView = v, RouteFieldOfView, 0.5f);
        }
        var weapon = hero.GetCurrentWeaponTransform();
        float dt = Time.deltaTime;
        if (weapon is not null)
        {
            if (stateTime < 2f) weapon.localRotation = Rotation.RotateTowards(weapon.localRotation, weaponSavedRotation, 90f * dt);
            if (stateTime < 1.5f) weapon.localScale = Mathf.MoveTowards(weapon.localScale, weaponSavedScale, 1f * dt);
            // The share of the full size reached so far, from 0 to 1. A saved width of zero counts
            // as fully grown, which avoids a division by zero.
            float grown = weaponSavedScale.X > 0f ? Math.Clamp(weapon.localScale.X / weaponSavedScale.X, 0f, 1f) : 1f;
            // The remaining drop shrinks with the square of the missing size: at half size a
            // quarter of WeaponRiseDrop is left, so the weapon rises quickly and then settles
            // gently.
            weapon.localPosition = weaponSavedPosition - Vector3.UnitY * (WeaponRiseDrop * (1f - grown) * (1f - grown));
        }
        // Both ways out wait for this time, so a very short walk does not cut off the weapon's
        // appearance.
        if (stateTime < 1.5f) return;
        if (checkpointIndex > 1)
        {
            StartState(State.MovingToNextCheckpoint);
            return;
        }
        if (!hero.nmAgent.enabled || hero.nmAgent.remainingDistance >= ArrivalDistance) return;
        hero.nmAgent.ResetPath();
        if (weapon is not null)
        {
            // The gradual steps above stop at fixed times whether or not they have reached the
            // end, so the exact resting pose is set before the checkpoint starts.
            weapon.localRotation = weaponSavedRotation;
            weapon.localScale = weaponSavedScale;
            weapon.localPosition = weaponSavedPosition;
        }
        StartState(OffersSuperPower(SaveData.globalLevelNumber) ? State.SelectSuperPower : State.SolvingCheckpoint);
    }

    /// <summary>The super power offer opens on the tutorial level, then every step levels unless the player has just tried a weapon.</summary>
    public bool OffersSuperPower(int levelNumber)
    {
        int tutorial = config.superPopUpTutorialLevel, step = config.superPopUpLevelsStep;
        if (levelNumber == tutorial) return true;
        // A step of zero switches off the repeats and must be tested first, since the remainder
        // would divide by zero. With a tutorial level of 3 and a step of 5, levels 8 and 13
        // qualify and level 9 does not.
        if (step == 0 || (levelNumber - tutorial) % step != 0) return false;
        return !SaveData.isPlayerTriedGun;
    }

    private void RunSolvingCheckpoint(bool entry)
    {
        // Each entry arms the clearing report anew. RestartFight relies on this order: it puts its
        // own value back after requesting the state.
        if (entry) _clearedHandled = false;
        switch (checkpoint.checkpointType)
        {
            // The rewarded cases must stand before the plain ones of the same type. While
            // isRewarded is set only the offer is shown; once SolveRewardedPoint clears it, the
            // next call falls to the ordinary case without a new entry.
            case CheckpointType.Hostage when checkpoint.isRewarded:
                if (entry) UiScreen.Show(hostageRvScreen);
                break;
            case CheckpointType.Hostage:
            case CheckpointType.Default:
                Shoot(entry, true);
                break;
            case CheckpointType.Workbench:
                if (entry)
                {
                    StartCoroutine(StartWorkbench());
                    if (checkpoint.isRewarded) UiScreen.Show(workbenchRvScreen);
                }
                else if (!checkpoint.isRewarded)
                {
                    // Left for a later call than the entry, so a rewarded bench can show its offer
                    // first and opens only after the offer is accepted.
                    StartState(State.Workbench);
                }
                break;
            case CheckpointType.Gun when checkpoint.isRewarded:
                if (entry) UiScreen.Show(gunRvScreen);
                break;
            case CheckpointType.Gun:
                RunPickingGun();
                break;
        }
    }

    /// <summary>The hero walks up to the level gun and, within reach, takes it and moves on.</summary>
    private void RunPickingGun()
    {
        var gun = checkpoint.GetComponentInChildren<Meta.Offers.GunOnLevel>(includeInactive: true);
        if (gun is null) return;
        hero.nmAgent.enabled = true;
        hero.nmAgent.SetDestination(gun.positionToPickGun.position);
        // Runs on every call in this state, so the gun is handed over on the first one that finds
        // the remaining path under ArrivalDistance; the state change then keeps it from being
        // given twice.
        if (hero.nmAgent.remainingDistance >= ArrivalDistance) return;
        gun.GiveGun();
        StartState(State.MovingToNextCheckpoint);
    }

    /// <summary>
    /// Pauses for moveAfterCheckpointTime before the hero sets off. The index has not advanced yet,
    /// so the skip flag comes from the checkpoint before the current one; index 0 has none and
    /// waits the full time.
    /// </summary>
    private void RunMovingToNextCheckpoint(bool entry)
    {
        int previous = checkpointIndex - 1;
        bool skip = previous >= 0 && checkpoints[previous].skipWaitAfterWin;
        if ((entry && skip) || stateTime > config.moveAfterCheckpointTime) StartState(State.MovingToNextCheckpoint2);
    }

    private void RunMovingToNextCheckpoint2(bool entry)
    {
        if (entry)
        {
            // Index and checkpoint are moved on before StartMove, because the moves look up both
            // the destination and the checkpoint being left through them. There must be a next
            // checkpoint; OnCheckpointCleared completes the level at the last one instead of
            // coming here.
            int i = checkpointIndex;
            checkpointIndex = i + 1;
            checkpoint = checkpoints[i + 1];
            StartMove(checkpoints[i], checkpoint.heroPosition.position);
            return;
        }
        var leaving = checkpoints[checkpointIndex - 1];
        // Only a walk is ended here, by its remaining path; the other moves request their own next
        // state when they finish, so checking them too could end them early.
        if (leaving.movementType == MovementType.Walk && hero.nmAgent.enabled && hero.nmAgent.remainingDistance < ArrivalDistance)
        {
            StartState(State.SolvingCheckpoint);
        }
    }

    private void EnterSelectSuperPower()
    {
        UiScreen.Show(superPowerScreen);
        superPowerScreen?.GetComponent<Meta.Powers.SuperPowerScreen>()?.ActivateScreen(SaveData.globalLevelNumber == config.superPopUpTutorialLevel);
        foreach (var e in checkpoint.enemies)
        {
            // Standing enemies are put in WalkingFinished for the length of the offer, and
            // SelectSuperPowerFinished looks for exactly that state when it sets them walking
            // again.
            if (e.state == Enemy.State.Standing) e.StartState(Enemy.State.WalkingFinished);
        }
        Time.timeScale = 0f;
    }

    /// <summary>Accepting a rewarded checkpoint's offer: it becomes an ordinary checkpoint of its type.</summary>
    public void SolveRewardedPoint()
    {
        checkpoint.isRewarded = false;
        // The checkpoint was entered while still rewarded, so the entry call of Shoot that
        // normally wakes standing enemies did not happen and will not come now; they are woken
        // here instead.
        foreach (var e in checkpoint.enemies)
        {
            if (e.state == Enemy.State.Standing) e.StartState(Enemy.State.Walking);
        }
    }

    /// <summary>Declining a rewarded checkpoint's offer: the hero moves on without clearing it.</summary>
    public void SkipRewardedPoint() => StartState(State.MovingToNextCheckpoint);

    /// <summary>The start of a test level: straight to clearing checkpoint 0.</summary>
    public void StartSolvingCheckpoint()
    {
        // Outside a test level the call does nothing. The index and checkpoint are set before the
        // state is requested, since the solving branch reads the checkpoint straight away.
        if (!test) return;
        UiScreen.Show(inGameScreen);
        checkpointIndex = 0;
        checkpoint = checkpoints[0];
        hero.nmAgent.Warp(checkpoint.heroPosition.position);
        StartState(State.SolvingCheckpoint);
    }

    /// <summary>
    /// Drops the height difference, so a rotation built from the result turns the hero about the
    /// vertical axis without tilting it.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
