using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// The hero's weapon of kind SpiderManHands: webs from the right hand. By default a web grabs the enemy or prop under
/// the finger, pulls it before the hero and smashes it; the other way, two web projectiles tie what they hit together.
/// The hands swing round to the point instead of snapping, and keep their aim.
/// </summary>
public sealed partial class SpiderManHands : ReachWeapon
{
    /// <summary>Seconds of the swing toward a new point.</summary>
    public const float TurnTime = 0.2f;

    /// <summary>Metres the catching ray reaches.</summary>
    public const float CatchReach = 1000f;

    public Animator? animator;
    internal SceneObject? _hitFx;
    internal Transform? _hitFxSpawnPos;
    internal LayerMask _layerMask;
    internal SceneObject? _web;
    internal SceneObject? _webEnemy;
    internal Transform? _enemyHitPosition;
    internal Transform? _rightHand;
    internal SceneObject? _webControllerPrefab;

    /// <summary>The web controller held in the right hand now.</summary>
    public SceneObject? webController;

    /// <summary>Web projectiles shot from the current controller, 0 to 2.</summary>
    public int shotCount;

    /// <summary>The bodies the first and the second web projectile hit, or none yet.</summary>
    public Rigidbody? rigidbody1;

    public Rigidbody? rigidbody2;

    public WebShooter? webShooter;
    public WebProjectile? webProjectile;
    internal Game? _game;

    protected override void Awake()
    {
        base.Awake();
        _game = Game.Find();
    }

    protected override void Start() => SetWebShooter();

    public override void PointTo(Vector3 p)
    {
        if (canShoot && AimAt(p, out var aim)) Tweens.Rotate(transform, aim, TurnTime);
    }

    public override void Shoot(Vector3 p)
    {
        if (!canShoot) return;
        canShoot = false;
        if (_game?.config.variantHitEnable ?? true) StartCoroutine(CatchAndHit(p));
        else ShootProjectile(p);
    }

    /// <summary>A new web controller in the right hand, with its rope and projectiles.</summary>
    public void SetWebShooter()
    {
        if (_webControllerPrefab is null) return;
        webController = Instantiate(_webControllerPrefab, _rightHand ?? transform);
        webController.transform.localPosition = Vector3.Zero;
        webController.transform.localRotation = Quaternion.Identity;
        webController.SetActive(true);
        webShooter = webController.GetComponentInChildren<WebShooter>(includeInactive: true);
        webProjectile = webController.GetComponentInChildren<WebProjectile>(includeInactive: true);
    }

    /// <summary>Throws the current webs away and takes a fresh controller: a caught enemy broke free, or a web flew too long.</summary>
    public void ResetWebShooter()
    {
        if (webController is not null) Destroy(webController);
        SetWebShooter();
        shotCount = 0;
        SetTrigger("idle");
        canShoot = true;
    }

    /// <summary>A web splat where a web struck <paramref name="parent"/>, lying on its surface.</summary>
    public SceneObject? SpawnSingleWeb(Vector3 point, Vector3 normal, Transform parent)
    {
        if (_web is null) return null;
        var up = MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var splat = WebClone(_web, point + normal * 0.001f, Rotation.LookRotation(normal, up));
        splat.transform.SetParent(parent, true);
        return splat;
    }

    /// <summary>A web wrapped round the body at <paramref name="parent"/>.</summary>
    public SceneObject? SpawnCatchWeb(Transform parent)
    {
        if (_webEnemy is null) return null;
        var wrap = WebClone(_webEnemy, parent.position, Quaternion.Identity);
        wrap.transform.SetParent(parent, true);
        wrap.transform.localPosition = Vector3.Zero;
        return wrap;
    }

    /// <summary>
    /// An active copy of a web's look from the level's pool: a web fight ties and splats many times over. Whoever
    /// takes a web off gives it back with <see cref="EffectPool.Release"/>.
    /// </summary>
    internal SceneObject WebClone(SceneObject template, Vector3 at, Quaternion rotation)
    {
        if (_game is not null) return _game.effects.Spawn(template, at, rotation);
        var copy = Instantiate(template, at, rotation);
        copy.SetActive(true);
        return copy;
    }

    private void SetTrigger(string name)
    {
        if (animator is not null && animator.HasParameter(name)) animator.SetTrigger(name);
    }

    private void SetAttack(bool attacking)
    {
        if (animator is not null && animator.HasParameter("isAttack")) animator.SetBool("isAttack", attacking);
    }
}
