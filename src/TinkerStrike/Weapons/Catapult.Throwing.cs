/*
 * Throws the chain ball and swings the catapult's arm. Shoot first cancels a swing still under
 * way, then launches a copy of bullet, gives its bodies their velocity and starts Swing. Swing
 * spreads the arm's movement over two waits, then grows the loaded ball back and clears
 * isReloading, the flag by which the next Shoot knows whether it interrupts.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

public sealed partial class Catapult
{
    /// <summary>The throwing arm.</summary>
    public Transform? rotator;

    /// <summary>The loaded chain ball.</summary>
    public SceneObject? chainBallView;

    public Quaternion startRotatorRotation = Quaternion.Identity;
    public Vector3 startRotatorPosition;

    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
        if (rotator is not null)
        {
            startRotatorRotation = rotator.localRotation;
            startRotatorPosition = rotator.localPosition;
        }
        if (chainBallView is not null) startScale = chainBallView.transform.localScale;
    }

    public override void Shoot(Vector3 p)
    {
        // A shot during the swing puts the arm back at its recorded rest first, because Swing
        // takes the arm's current rotation as the one to return to; a half-swung arm would
        // otherwise become the new rest.
        if (isReloading)
        {
            StopAllCoroutines();
            if (rotator is not null)
            {
                rotator.localRotation = startRotatorRotation;
                rotator.localPosition = startRotatorPosition;
            }
            chainBallView?.SetActive(true);
            rotationRestoreStarted = true;
            isReloading = false;
        }
        StopAllCoroutines();
        chainBallView?.SetActive(false);
        var speed = Game.Find()?.config.chainBallSpeed ?? 50f;
        var clone = LaunchClone(bullet, p, new Vector3(0.11f), speed, ChainBall.Lifetime);
        if (clone is not null)
        {
            var ball = clone.GetComponent<ChainBall>();
            // The copy's own body gives the launch velocity; if it has none, the straight line to
            // p at the same speed stands in.
            var velocity = clone.GetComponent<Rigidbody>()?.velocity ?? Mathf.SafeNormalize(p - clone.transform.position) * speed;
            if (ball is not null) ball.dir = Mathf.SafeNormalize(velocity);
            foreach (var rb in clone.GetComponentsInChildren<Rigidbody>())
            {
                rb.isKinematic = false;
                rb.velocity = velocity;
            }
        }
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotation0 = transform.localRotation;
        StartCoroutine(Swing(0.25f, 0.5f));
        isReloading = true;
    }

    private IEnumerator Swing(float knockBackTime, float restoreTime)
    {
        rotationRestoreStarted = false;
        if (rotator is not null)
        {
            var q = rotator.localRotation;
            var e = Rotation.ToEuler(q);
            // The tween takes 0.75 * 0.25 = 0.1875 s, so it is over before the 0.25 s wait ends
            // and the return begins. An arm at X 330 is sent to 270, inside the 220 to 360 limits.
            Tweens.LocalRotate(rotator, new Vector3(ClampAngle(e.X - 60f, 220f, 360f), e.Y, e.Z), 0.75f * knockBackTime);
            yield return new WaitForSeconds(knockBackTime);
            Tweens.LocalRotate(rotator, q, restoreTime);
            yield return new WaitForSeconds(restoreTime);
        }
        GrowBack(chainBallView, startScale, betweenShotsTime);
        rotationRestoreStarted = true;
        isReloading = false;
    }
}
