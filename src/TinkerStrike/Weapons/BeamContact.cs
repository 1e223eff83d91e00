using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// Receives a beam box's contacts: the collider that entered last is the one the beam works on, except that the
/// parts of the dead never take it from a living enemy's part. An enemy part entering
/// stuns its enemy; while that part stays, every physics step damages it; anything leaving ends the stun.
/// </summary>
public abstract class BeamContact : Component
{
    public Game? game;
    public int enemyRagdollLayer;

    /// <summary>The object of the collider that entered the beam last.</summary>
    public SceneObject? currentPart;

    /// <summary>The enemy part of <see cref="currentPart"/>, or none for walls and props.</summary>
    public EnemyPart? ep;

    protected override void Awake()
    {
        game = Game.Find();
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var part = other.GetComponent<EnemyPart>();
        // a body lying in the beam's way does not take it from the enemy it holds
        if (part is not null && part.enemy.isDead && ep is not null && !ep.enemy.isDead) return;
        currentPart = other.sceneObject;
        ep = part;
        if (ep is null) return;
        // the dead are not stunned: a stun's end would stand a corpse up and walk it on
        if (!ep.enemy.isBoss && !ep.enemy.isDead) ep.enemy.StartState(Enemy.State.Stunned);
        OnPartEntered(ep);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (currentPart is null || currentPart.layer != enemyRagdollLayer || other.sceneObject != currentPart || ep is null) return;
        Damage(ep);
        ep.enemy.SetAngryFace();
    }

    protected override void OnTriggerExit(Collider other) => StopStunning();

    /// <summary>The beam let go: the enemy entered last comes out of its stun and walks on.</summary>
    public virtual void StopStunning()
    {
        if (ep is null || ep.enemy.isBoss || ep.enemy.state != Enemy.State.Stunned) return;
        ep.enemy.StartState(Enemy.State.StunningFinished);
    }

    /// <summary>One physics step of the beam on the part.</summary>
    protected abstract void Damage(EnemyPart part);

    protected virtual void OnPartEntered(EnemyPart part)
    {
    }
}
