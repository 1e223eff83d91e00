using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// The banana gun's banana: it knocks the enemy it strikes, slides under its feet and becomes a slip zone that hurts
/// every frame an enemy stays on it. Enemies slip while on it, and stop slipping half a second after they left.
/// </summary>
public sealed class Banana : WeaponProjectile, IContactListener
{
    public const float Lifetime = 5f;

    /// <summary>Seconds the banana takes to slide under the enemy's feet.</summary>
    public const float MoveToLegsTime = 0.3f;

    /// <summary>Knock of the banana on the enemy it strikes.</summary>
    public const float Force = 18f;

    public SceneObject? emoji;
    public Rigidbody? rb;
    public Collider? collider;
    public BoxCollider? trigger;
    public EnemyPart? ep;

    /// <summary>Passed to the banana hit handler; nothing sets it.</summary>
    public Vector3 p;

    public bool enemyInTrigger;

    private Vector3 _triggerSize = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        if (trigger is not null) _triggerSize = trigger.size;
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        ep = null;
        enemyInTrigger = false;
        if (rb is not null) rb.isKinematic = false;
        if (collider is not null)
        {
            collider.enabled = true;
            collider.isTrigger = false;
        }
        if (trigger is not null)
        {
            trigger.enabled = false;
            trigger.size = game?.config.bananaTriggerSize ?? _triggerSize;
        }
    }

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled) return;
        HitFx();
        var part = EnemyPartOf(other);
        if (part is null) return;
        collisionHandled = true;
        ep = part;
        MoveToLegs(MoveToLegsTime);
        game?.AddForceToPart(part, Force);
        game?.InstantiateHitFx(point);
    }

    /// <summary>Lays the banana at the struck enemy's feet as a slip zone.</summary>
    public void MoveToLegs(float movementTime)
    {
        if (ep is null) return;
        var e = ep.enemy;
        if (!e.isDead && !e.isBoss) e.SetAnimatorBool("isSlipping", true);
        if (rb is not null) rb.isKinematic = true;
        if (collider is not null) collider.enabled = false;
        if (trigger is not null) trigger.enabled = true;
        var at = transform.position;
        at.Y = e.body.position.Y + 0.1f;
        Tweens.Move(transform, at, movementTime);
        Tweens.Rotate(transform, Rotation.Euler(270f, 0f, 0f), movementTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        var part = EnemyPartOf(other);
        if (part is null) return;
        ep = part;
        var e = part.enemy;
        if (e.isDead) return;
        enemyInTrigger = true;
        if (e.isBoss) return;
        e.SetAnimatorBool("isSlipping", true);
        ShowEmoji(e);
    }

    private void ShowEmoji(Enemy e)
    {
        if (emoji is null || game is null || e.ragdoll is null || e.ragdoll.transform.childCount == 0) return;
        var hips = e.ragdoll.transform.GetChild(0);
        if (hips.GetComponentInChildren<ParticleSystem>(includeInactive: true) is not null) return;
        var head = e.GetComponentInChildren<Head>(includeInactive: true);
        var at = (head is not null ? head.transform.position : hips.position) + new Vector3(0f, 0.6f, 0f);
        var shown = game.effects.Spawn(emoji, at, Quaternion.Identity, 2f);
        shown.transform.SetParent(hips, true);
    }

    public void OnTriggerExit(Collider other)
    {
        var part = EnemyPartOf(other);
        if (part is null || ep is null || ep.enemy.isDead) return;
        enemyInTrigger = false;
        StopAllCoroutines();
        StartCoroutine((_checkStillSlipping ??= new CheckStillSlipping(this)).Restart());
    }

    private CheckStillSlipping? _checkStillSlipping;
    private static readonly WaitForSeconds _slipCheckWait = new(0.5f);

    protected override void OnCloned()
    {
        base.OnCloned();
        _checkStillSlipping = null;
    }

    /// <summary>Half a second after the last collider left, the enemy stops slipping unless one came back.</summary>
    private sealed class CheckStillSlipping(Banana banana) : Sequence
    {
        protected override bool Step(int index, out object? wait)
        {
            wait = _slipCheckWait;
            if (index == 0) return true;
            var ep = banana.ep;
            if (!banana.enemyInTrigger && ep is not null && !ep.enemy.isBoss) ep.enemy.SetAnimatorBool("isSlipping", false);
            return false;
        }
    }

    protected override void Update()
    {
        if (!enemyInTrigger || ep is null || ep.enemy.isDead) return;
        ep.enemy.SetAngryFace();
        game?.OnBananaCollisionWithEnemyPart(this, ep, p);
    }
}
