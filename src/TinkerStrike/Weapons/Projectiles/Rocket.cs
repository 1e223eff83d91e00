using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// The grenade launcher's rocket: its first contact of any kind is a blast that kills every living enemy around it
/// (each reported once), breaks every intact prop and pushes every body.
/// </summary>
public sealed class Rocket : WeaponProjectile, IContactListener
{
    /// <summary>Colliders the blast can reach.</summary>
    public LayerMask layerMask = new(Physics.AllLayers);

    /// <summary>The blast effect, a child; each blast plays a pooled copy where the rocket burst.</summary>
    public ParticleSystem? explosionFx;

    /// <summary>Most colliders one blast takes.</summary>
    public const int MaxColliders = 100;

    private readonly Collider[] _found = new Collider[MaxColliders];

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override bool touchesEverything => true;

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled) return;
        Explode();
    }

    /// <summary>Bursts where the rocket is now.</summary>
    public void Explode()
    {
        TrailOff();
        collisionHandled = true;
        Sfx.Play(Sounds.Explosion, transform.position);
        var config = game?.config;
        float radius = config?.explosionRadius ?? 5f;
        float force = config?.explosionForce ?? 250f;
        var at = transform.position;
        int n = Physics.OverlapSphereNonAlloc(at, radius, _found, layerMask.value);
        // every rocket of a launcher plays copies of the launcher's one blast, so the copies serve them all
        var blast = GetComponent<PooledClone>()?.template?.GetComponent<Rocket>()?.explosionFx ?? explosionFx;
        if (blast is not null && game is not null) game.effects.Spawn(blast.sceneObject, at, explosionFx!.transform.rotation, 1f);
        game?.GetComponent<Impact>()?.Blast(at);
        for (int i = 0; i < n; i++)
        {
            var c = _found[i];
            var enemy = c.GetComponentInParent<Enemy>();
            if (enemy is not null && !enemy.isDead)
            {
                game?.OnRocketCollideWithEnemy(enemy);
                enemy.MarkDead();
                enemy.StartState(Enemy.State.Dead);
            }
            var prop = c.GetComponentInParent<Prop>();
            if (prop is not null && !prop.isDestroy) prop.DestroyToPieces();
            c.attachedRigidbody?.AddExplosionForce(force, at, radius, 10f, ForceMode.Force);
            _found[i] = null!;
        }
        Remove();
    }
}
