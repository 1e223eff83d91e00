using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

// Web projectiles: two webs, one after the other, and what they hit is tied together by springs.
public sealed partial class SpiderManHands
{
    /// <summary>Seconds from the tap to the web leaving the hand.</summary>
    public const float ShotDelay = 0.4f;

    private WaitForSeconds? _shotWait;

    private void ShootProjectile(Vector3 p)
    {
        if (shotCount == 0) rigidbody1 = rigidbody2 = null;
        if (shotCount == 2)
        {
            // the old controller stays with its webs, keeping what it tied tied
            SetWebShooter();
            shotCount = 0;
            rigidbody1 = rigidbody2 = null;
        }
        shotCount++;
        StartCoroutine(Shot(p, shotCount));
    }

    private IEnumerator Shot(Vector3 p, int count)
    {
        SetTrigger("shoot");
        yield return _shotWait ??= new WaitForSeconds(ShotDelay);
        webShooter?.Shoot(p, count);
        Sfx.Play(Sounds.WebThwip, transform.position);
        if (count != 2) yield break;
        SetTrigger("idle");
        canShoot = true;
    }

    /// <summary>Both webs have landed: their bodies are tied to each other, and a tied enemy dies.</summary>
    public void SetupSprings()
    {
        var (a, b) = (rigidbody1, rigidbody2);
        rigidbody1 = rigidbody2 = null;
        if (a is null || b is null) return;
        Tie(a, b);
        if (b != a) Tie(b, a);
        // a web boss tied to anything but a prop keeps the web and slows down
        SlowWebBoss(a, b);
        SlowWebBoss(b, a);
    }

    private void SlowWebBoss(Rigidbody body, Rigidbody other)
    {
        if (body.GetComponentInParent<Boss>() is not { isSpiderManBoss: true } boss || other.GetComponentInParent<Prop>() is not null) return;
        if (webController is not null) boss.webControllers.Add(webController);
        boss.Slow();
    }

    private void Tie(Rigidbody body, Rigidbody to)
    {
        var config = _game?.config;
        // both webs on one enemy tie it to itself: there is nothing to pull toward, but it is webbed all the same
        if (body != to)
        {
            using var scope = EngineContext.current.lifecycle.DeferAwake();
            var spring = body.sceneObject.AddComponent<SpringJoint>();
            spring.connectedBody = to;
            spring.spring = config?.webSpring ?? 150f;
            spring.damper = config?.webDamper ?? 1f;
            spring.autoConfigureConnectedAnchor = false;
            spring.connectedAnchor = Vector3.Zero;
        }
        var enemy = body.GetComponentInParent<Enemy>();
        if (enemy is not null)
        {
            if (!enemy.isBoss)
            {
                // the death look comes when the flung body next strikes something
                enemy.dieOnCollide = true;
                enemy.StartState(Enemy.State.Dead);
            }
            else if (enemy is not Boss { isSpiderManBoss: true })
            {
                enemy.Hit(false);
                _game?.OnSpiderHandsKilled(enemy);
            }
        }
        var prop = body.GetComponentInParent<Prop>();
        var propBody = prop?.GetComponent<Rigidbody>();
        if (propBody is not null) propBody.isKinematic = false;
    }
}
