/*
 * Slides a transform between its start and a far point in a coroutine, while a per-frame check
 * waits for the parent checkpoint's enemies to die and then sends it home for good.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Level;

/// <summary>An obstacle that slides to and fro until its checkpoint is cleared, then returns to its start and stays.</summary>
public sealed class Door : Component
{
    public float moveTimer = 1f;
    public float endWaitTimer = 1f;
    public float startWaitTimer = 1f;
    public float posOffset = 2f;
    public DoorMoveDirections moveDirection = DoorMoveDirections.Left;
    public bool move = true;
    private Checkpoint? _checkpoint;
    private Vector3 _startPos;

    /// <summary>Seconds of the way back once the checkpoint is cleared.</summary>
    public const float ResetTime = 0.5f;

    protected override void Awake()
    {
        _startPos = transform.position;
    }

    protected override void Start()
    {
        _checkpoint = GetComponentInParent<Checkpoint>();
        // The far point is fixed here from the door's axes at this moment: unrotated, Left with
        // posOffset 2 ends 2 units towards negative X.
        StartCoroutine(Cycle(_startPos + Direction() * posOffset));
    }

    private Vector3 Direction() => moveDirection switch
    {
        DoorMoveDirections.Left => -transform.right,
        DoorMoveDirections.Right => transform.right,
        DoorMoveDirections.Up => transform.up,
        DoorMoveDirections.Down => -transform.up,
        DoorMoveDirections.Forward => transform.forward,
        _ => -transform.forward,
    };

    private IEnumerator Cycle(Vector3 far)
    {
        // The waits are built once, so changing moveTimer later alters the slides but not these
        // pauses; with the defaults a round takes 4 seconds.
        var travel = new WaitForSeconds(moveTimer);
        var atEnd = new WaitForSeconds(endWaitTimer);
        var atStart = new WaitForSeconds(startWaitTimer);
        while (move)
        {
            Tweens.Move(transform, far, moveTimer);
            yield return travel;
            yield return atEnd;
            Tweens.Move(transform, _startPos, moveTimer);
            yield return travel;
            yield return atStart;
        }
    }

    protected override void Update()
    {
        // Without a parent checkpoint the door cycles on.
        if (!move || _checkpoint is null || !_checkpoint.CheckEnemiesAreDead()) return;
        move = false;
        // The loop tests move only between rounds, so without this stop a half-finished round
        // could start another slide against the return.
        StopAllCoroutines();
        Tweens.Complete(transform);
        Tweens.Move(transform, _startPos, ResetTime);
    }
}
