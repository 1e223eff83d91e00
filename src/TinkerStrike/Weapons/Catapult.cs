/*
 * Throws a chain ball from a pooled template and swings the arm. Shoot cancels any swing in
 * progress, launches the ball, hands its velocity to every rigidbody in it and restarts the
 * SwingSequence. That sequence moves the arm in steps and finally grows the loaded ball back and
 * clears isReloading. The sequence object, its two waits and the body list are kept in fields and
 * reused from shot to shot.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Catapult: the chain catapult. Aims by turning about the vertical axis.</summary>
public sealed class Catapult : Weapon
{
    protected override bool lendsHitFx => true;

    /// <summary>The throwing arm.</summary>
    public Transform? rotator;

    /// <summary>The loaded chain ball.</summary>
    public SceneObject? chainBallView;

    /// <summary>
    /// The arm's rest pose, recorded in Awake and put back when a shot interrupts a swing.
    /// </summary>
    public Quaternion startRotatorRotation = Quaternion.Identity;
    public Vector3 startRotatorPosition;

    protected override void Awake()
    {
        base.Awake();
        // The template stays hidden; only the copies made from it are seen.
        bullet?.SetActive(false);
        if (rotator is not null)
        {
            startRotatorRotation = rotator.localRotation;
            startRotatorPosition = rotator.localPosition;
        }
        if (chainBallView is not null) startScale = chainBallView.transform.localScale;
    }

    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, ChainBall.Lifetime);

    public override void Shoot(Vector3 p)
    {
        // The arm must be back at rest before the sequence restarts: step 0 stores the current
        // rotation as the one to return to, so an interrupted swing would shift the rest a little
        // with each quick shot.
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
        // Without a game in the scene the ball flies at 50.
        var speed = Game.Find()?.config.chainBallSpeed ?? 50f;
        var clone = LaunchClone(bullet, p, new Vector3(0.11f), speed, ChainBall.Lifetime);
        Sfx.Play(Sounds.CatapultLaunch, transform.position);
        if (clone is not null)
        {
            var ball = clone.GetComponent<ChainBall>();
            // Falls back to the straight line to p when the ball's root has no rigidbody.
            var velocity = clone.GetComponent<Rigidbody>()?.velocity ?? Mathf.SafeNormalize(p - clone.transform.position) * speed;
            if (ball is not null) ball.dir = Mathf.SafeNormalize(velocity);
            // The list is shared between shots: emptied before so that it holds only this ball's
            // bodies, and after so that it keeps no reference to them.
            _ballBodies.Clear();
            clone.GetComponentsInChildren(_ballBodies);
            foreach (var rb in _ballBodies)
            {
                // A kinematic body ignores velocity, so the flag is cleared first.
                rb.isKinematic = false;
                rb.velocity = velocity;
            }
            _ballBodies.Clear();
        }
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotation0 = transform.localRotation;
        StartCoroutine((_swing ??= new SwingSequence(this)).Restart());
        isReloading = true;
    }

    private readonly List<Rigidbody> _ballBodies = [];
    private SwingSequence? _swing;
    private WaitForSeconds? _swingWait;
    private WaitForSeconds? _swingBackWait;

    /// <summary>
    /// A SwingSequence is bound to the catapult that built it. Dropping it here makes the clone
    /// build its own at its first shot, instead of moving another catapult's arm.
    /// </summary>
    protected override void OnCloned()
    {
        base.OnCloned();
        _swing = null;
    }

    /// <summary>The arm swings up and back over 0.25 and 0.5 s; the next ball grows in once it is home.</summary>
    private sealed class SwingSequence(Catapult catapult) : Sequence
    {
        private const float KnockBackTime = 0.25f;
        private const float RestoreTime = 0.5f;
        private Quaternion _rest;

        /// <summary>
        /// Returning true with a wait asks for the next index once the wait is over; false ends the
        /// swing. With an arm it runs 0, 1, 2, taking 0.25 + 0.5 = 0.75 s; without one, index 0
        /// falls straight through to the ending below.
        /// </summary>
        protected override bool Step(int index, out object? wait)
        {
            var arm = catapult.rotator;
            wait = null;
            if (index == 0)
            {
                catapult.rotationRestoreStarted = false;
                if (arm is not null)
                {
                    _rest = arm.localRotation;
                    var e = Rotation.ToEuler(_rest);
                    // Tilts the arm 60 degrees about X, limited to 220 to 360: X 330 goes to 270,
                    // while 270 would give 210 and stops at the limit.
                    Tweens.LocalRotate(arm, new Vector3(ClampAngle(e.X - 60f, 220f, 360f), e.Y, e.Z), 0.75f * KnockBackTime);
                    wait = Wait(ref catapult._swingWait, KnockBackTime);
                    return true;
                }
            }
            else if (index == 1 && arm is not null)
            {
                Tweens.LocalRotate(arm, _rest, RestoreTime);
                wait = Wait(ref catapult._swingBackWait, RestoreTime);
                return true;
            }
            catapult.GrowBack(catapult.chainBallView, catapult.startScale, catapult.betweenShotsTime);
            catapult.rotationRestoreStarted = true;
            catapult.isReloading = false;
            return false;
        }
    }
}
