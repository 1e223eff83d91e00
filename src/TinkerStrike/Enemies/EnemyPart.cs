using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Level;

namespace TinkerStrike.Enemies;

/// <summary>
/// One body of an enemy's puppet: what projectiles find on the layer "Enemy Ragdoll" to report their hit. A part that
/// falls below the level kills its enemy; a web-flung body dies when it strikes something; a part touching the
/// hostage starts the attack.
/// </summary>
public sealed class EnemyPart : Component, IContactListener
{
    public Enemy enemy = null!;
    public bool isHead;

    /// <summary>This part's own body.</summary>
    public Rigidbody? body;

    protected override void Awake()
    {
        enemy = GetComponentInParent<Enemy>(includeInactive: true) ?? throw new InvalidOperationException($"{name} is an enemy part outside an enemy.");
        isHead = GetComponent<Head>() is not null && enemy.headshotKill;
        body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (!enemy.isDead && transform.position.Y < enemy.fallHeight) enemy.Hit(true);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!enemy.dieOnCollide || !ParentHasRagdoll()) return;
        if (collision.sceneObject.GetComponentInParent<Enemy>() == enemy) return;
        enemy.game?.OnSpiderHandsKilled(enemy);
        enemy.dieOnCollide = false;
        enemy.SetDeathMaterial();
    }

    public void OnTriggerStay(Collider other)
    {
        // a body left lying at the hostage must not stand up to beat it, nor lose a level already won; one the web
        // hands pull past the hostage goes by it
        if (enemy.isDead || enemy.isCatched || other.GetComponent<Hostage>() is null || !ParentHasRagdoll()) return;
        if (enemy.state != Enemy.State.Attacking) enemy.StartState(Enemy.State.Attacking);
    }

    private bool ParentHasRagdoll() => transform.parent?.GetComponent<RagdollController>() is not null;
}
