using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>
/// The hero's weapon of kind StretchingArm: the gum-stretching arms. Each shot flings the other hand at the point;
/// it punches the first enemy it meets and snaps back, at once on any contact or after a second in the air.
/// </summary>
public sealed class StretchingArm : Weapon
{
    protected override bool lendsHitFx => true;

    public override string? shootHint => TipHold.HoldText;

    /// <summary>Seconds a flung hand flies before it comes back by itself.</summary>
    public const float MaxFlightTime = 1f;

    /// <summary>Seconds a hand takes to snap back.</summary>
    public const float ReturnTime = 0.25f;

    /// <summary>Seconds the flung hand takes to swell to <see cref="FlungScale"/> times its size.</summary>
    public const float SwellTime = 0.2f;

    public const float FlungScale = 1.5f;

    public Transform? hand1;
    public Transform? hand2;

    /// <summary>1: <see cref="hand2"/> is flung next; 2: <see cref="hand1"/>.</summary>
    public int handNumber = 1;

    /// <summary>The hand in use.</summary>
    public Transform? hand;

    /// <summary>Seconds since the hand was flung.</summary>
    public float shootStartTime;

    /// <summary>Rest local rotation of the hand in use (its rest position and scale are <see cref="Weapon.startPosition"/> and <see cref="Weapon.startScale"/>).</summary>
    public Quaternion startRotation = Quaternion.Identity;

    public Vector3 hand1StartPosition;
    public Quaternion hand1StartRotation = Quaternion.Identity;
    public Vector3 hand1StartScale = Vector3.One;
    public Vector3 hand2StartPosition;
    public Quaternion hand2StartRotation = Quaternion.Identity;
    public Vector3 hand2StartScale = Vector3.One;

    private WaitForSeconds? _returnWait;

    protected override void Awake()
    {
        base.Awake();
        if (hand is not null) TakePose(hand);
        if (hand1 is not null) (hand1StartPosition, hand1StartRotation, hand1StartScale) = (hand1.localPosition, hand1.localRotation, hand1.localScale);
        if (hand2 is not null) (hand2StartPosition, hand2StartRotation, hand2StartScale) = (hand2.localPosition, hand2.localRotation, hand2.localScale);
        hand = hand2;
    }

    public override void Shoot(Vector3 p)
    {
        StopAllCoroutines();
        ResetHand(hand1, hand1StartPosition, hand1StartRotation, hand1StartScale);
        ResetHand(hand2, hand2StartPosition, hand2StartRotation, hand2StartScale);
        rotationRestoreStarted = false;
        if (handNumber == 1)
        {
            hand = hand2;
            handNumber = 2;
        }
        else
        {
            hand = hand1;
            handNumber = 1;
        }
        if (hand is null) return;
        TakePose(hand);
        Sfx.Play(Sounds.ArmPunch, transform.position);
        var rb = hand.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.velocity = Mathf.SafeNormalize(p - hand.position) * (config?.stretchingHandSpeed ?? Level.Game.Find()?.config.stretchingHandSpeed ?? 20f);
        }
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotation0 = transform.localRotation;
        Tweens.Scale(hand, hand.localScale * FlungScale, SwellTime);
        isReloading = true;
        shootStartTime = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (!isReloading) return;
        shootStartTime += Time.deltaTime;
        if (shootStartTime <= MaxFlightTime) return;
        shootStartTime = 0f;
        StartReturn();
    }

    /// <summary>The flung hand touched something: it comes back now.</summary>
    public void Reload2()
    {
        shootStartTime = 0f;
        StartReturn();
    }

    private void StartReturn()
    {
        // a second contact on the way back starts the snap over from where the hand is
        StopAllCoroutines();
        StartCoroutine(Return());
    }

    private IEnumerator Return()
    {
        var h = hand;
        if (h is null) yield break;
        var rb = h.GetComponent<Rigidbody>();
        if (rb is not null) rb.isKinematic = true;
        Tweens.LocalMove(h, startPosition, ReturnTime);
        Tweens.Scale(h, startScale, ReturnTime);
        Tweens.LocalRotate(h, startRotation, ReturnTime);
        yield return _returnWait ??= new WaitForSeconds(ReturnTime);
        var punch = h.GetComponent<Hand>();
        if (punch is not null) punch.collisionHandled = false;
        isReloading = false;
        rotationRestoreStarted = true;
    }

    private void TakePose(Transform h) => (startPosition, startScale, startRotation) = (h.localPosition, h.localScale, h.localRotation);

    private static void ResetHand(Transform? h, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (h is null) return;
        Tweens.Kill(h);
        var rb = h.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            if (!rb.isKinematic) rb.velocity = Vector3.Zero;
            rb.isKinematic = true;
        }
        h.localPosition = position;
        h.localRotation = rotation;
        h.localScale = scale;
        var punch = h.GetComponent<Hand>();
        if (punch is not null) punch.collisionHandled = false;
    }
}
