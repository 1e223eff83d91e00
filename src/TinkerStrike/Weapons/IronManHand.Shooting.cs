using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

public sealed partial class IronManHand
{
    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
    }

    /// <summary>A fireball at the point; the hand pushes forward and back and keeps its aim.</summary>
    public override void Shoot(Vector3 p)
    {
        StopAllCoroutines();
        fireballView?.SetActive(false);
        var speed = Game.Find()?.config.fireBallSpeed ?? 20f;
        LaunchClone(bullet, p, new Vector3(0.06f), speed, FireBall.Lifetime);
        StartCoroutine(Push(0.1f, 0.15f));
    }

    private IEnumerator Push(float knockBackTime, float restoreTime)
    {
        rotationRestoreStarted = false;
        var pos = transform.localPosition;
        Tweens.LocalMove(transform, new Vector3(pos.X, pos.Y, ClampAngle(pos.Z - 0.25f, 0.2f, 1f)), knockBackTime);
        yield return new WaitForSeconds(knockBackTime);
        Tweens.LocalMove(transform, startPosition, restoreTime);
        yield return new WaitForSeconds(restoreTime + 0.1f);
    }
}
