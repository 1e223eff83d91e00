using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>
/// The revive after the lose screen's video: a fight starts again with its living enemies back in their places; a level
/// lost on its way to the next checkpoint goes on with that way, never back into the fight it had already won.
/// </summary>
public sealed partial class Game
{
    /// <summary>The state the level was in when it was lost.</summary>
    private State _lostIn;

    /// <summary>The state a move or a wait asked for while the lose screen was up; the revive carries it out.</summary>
    private State _heldRequest;

    private void NoteLoss()
    {
        if (state == State.LevelFailed) return;
        _lostIn = state;
        _heldRequest = State.None;
    }

    /// <summary>A move or a wait is over: the level goes on, or, lost meanwhile, goes on from there once revived.</summary>
    private void EndMove(State next)
    {
        if (state == State.LevelFailed) _heldRequest = next;
        else StartState(next);
    }

    /// <summary>After the revive offer: the level goes on from where it was lost.</summary>
    public void Revive()
    {
        var lostIn = _lostIn;
        var held = _heldRequest;
        _lostIn = State.None;
        _heldRequest = State.None;
        hero.isDead = false;
        GetComponent<LoseView>()?.End();
        if (held != State.None)
        {
            StartState(held);
            return;
        }
        switch (lostIn)
        {
            case State.MovingToNextCheckpoint:
                // the checkpoint just won pauses again before the hero moves on
                StartState(State.MovingToNextCheckpoint);
                return;
            case State.MovingToFirstCheckpoint:
            case State.MovingToNextCheckpoint2:
                ResumeWayOn(lostIn);
                return;
        }
        RestartFight(lostIn == State.SolvingCheckpoint && _clearedHandled);
    }

    /// <summary>The living enemies of this checkpoint start again from their places and so does the hero.</summary>
    private void RestartFight(bool alreadyCleared)
    {
        var current = checkpoints[checkpointIndex];
        foreach (var e in current.enemies)
        {
            if (e.isDead) continue;
            e.sceneObject.SetActive(false);
            e.transform.position = e.startPos;
            if (e.animator is not null) e.animator.transform.localPosition = Vector3.Zero;
            if (e.ragdoll is not null) e.ragdoll.transform.localPosition = Vector3.Zero;
            e.sceneObject.SetActive(true);
            e.ragdoll?.StandAtAnimation();
            e.StartState(Enemies.Enemy.State.Walking);
        }
        hero.transform.position = current.heroPosition.position;
        StartState(State.SolvingCheckpoint);
        // a hostage checkpoint won before the loss is not won a second time: its wait before moving on is still running
        _clearedHandled = alreadyCleared;
    }

    /// <summary>
    /// The move under way when the level was lost has gone on under the lose screen: the level takes up its state again
    /// without a second entry, so the route is not stepped twice, and the weapon's rise into the hands is finished.
    /// </summary>
    private void ResumeWayOn(State lostIn)
    {
        if (lostIn == State.MovingToFirstCheckpoint && hero.GetCurrentWeaponTransform() is { } weapon)
        {
            weapon.localRotation = weaponSavedRotation;
            weapon.localScale = weaponSavedScale;
            weapon.localPosition = weaponSavedPosition;
        }
        state = lostIn;
        nextState = State.None;
        Log.Line("Revive: the level goes on in " + state);
    }
}
