using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

// Catch and hit: the web grabs what is under the finger, pulls it in and smashes it.
public sealed partial class SpiderManHands
{
    /// <summary>Seconds the web takes to reach what it caught.</summary>
    public const float ReachTime = 0.3f;

    /// <summary>Seconds a caught thing is pulled toward the hero.</summary>
    public const float PullTime = 0.6f;

    /// <summary>Seconds from the start of the pull to the smash of an enemy.</summary>
    public const float PullToSmash = 0.8f;

    private Enemy? _catching;
    private RagdollMode _modeBeforePull;
    private Prop? _pulling;
    private SceneObject? _wrap;
    private WaitForSeconds? _reachWait;
    private WaitForSeconds? _pullWait;
    private WaitForSeconds? _smashWait;

    // the tap's ray from the camera through the point under the finger: the point is where that ray struck
    private IEnumerator CatchAndHit(Vector3 p)
    {
        var from = (Camera.main?.transform ?? transform).position;
        var ray = new Ray(from, Mathf.SafeNormalize(p - from));
        if (!Physics.Raycast(ray, out var hit, CatchReach, _layerMask.value))
        {
            Finish();
            yield break;
        }
        var enemy = hit.collider.GetComponentInParent<Enemy>();
        if (enemy is not null)
        {
            yield return CatchEnemy(enemy);
            yield break;
        }
        var prop = hit.collider.layer == GameLayers.Props ? hit.collider.GetComponentInParent<Prop>() : null;
        if (prop is null)
        {
            Finish();
            yield break;
        }
        yield return CatchProp(prop, hit.point, hit.normal);
    }

    private IEnumerator CatchEnemy(Enemy enemy)
    {
        // caught, it can no longer hurt the hero
        _catching = enemy;
        enemy.isCatched = true;
        SetAttack(true);
        yield return _reachWait ??= new WaitForSeconds(ReachTime);
        webShooter?.Shoot(Vector3.Zero, 0);
        var center = enemy.GetComponentInChildren<EnemyCenter>()?.transform ?? enemy.body;
        if (webProjectile is not null)
        {
            webProjectile.transform.SetParent(center, true);
            Tweens.LocalMove(webProjectile.transform, Vector3.Zero, ReachTime);
        }
        yield return _reachWait;
        _wrap = SpawnCatchWeb(center);
        foreach (var rb in enemy.rigidbodies) rb.isKinematic = true;
        // the puppet copies the pulled body instead of standing where it was caught, so what is seen comes in with the
        // web; a switched-off puppet would stay behind while only the unseen animated body was pulled
        if (enemy.ragdoll is not null)
        {
            _modeBeforePull = enemy.ragdoll.mode;
            enemy.ragdoll.mode = RagdollMode.Kinematic;
        }
        if (_enemyHitPosition is not null)
        {
            var body = enemy.body;
            var at = _enemyHitPosition.position;
            Tweens.Move(body, new Vector3(at.X, body.position.Y, at.Z), PullTime);
        }
        yield return _smashWait ??= new WaitForSeconds(PullToSmash);
        Smash(enemy);
        Finish();
    }

    /// <summary>The smash: the enemy dies and is flung backwards along its body.</summary>
    private void Smash(Enemy enemy)
    {
        if (_hitFx is not null && _hitFxSpawnPos is not null) _game?.effects.Spawn(_hitFx, _hitFxSpawnPos.position, Quaternion.Identity, 1f);
        foreach (var rb in enemy.rigidbodies) rb.isKinematic = false;
        if (enemy.ragdoll is not null) enemy.ragdoll.mode = RagdollMode.Active;
        _game?.OnSpiderHandsKilled(enemy);
        enemy.StartState(Enemy.State.Dead);
        SetAttack(false);
        var root = enemy.ragdoll?.transform;
        if (root is null || root.childCount == 0) return;
        var first = root.GetChild(0);
        var rb0 = first.GetComponent<Rigidbody>();
        rb0?.AddForce(-first.forward * (_game?.config.spiderManHandsForce ?? 0f), ForceMode.Impulse);
    }

    private IEnumerator CatchProp(Prop prop, Vector3 point, Vector3 normal)
    {
        _pulling = prop;
        var body = prop.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        SetAttack(true);
        yield return _reachWait ??= new WaitForSeconds(ReachTime);
        webShooter?.Shoot(Vector3.Zero, 0);
        var t = prop.transform;
        if (webProjectile is not null)
        {
            webProjectile.transform.SetParent(t, true);
            Tweens.LocalMove(webProjectile.transform, t.InverseTransformPoint(point), ReachTime);
        }
        yield return _reachWait;
        var splat = SpawnSingleWeb(point, normal, t);
        if (_enemyHitPosition is not null)
        {
            t.SetParent(_enemyHitPosition.parent, true);
            var coins = prop.coinsSpawnPos is not null ? prop.coinsSpawnPos.position - t.position : Vector3.Zero;
            Tweens.LocalMove(t, _enemyHitPosition.localPosition - coins, PullTime);
        }
        yield return _pullWait ??= new WaitForSeconds(PullTime);
        // the web is cut from the hand before the prop breaks, so its pieces fall in the level
        webProjectile?.ResetPosition();
        t.SetParent(null, true);
        if (_hitFx is not null && _hitFxSpawnPos is not null) _game?.effects.Spawn(_hitFx, _hitFxSpawnPos.position, Quaternion.Identity, 1f);
        if (splat is not null) EffectPool.Release(splat);
        prop.DestroyToPieces();
        SetAttack(false);
        Finish();
    }

    /// <summary>The end of every catch: the rope goes, the web comes home, the hands may shoot again.</summary>
    private void Finish()
    {
        _catching = null;
        _pulling = null;
        _wrap = null;
        webShooter?.ResetDraw();
        webProjectile?.ResetPosition();
        canShoot = true;
    }

    /// <summary>Put away in the middle of a catch: what was caught is let go as it is, and the hands are ready when they come back.</summary>
    protected override void OnDisable()
    {
        if (canShoot) return;
        if (!(_game?.config.variantHitEnable ?? true))
        {
            // a web in flight still lands and ties; only the hands are freed
            canShoot = true;
            return;
        }
        if (_catching is { isDead: false } enemy)
        {
            enemy.isCatched = false;
            foreach (var rb in enemy.rigidbodies) rb.isKinematic = false;
            if (enemy.ragdoll is not null) enemy.ragdoll.mode = _modeBeforePull;
            if (_wrap is not null) EffectPool.Release(_wrap);
        }
        if (_pulling is { isDestroyedToPieces: false } prop)
        {
            prop.transform.SetParent(null, true);
            var body = prop.GetComponent<Rigidbody>();
            if (body is not null) body.isKinematic = false;
        }
        SetAttack(false);
        Finish();
    }
}
