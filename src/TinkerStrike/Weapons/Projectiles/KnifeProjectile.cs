/*
 * Flies a spinning knife until it touches something, then lets it fall or stick. Physics contacts
 * and the base class's look-ahead both call Touch, which reports an enemy part to the game; the
 * knife is pinned through StickToEnemyPart. OnSpawned must undo all of this, because clones are
 * reused.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>A thrown knife: it spins while it flies, falls once it touched anything, and sticks in the first enemy it strikes.</summary>
public sealed class KnifeProjectile : StickingProjectile, IContactListener
{
    public const float Lifetime = 5f;

    /// <summary>The spinning mesh, carrying the knife's box collider.</summary>
    public Transform? knifeModel;

    public bool rotate = true;

    private BoxCollider? _box;
    private Quaternion _modelRest = Quaternion.Identity;

    protected override void Awake()
    {
        base.Awake();
        _box = knifeModel?.GetComponent<BoxCollider>();
        if (knifeModel is not null) _modelRest = knifeModel.localRotation;
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        rotate = true;
        if (_box is not null) _box.enabled = true;
        if (_rb is not null) _rb.useGravity = false;
        // Sticking leaves the model at a fixed angle and spinning at an arbitrary one, so each
        // flight starts from the rest pose saved in Awake.
        if (knifeModel is not null) knifeModel.localRotation = _modelRest;
    }

    protected override void Update()
    {
        if (!rotate || knifeModel is null || game is null) return;
        knifeModel.Rotate(Vector3.UnitX, game.config.knifeRotationSpeed * Time.deltaTime);
    }

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled) return;
        // These steps run on any contact. Off the level collisionHandled stays false, so a knife
        // that bounced can still strike an enemy.
        rotate = false;
        if (_rb is not null) _rb.useGravity = true;
        HitFx();
        var ep = EnemyPartOf(other);
        if (ep is null) return;
        collisionHandled = true;
        game?.OnKnifeCollisionWithEnemyPart(this, ep, point);
        // Stops Update and the base look-ahead until OnSpawned enables the knife again.
        enabled = false;
    }

    public override void StickToEnemyPart(EnemyPart ep, Vector3 p)
    {
        if (_box is not null) _box.enabled = false;
        if (knifeModel is not null) knifeModel.localRotation = Rotation.Euler(270f, 0f, 0f);
        Pin(ep, p);
    }
}
