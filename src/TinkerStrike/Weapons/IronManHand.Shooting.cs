/*
 * Fires the glove's shot and plays the hand's recoil. Shoot hides the charging fireball, launches
 * a clone of the bullet template and starts PushSequence, which moves the hand in timed steps
 * through local position tweens. One sequence object and its two waits are kept per hand and
 * reused from shot to shot.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

public sealed partial class IronManHand
{
    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
    }

    /// <summary>A fireball at the point; the hand pushes forward and back and keeps its aim.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, FireBall.Lifetime);

    public override void Shoot(Vector3 p)
    {
        // Ends a push still in progress, because the same sequence object is restarted below.
        StopAllCoroutines();
        fireballView?.SetActive(false);
        // Falls back to 20 when no Game is found.
        var speed = Game.Find()?.config.fireBallSpeed ?? 20f;
        LaunchClone(bullet, p, new Vector3(0.06f), speed, FireBall.Lifetime);
        Sfx.Play(Sounds.IronHandBlast, transform.position);
        StartCoroutine((_push ??= new PushSequence(this)).Restart());
    }

    private PushSequence? _push;
    private WaitForSeconds? _pushWait;
    private WaitForSeconds? _pushBackWait;

    protected override void OnCloned()
    {
        base.OnCloned();
        // The sequence holds the hand it was built for, so a clone must build its own or it would
        // move the source hand.
        _push = null;
    }

    /// <summary>The hand pushes forward over 0.1 s and comes home over 0.15 s, keeping its aim.</summary>
    private sealed class PushSequence(IronManHand hand) : Sequence
    {
        private const float KnockBackTime = 0.1f;
        private const float RestoreTime = 0.15f;

        protected override bool Step(int index, out object? wait)
        {
            var t = hand.transform;
            wait = null;
            switch (index)
            {
                case 0:
                    hand.rotationRestoreStarted = false;
                    var pos = t.localPosition;
                    // Only local Z changes: from 0.6 the target is 0.35.
                    Tweens.LocalMove(t, new Vector3(pos.X, pos.Y, ClampAngle(pos.Z - 0.25f, 0.2f, 1f)), KnockBackTime);
                    wait = Wait(ref hand._pushWait, KnockBackTime);
                    return true;
                case 1:
                    Tweens.LocalMove(t, hand.startPosition, RestoreTime);
                    // Waits 0.25 s, outlasting the 0.15 s move home by 0.1 s before the sequence
                    // ends.
                    wait = Wait(ref hand._pushBackWait, RestoreTime + 0.1f);
                    return true;
                default:
                    return false;
            }
        }
    }
}
