/*
 * Runs one endless coroutine that starts at point1, or does nothing when either point is unset.
 * Each leg is paced by timed waits, not by the tweens finishing, so a changed duration shifts how
 * the steps overlap.
 */
using System.Collections;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Level;

/// <summary>The lobby's scientist: walks between two points for ever, idling at each.</summary>
public sealed class ScientistMove : Component
{
    public const float TurnSeconds = 0.3f;

    public Animator? animator;
    public float movementTime = 3f;
    public float stayingTime = 2f;
    public Transform? point1;
    public Transform? point2;

    protected override void Start()
    {
        if (point1 is null || point2 is null) return;
        transform.position = point1.position;
        StartCoroutine(Walk());
    }

    private IEnumerator Walk()
    {
        while (true)
        {
            // Go already ends with an idle, so from the second round on the stay at point1 lasts
            // twice stayingTime.
            yield return Idle();
            yield return Go(point2!);
            yield return Go(point1!);
            yield return null;
        }
    }

    private IEnumerator Idle()
    {
        animator?.SetBool("isIdle", true);
        yield return new WaitForSeconds(stayingTime);
    }

    /// <summary>Turns to the point, walks there, takes the point's facing, then idles.</summary>
    private IEnumerator Go(Transform target)
    {
        animator?.SetBool("isIdle", false);
        var direction = target.position - transform.position;
        // Dropping the height keeps the turn level, without tilting toward a higher or lower
        // point.
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f) Tweens.Rotate(transform, Rotation.LookRotation(direction), TurnSeconds);
        yield return new WaitForSeconds(TurnSeconds);
        Tweens.Move(transform, target.position, movementTime);
        // With movementTime 3 the last turn starts at 2.5 s and the idle at 2.6 s, while the move
        // still has 0.4 s to run.
        yield return new WaitForSeconds(movementTime - 0.5f);
        Tweens.Rotate(transform, target.rotation, TurnSeconds);
        yield return new WaitForSeconds(0.1f);
        yield return Idle();
    }
}
