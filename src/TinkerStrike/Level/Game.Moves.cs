/*
 * Carries the hero from one checkpoint to the next in the manner set by the checkpoint being left.
 * StartMove is called once the checkpoint index has advanced, and either sets the walking agent
 * going, starts a coroutine or, for a stay, requests the next state at once. The coroutines
 * combine the shared turn, straight walk, arc and landing steps, and finish through EndMove, which
 * holds the request back if the level was lost meanwhile. A walk has no coroutine: its arrival is
 * watched for in RunMovingToNextCheckpoint2.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Level;

/// <summary>The scripted moves between checkpoints: each drives the hero's transform and ends by requesting the next state.</summary>
public sealed partial class Game
{
    /// <summary>Seconds of the turn toward the target before a jump or a slide.</summary>
    public const float TurnTime = 0.25f;

    /// <summary>Seconds of the turn before stepping onto or off a moving platform.</summary>
    public const float PlatformTurnTime = 0.5f;

    /// <summary>
    /// The movement settings come from the checkpoint being left, while the target belongs to the
    /// one ahead. The coroutines read checkpoint and checkpointIndex themselves, so both must
    /// already point at the destination.
    /// </summary>
    private void StartMove(Checkpoint leaving, Vector3 target)
    {
        switch (leaving.movementType)
        {
            case MovementType.Walk:
                hero.nmAgent.enabled = true;
                hero.nmAgent.SetDestination(target);
                break;
            case MovementType.Jump:
                StartCoroutine(Jump(target, leaving.jumpHeight, leaving.jumpOrSlideTime, leaving.slowFall, leaving.fallTime));
                break;
            case MovementType.Slide:
                StartCoroutine(Slide(target, leaving.jumpOrSlideTime));
                break;
            case MovementType.WallRun:
                StartCoroutine(WallRun(target, leaving.wallRunningTime));
                break;
            case MovementType.JumpOnWall:
                StartCoroutine(JumpOnWall(target, leaving.jumpHeight, leaving.jumpOrSlideTime));
                break;
            case MovementType.JumpFromWallToWall:
                StartCoroutine(JumpFromWallToWall(target, leaving.jumpHeight, leaving.jumpOrSlideTime));
                break;
            case MovementType.JumpFromWallToGround:
                StartCoroutine(JumpFromWallToGround(target, leaving.jumpHeight, leaving.jumpOrSlideTime));
                break;
            case MovementType.WalkOnMovingPlatform:
                StartCoroutine(WalkOnMovingPlatform(target, PlatformWalkSpeed));
                break;
            case MovementType.WalkFromMovingPlatform:
                StartCoroutine(WalkFromMovingPlatform(target, PlatformWalkSpeed));
                break;
            case MovementType.Stay:
                StartState(State.SolvingCheckpoint);
                break;
        }
    }

    public IEnumerator Jump(Vector3 target, float height, float duration, bool slow, float fallTime)
    {
        // Taken before the first wait, because Landing requests the next state before it finishes
        // and the index may have moved on by the time this is used.
        var left = checkpoints[checkpointIndex - 1];
        // The agent is switched off so that it does not steer the hero while the coroutine writes
        // the position directly.
        hero.nmAgent.enabled = false;
        TurnTo(target, TurnTime);
        yield return new WaitForSeconds(TurnTime);
        // From here LateUpdate turns the hero toward the enemies in flight. Setting this before
        // the opening turn is over would have two rotations working against each other.
        lookAtEnemy = true;
        yield return Arc(target, height, duration, slow ? fallTime : duration);
        yield return Landing(target);
        left.lookAtOtherEnemyOnKill = true;
    }

    /// <summary>
    /// The slide pose ends when the move does, but the state is requested only after a further
    /// SlideCameraTime, so the checkpoint does not begin while that wait is running.
    /// </summary>
    public IEnumerator Slide(Vector3 target, float duration)
    {
        hero.nmAgent.enabled = false;
        TurnTo(target, TurnTime);
        yield return new WaitForSeconds(TurnTime);
        lookAtEnemy = true;
        hero.StartSlide();
        Tweens.Move(hero.transform, target, duration);
        yield return new WaitForSeconds(duration);
        hero.EndSlide();
        yield return new WaitForSeconds(Hero.SlideCameraTime);
        lookAtEnemy = false;
        EndMove(State.SolvingCheckpoint);
    }

    /// <summary>
    /// Ends by asking for MovingToNextCheckpoint2 instead of SolvingCheckpoint: its entry advances
    /// the index again, so the wall point is passed through without a fight and the next leg starts
    /// from there.
    /// </summary>
    public IEnumerator WallRun(Vector3 target, float duration)
    {
        Tweens.Move(hero.transform, target, duration).SetEase(Ease.Linear);
        yield return new WaitForSeconds(duration);
        EndMove(State.MovingToNextCheckpoint2);
    }

    /// <summary>
    /// lookAtEnemy is left on when this ends, so the hero keeps turning toward the enemies during
    /// the next leg; a jump back to the ground clears it in Landing.
    /// </summary>
    public IEnumerator JumpOnWall(Vector3 target, float height, float duration)
    {
        hero.nmAgent.enabled = false;
        TurnTo(target, TurnTime);
        yield return new WaitForSeconds(TurnTime);
        lookAtEnemy = true;
        yield return Arc(target, height, duration, duration);
        EndMove(State.MovingToNextCheckpoint2);
    }

    public IEnumerator JumpFromWallToWall(Vector3 target, float height, float duration)
    {
        yield return Arc(target, height, duration, duration);
        EndMove(State.MovingToNextCheckpoint2);
    }

    public IEnumerator JumpFromWallToGround(Vector3 target, float height, float duration)
    {
        yield return Arc(target, height, duration, duration);
        yield return Landing(target);
    }

    /// <summary>
    /// The walk starts together with the turn, without waiting for it. This coroutine requests no
    /// state: the platform takes over the hero, and PlatformMovementComplete, handed over as the
    /// callback, makes the request when the ride is done.
    /// </summary>
    public IEnumerator WalkOnMovingPlatform(Vector3 target, float speed)
    {
        TurnTo(target, PlatformTurnTime);
        hero.nmAgent.enabled = false;
        yield return WalkStraight(target, speed);
        var platform = checkpoint.GetComponent<MovingPlatform>() ?? throw new InvalidOperationException($"Checkpoint {checkpoint.name} has no MovingPlatform to ride.");
        platform.Move(PlatformMovementComplete, hero.transform, hero.transform.parent);
    }

    public IEnumerator WalkFromMovingPlatform(Vector3 target, float speed)
    {
        TurnTo(target, PlatformTurnTime);
        yield return WalkStraight(target, speed);
        EndMove(State.SolvingCheckpoint);
    }

    /// <summary>On entry to a workbench checkpoint: the hero turns to face the bench.</summary>
    public IEnumerator StartWorkbench()
    {
        var bench = checkpoint.workbench;
        if (bench is not null)
        {
            Tweens.Rotate(hero.transform, Rotation.LookRotation(Horizontal(bench.transform.position - hero.transform.position), Vector3.UnitY), TurnTime);
        }
        yield return new WaitForSeconds(TurnTime);
    }

    /// <summary>A cleared hostage checkpoint waits for the hostage's thanks before the hero moves on.</summary>
    public IEnumerator MoveAfterHostage()
    {
        yield return new WaitForSeconds(config.hostageWaitForMoveTime);
        EndMove(State.MovingToNextCheckpoint);
    }

    /// <summary>The moving platform has carried the hero to its end.</summary>
    public void PlatformMovementComplete() => EndMove(State.SolvingCheckpoint);

    private void TurnTo(Vector3 target, float duration)
    {
        var d = Horizontal(target - hero.transform.position);
        // A target straight above, below or at the hero leaves no horizontal direction to face, so
        // the present rotation is kept.
        if (d.LengthSquared() < Mathf.Epsilon) return;
        Tweens.Rotate(hero.transform, Rotation.LookRotation(d, Vector3.UnitY), duration);
    }

    private IEnumerator WalkStraight(Vector3 target, float speed)
    {
        // The duration follows from the distance, so 7 m at 3.5 m/s takes 2 seconds; the linear
        // ease keeps that speed constant along the way.
        float time = Vector3.Distance(hero.transform.position, target) / speed;
        Tweens.Move(hero.transform, target, time).SetEase(Ease.Linear);
        yield return new WaitForSeconds(time);
    }

    /// <summary>
    /// The hero's flight from where it stands to <paramref name="target"/>: eased along the line, lifted by a sine arch of
    /// <paramref name="height"/>; the rise takes <paramref name="riseDuration"/> and the fall <paramref name="fallDuration"/>, each for half the curve.
    /// </summary>
    private IEnumerator Arc(Vector3 target, float height, float riseDuration, float fallDuration)
    {
        var start = hero.transform.position;
        float t = 0f;
        while (t <= 1f)
        {
            // Each duration is the time a whole curve would take at that rate, and only half the
            // curve is flown at it. With a rise of 1 and a fall of 3, the hero climbs for 0.5 s
            // and descends for 1.5 s, 2 s in all.
            t += Time.deltaTime / (t <= 0.5f ? riseDuration : fallDuration);
            hero.transform.position = ArcPoint(start, target, height, t);
            yield return null;
        }
    }

    /// <summary>The point of the jump curve at progress <paramref name="t"/>: smooth-stepped along the line, sine-lifted above it.</summary>
    public static Vector3 ArcPoint(Vector3 start, Vector3 target, float height, float t)
    {
        // The last step of Arc usually carries t past 1; the clamp keeps the motion along the line
        // from running beyond the target. At t = 0.25 the eased share is 0.0625 * 2.5, about 0.16
        // of the way, with a lift of about 0.71 of the height.
        float c = Math.Clamp(t, 0f, 1f);
        float e = c * c * (3f - 2f * c);
        var p = start + (target - start) * e;
        p.Y += MathF.Sin(MathF.PI * t) * height;
        return p;
    }

    /// <summary>
    /// Settles the hero exactly on the target while turning it to the checkpoint's look target, or
    /// to the spot's own rotation when that target is the zero vector. The next state is requested
    /// before the wait, so the settling tweens overlap the start of the checkpoint.
    /// </summary>
    private IEnumerator Landing(Vector3 target)
    {
        lookAtEnemy = false;
        float restore = config.restoreRotationAfterJump;
        var look = checkpoint.GetLookTarget();
        var facing = look != Vector3.Zero
            ? Rotation.LookRotation(Horizontal(look - hero.transform.position), Vector3.UnitY)
            : checkpoint.heroPosition.rotation;
        Tweens.Rotate(hero.transform, facing, restore);
        Tweens.Move(hero.transform, target, restore);
        EndMove(State.SolvingCheckpoint);
        yield return new WaitForSeconds(restore);
    }
}
